using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Corvale.Game.Services.Online;

/// <summary>
/// A provider sign-in the way a desktop app does it: a PKCE verifier and a state of our own, a listener on a
/// free loopback port for the browser's redirect, and the authorize address to open in the system browser.
/// <see cref="Code"/> ends with the code the browser brought back, or null when the person cancelled, the
/// time ran out or the sign-in was cancelled here. Redirects that do not carry our state are ignored.
/// </summary>
public sealed class BrowserSignIn : IDisposable
{
    public const string CallbackPath = "/callback";

    /// <summary>How long a person has to sign in in the browser; the server's code lives two minutes after that.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromMinutes(3);

    /// <summary>Requests served before giving up (a browser may ask for an icon or retry).</summary>
    public const int MaxRequests = 20;

    private const int MaxHeadBytes = 8192;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop;

    private BrowserSignIn(TimeSpan limit)
    {
        Verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
        State = Base64Url(RandomNumberGenerator.GetBytes(16));
        _stop = new CancellationTokenSource(limit);
        _listener.Start();
        // Read now: a stopped listener no longer knows its port, and the exchange must name the same address.
        RedirectUri = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{CallbackPath}";
        Code = Task.Run(ListenAsync);
    }

    public string Verifier { get; }
    public string State { get; }
    public string Challenge => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(Verifier)));
    public string RedirectUri { get; }

    /// <summary>The code, or null: cancelled in the browser or here, or the time ran out.</summary>
    public Task<string?> Code { get; }

    /// <summary>True once the browser said the person declined.</summary>
    public bool Declined { get; private set; }

    public static BrowserSignIn Start(TimeSpan? limit = null) => new(limit ?? DefaultLimit);

    public string AuthorizeAddress(Uri api, string provider, string clientId) =>
        new Uri(api, $"emulated/{Uri.EscapeDataString(provider)}/authorize").AbsoluteUri + "?" + Query.Build(new Dictionary<string, string>
        {
            ["response_type"] = "code",
            ["client_id"] = clientId,
            ["redirect_uri"] = RedirectUri,
            ["state"] = State,
            ["code_challenge"] = Challenge,
            ["code_challenge_method"] = "S256",
        });

    /// <summary>The form that trades the code for a provider credential.</summary>
    public Dictionary<string, string> Exchange(string code, string clientId) => new()
    {
        ["grant_type"] = "authorization_code",
        ["code"] = code,
        ["redirect_uri"] = RedirectUri,
        ["client_id"] = clientId,
        ["code_verifier"] = Verifier,
    };

    public void Cancel()
    {
        try
        {
            _stop.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        Cancel();
        _listener.Stop();
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private async Task<string?> ListenAsync()
    {
        try
        {
            for (int served = 0; served < MaxRequests; served++)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                var (done, code) = await AnswerAsync(client).ConfigureAwait(false);
                if (done)
                {
                    return code;
                }
            }
            return null;
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
            return null;
        }
        finally
        {
            _listener.Stop();
        }
    }

    // One request: our redirect ends the wait, with a code or with the person's refusal; anything else is answered and ignored.
    private async Task<(bool Done, string? Code)> AnswerAsync(TcpClient client)
    {
        using var read = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        read.CancelAfter(TimeSpan.FromSeconds(10));
        var stream = client.GetStream();
        string? target = await ReadTargetAsync(stream, read.Token).ConfigureAwait(false);
        int query = target?.IndexOf('?') ?? -1;
        string path = target == null ? "" : query < 0 ? target : target[..query];
        var fields = query < 0 ? new Dictionary<string, string>() : Query.Parse(target![(query + 1)..]);
        if (path != CallbackPath || fields.GetValueOrDefault("state") != State)
        {
            await ReplyAsync(stream, 404, "This page is not part of a sign-in.", read.Token).ConfigureAwait(false);
            return (false, null);
        }
        string code = fields.GetValueOrDefault("code") ?? "";
        if (code.Length == 0)
        {
            Declined = true;
            await ReplyAsync(stream, 200, "Sign-in cancelled. You can close this page and return to Corvale.", read.Token).ConfigureAwait(false);
            return (true, null);
        }
        await ReplyAsync(stream, 200, "Signed in. You can close this page and return to Corvale.", read.Token).ConfigureAwait(false);
        return (true, code);
    }

    private static async Task<string?> ReadTargetAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var buffer = new byte[1024];
        while (head.Count < MaxHeadBytes)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }
            head.AddRange(buffer.AsSpan(0, n));
            if (Encoding.ASCII.GetString(head.ToArray()).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                break;
            }
        }
        string text = Encoding.ASCII.GetString(head.ToArray());
        int end = text.IndexOf("\r\n", StringComparison.Ordinal);
        string[] parts = (end < 0 ? text : text[..end]).Split(' ');
        return parts.Length == 3 && parts[0] == "GET" ? parts[1] : null;
    }

    private static async Task ReplyAsync(NetworkStream stream, int status, string message, CancellationToken token)
    {
        string html = "<!doctype html><meta charset=\"utf-8\"><title>Corvale</title><p>" + WebUtility.HtmlEncode(message) + "</p>";
        byte[] body = Encoding.UTF8.GetBytes(html);
        string reason = status == 200 ? "OK" : "Not Found";
        byte[] headers = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {body.Length}\r\n" +
            "Cache-Control: no-store\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(headers, token).ConfigureAwait(false);
        await stream.WriteAsync(body, token).ConfigureAwait(false);
    }
}
