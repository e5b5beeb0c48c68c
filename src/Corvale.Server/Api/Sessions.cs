/*
 * Issues pairs of access and refresh tokens. RefreshAsync has the store judge the presented token,
 * then hands its user and family id to StartAsync, so successive refresh tokens stay in one
 * family; a null family id begins a new one. The store is given only the hash of a refresh token,
 * and the plain token goes out in the response.
 */
using Corvale.Server.Hosting;
using Corvale.Server.Security;
using Corvale.Server.Storage;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Api;

/// <summary>Starts and continues sessions: a short access token and a rotating refresh token.</summary>
public sealed class Sessions(IServerStore store, TokenService tokens, IOptions<ServerOptions> options, TimeProvider time)
{
    private readonly ServerOptions _options = options.Value;

    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task<SessionResponse> StartAsync(string userId, string? familyId, CancellationToken ct)
    {
        // Looked up on refresh as well, so a token whose account is gone gets a 401 before new
        // tokens are made.
        UserRecord user = await store.GetUserAsync(userId, ct) ?? throw new ApiException(401, ErrorCodes.Unauthorized, "The account no longer exists.");
        string refresh = Secrets.NewToken();
        int refreshSeconds = _options.RefreshTokenDays * 86_400;
        long now = NowMs;
        // The 1000L makes the sum a long: 30 days are 2,592,000 s, and their 2,592,000,000 ms
        // would not fit an int.
        await store.AddRefreshTokenAsync(Secrets.Hash(refresh), userId, familyId ?? Secrets.NewToken(16), now, now + refreshSeconds * 1000L, ct);
        return new SessionResponse(userId, tokens.CreateAccessToken(userId), _options.AccessTokenSeconds, refresh, refreshSeconds,
            AccountSummary.Of(user));
    }

    public async Task<SessionResponse> RefreshAsync(string refreshToken, CancellationToken ct)
    {
        RefreshUse use = await store.UseRefreshTokenAsync(Secrets.Hash(refreshToken), NowMs, ct);
        // Every status but Valid gets the same answer, so the client is not told why its token
        // failed.
        if (use.Status != RefreshStatus.Valid)
        {
            throw new ApiException(401, ErrorCodes.InvalidRefreshToken, "The refresh token is not valid; sign in again.");
        }
        return await StartAsync(use.UserId!, use.FamilyId, ct);
    }
}
