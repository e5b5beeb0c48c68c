namespace Corvale.Server.Api;

/// <summary>A refusal with a status and an error code the client can act on; turned into a JSON body.</summary>
public sealed class ApiException(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Code { get; } = code;

    public static ApiException BadRequest(string message) => new(400, ErrorCodes.BadRequest, message);
}
