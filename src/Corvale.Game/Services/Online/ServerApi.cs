using System.Net.Http.Headers;
using System.Text.Json;

namespace Corvale.Game.Services.Online;

/// <summary>
/// The game's client of the Corvale server: JSON calls under the API address, every one bounded by a
/// timeout, the signed-in ones with the session's access token. An access token the server refuses (401) is
/// renewed once with the refresh token and the call is made once more; a refresh token the server refuses
/// ends the session. Calls run on worker threads and touch nothing of the game; their results are handed to
/// the main thread by <see cref="OnlineCall"/>.
/// </summary>
public sealed class ServerApi : IDisposable
{
    public static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web);

    /// <summary>How long one request may take.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);

    /// <summary>The largest answer read: a save is at most 1 MiB.</summary>
    public const int MaxAnswerBytes = 1_048_576;

    private readonly HttpClient _client;
    private readonly SemaphoreSlim _renewing = new(1, 1);
    private readonly object _lock = new();
    private Session? _session;
    private int _renewals;

    public ServerApi(Uri address, SessionStore store, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Address = address;
        Store = store;
        _client = handler != null ? new HttpClient(handler) : new HttpClient();
        _client.Timeout = timeout ?? DefaultTimeout;
        _client.MaxResponseContentBufferSize = MaxAnswerBytes;
    }

    /// <summary>The API address, ending in "/" (such as http://127.0.0.1:5080/v1/).</summary>
    public Uri Address { get; }

    public SessionStore Store { get; }

    /// <summary>The signed-in session, or null.</summary>
    public Session? Session
    {
        get
        {
            lock (_lock)
            {
                return _session;
            }
        }
    }

    /// <summary>How many times an access token was renewed after a 401.</summary>
    public int Renewals => Volatile.Read(ref _renewals);

    /// <summary>Set when the server refused the refresh token: the player is signed out.</summary>
    public bool SessionEnded { get; private set; }

    /// <summary>
    /// The API address in a setting: an http or https address; one without a path (as "http://host:5080")
    /// means its "/v1". Null for anything else.
    /// </summary>
    public static Uri? ParseAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0 ||
            uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            return null;
        }
        string path = uri.AbsolutePath.TrimEnd('/');
        return new UriBuilder(uri) { Path = (path.Length == 0 ? "/v1" : path) + "/" }.Uri;
    }

    /// <summary>Makes <paramref name="session"/> the signed-in one and keeps its refresh token; null signs out and forgets it.</summary>
    public void SetSession(Session? session)
    {
        lock (_lock)
        {
            _session = session;
            SessionEnded = false;
        }
        if (session != null)
        {
            Store.Save(session.UserId, session.RefreshToken);
        }
        else
        {
            Store.Clear();
        }
    }

    public Task<ApiResult> GetAsync(string path, bool signedIn = true, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Get, path, null, signedIn, headers);

    public Task<ApiResult> PostJsonAsync(string path, object? body, bool signedIn = true, Session? asSession = null) =>
        SendAsync(HttpMethod.Post, path, () => JsonContent(body), signedIn, asSession: asSession);

    public Task<ApiResult> SendJsonAsync(HttpMethod method, string path, object body, Session? asSession = null) =>
        SendAsync(method, path, () => JsonContent(body), true, asSession: asSession);

    /// <summary>A form post of the emulated providers (no token).</summary>
    public Task<ApiResult> PostFormAsync(string path, IReadOnlyDictionary<string, string> form) =>
        SendAsync(HttpMethod.Post, path, () => new FormUrlEncodedContent(form), signedIn: false);

    public Task<ApiResult> PutBytesAsync(string path, byte[] bytes, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Put, path, () =>
        {
            var content = new ByteArrayContent(bytes);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            return content;
        }, signedIn: true, headers);

    /// <summary>
    /// One call. Signed in, it carries the access token of <paramref name="asSession"/> (a session not yet
    /// made current) or of the current session, which is renewed once when the server answers 401.
    /// </summary>
    public async Task<ApiResult> SendAsync(HttpMethod method, string path, Func<HttpContent?>? body, bool signedIn,
        IReadOnlyDictionary<string, string>? headers = null, Session? asSession = null)
    {
        var session = asSession ?? Session;
        if (signedIn && session == null)
        {
            return new ApiResult(401, "unauthorized", [], null);
        }
        var first = await SendOnceAsync(method, path, body, signedIn ? session!.AccessToken : null, headers).ConfigureAwait(false);
        if (!signedIn || asSession != null || first.Status != 401)
        {
            return first;
        }
        var (renewed, answered) = await RenewAsync(session!).ConfigureAwait(false);
        if (renewed == null)
        {
            return answered ? first : ApiResult.NoAnswer;
        }
        return await SendOnceAsync(method, path, body, renewed.AccessToken, headers).ConfigureAwait(false);
    }

    /// <summary>
    /// Trades a refresh token for a new session (the old token is spent) and makes it current. A refused
    /// token is forgotten and ends the session.
    /// </summary>
    public async Task<ApiResult> RefreshAsync(string refreshToken)
    {
        var result = await SendOnceAsync(HttpMethod.Post, "auth/refresh", () => JsonContent(new { refreshToken }), null, null)
            .ConfigureAwait(false);
        if (result.Ok && result.As<Session>() is { AccessToken.Length: > 0 } session)
        {
            SetSession(session);
        }
        else if (result.Status is 400 or 401)
        {
            lock (_lock)
            {
                _session = null;
                SessionEnded = true;
            }
            Store.Clear();
        }
        return result;
    }

    public void Dispose()
    {
        _client.Dispose();
        _renewing.Dispose();
    }

    private static ByteArrayContent JsonContent(object? body)
    {
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body, JsonOptions));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        return content;
    }

    // Calls that found the token stale at the same time renew it once between them.
    private async Task<(Session? Renewed, bool Answered)> RenewAsync(Session stale)
    {
        await _renewing.WaitAsync().ConfigureAwait(false);
        try
        {
            var current = Session;
            if (current == null)
            {
                return (null, true);
            }
            if (current.AccessToken != stale.AccessToken)
            {
                return (current, true);
            }
            var result = await RefreshAsync(current.RefreshToken).ConfigureAwait(false);
            if (result.Ok)
            {
                Interlocked.Increment(ref _renewals);
            }
            return (result.Ok ? Session : null, !result.NoResponse);
        }
        finally
        {
            _renewing.Release();
        }
    }

    private async Task<ApiResult> SendOnceAsync(HttpMethod method, string path, Func<HttpContent?>? body, string? token,
        IReadOnlyDictionary<string, string>? headers)
    {
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(Address, path));
            request.Content = body?.Invoke();
            if (token != null)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }
            foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? etag = response.Headers.ETag?.Tag;
            return new ApiResult(status, status >= 400 ? ErrorCode(bytes) : null, bytes, etag);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return ApiResult.NoAnswer;
        }
    }

    private static string? ErrorCode(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var e) &&
                   e.ValueKind == JsonValueKind.String
                ? e.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
