using System.Net.Http.Headers;

namespace Corvale.Game.Services;

/// <summary>
/// One GET sent in the background; the main thread only reads <see cref="IsDone"/> and, once it is set, the
/// status (0 for a transport failure, a timeout or no address) and the start of the body.
/// </summary>
public sealed class WebRequest
{
    /// <summary>More of an answer than this is never read: a server time or an empty probe answer is short.</summary>
    public const int MaxBodyChars = 4096;

    private volatile bool _isDone;

    private WebRequest()
    {
    }

    public bool IsDone => _isDone;
    public int Status { get; private set; }
    public string? Body { get; private set; }

    /// <summary>A status from 200 to 298 counts as success; 299, every other status and a failure (0) do not.</summary>
    public bool Succeeded => Status is >= 200 and <= 298;

    /// <summary>
    /// Starts a GET. With <paramref name="asJson"/> it carries "Content-Type: application/json": a GET has no
    /// body, so the header rides on an empty one, the only way the client sends it.
    /// </summary>
    public static WebRequest Get(HttpClient? client, Uri? address, bool asJson)
    {
        var request = new WebRequest();
        if (client == null || address == null)
        {
            request._isDone = true;
            return request;
        }
        _ = request.Run(client, address, asJson);
        return request;
    }

    private async Task Run(HttpClient client, Uri address, bool asJson)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            if (asJson)
            {
                message.Content = new ByteArrayContent([]);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var reader = new StreamReader(stream);
            var buffer = new char[MaxBodyChars];
            int read = await reader.ReadBlockAsync(buffer, 0, buffer.Length).ConfigureAwait(false);
            Body = new string(buffer, 0, read);
            Status = (int)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            Status = 0;
            Body = null;
        }
        finally
        {
            _isDone = true;
        }
    }
}
