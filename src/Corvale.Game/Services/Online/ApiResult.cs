using System.Text.Json;

namespace Corvale.Game.Services.Online;

/// <summary>
/// One answer of the server: its status (0 when no answer came: no route, refused, timed out), the "error"
/// member of an error body, the body's bytes and the ETag. Made on a worker thread, read on the main thread.
/// </summary>
public sealed class ApiResult
{
    public static readonly ApiResult NoAnswer = new(0, null, [], null);

    public ApiResult(int status, string? error, byte[] body, string? etag)
    {
        Status = status;
        Error = error;
        Body = body;
        ETag = etag;
    }

    public int Status { get; }
    public string? Error { get; }
    public byte[] Body { get; }
    public string? ETag { get; }

    public bool Ok => Status is >= 200 and <= 299;

    /// <summary>Nothing answered: the network or the server is down, or the request timed out.</summary>
    public bool NoResponse => Status == 0;

    public JsonElement Json()
    {
        using var doc = JsonDocument.Parse(Body);
        return doc.RootElement.Clone();
    }

    /// <summary>The body read as <typeparamref name="T"/>, or null when it is not one.</summary>
    public T? As<T>() where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Body, ServerApi.JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
