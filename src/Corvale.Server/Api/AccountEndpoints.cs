/*
 * Maps the sign-in and account routes onto the store and the session service. A handler reads its
 * JSON body up to the configured size, has the store act, and answers with a session, an account
 * summary or an empty 204. The /auth routes add no authorization requirement of their own; the
 * /account routes share a group that does, and take the user id from Owner.Current, not from the
 * request. Refusals travel as ApiException: ThrowOnError turns a store outcome into one, and
 * Required and CurrentUserAsync do so for missing input and missing accounts.
 */
using Corvale.Server.Hosting;
using Corvale.Server.Security;
using Corvale.Server.Storage;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Api;

/// <summary>Sign-in (anonymous or with a provider credential), refresh, sign-out, linking and the account summary.</summary>
public static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/auth/anonymous", async (Sessions sessions, IServerStore store, CancellationToken ct) =>
        {
            // Each call makes a new user, so a client that wants to keep its anonymous account
            // must refresh its session, not call this again.
            UserRecord user = await store.CreateUserAsync(Secrets.NewUserId(), sessions.NowMs, ct);
            return Results.Ok(await sessions.StartAsync(user.UserId, null, ct));
        }).RequireRateLimiting(RateLimits.SignInPolicy);

        api.MapPost("/auth/provider", async (HttpContext context, Sessions sessions, IServerStore store, TokenService tokens,
            IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            Identity identity = await ReadCredentialAsync(context, tokens, options.Value);
            // The new id is just a candidate for a first sign-in; the session below starts for the
            // id the store answers with.
            AccountResult result = await store.SignInWithIdentityAsync(identity, Secrets.NewUserId(), sessions.NowMs, ct);
            // Must run before UserId is read: any status but Ok throws here, and the
            // null-forgiving mark below rests on that.
            ThrowOnError(result);
            return Results.Ok(await sessions.StartAsync(result.UserId!, null, ct));
        }).RequireRateLimiting(RateLimits.SignInPolicy);

        api.MapPost("/auth/refresh", async (HttpContext context, Sessions sessions, IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            var request = await RequestBody.ReadJsonAsync<RefreshRequest>(context, options.Value.MaxJsonBytes);
            string token = Required(request.RefreshToken, "refreshToken");
            return Results.Ok(await sessions.RefreshAsync(token, ct));
        });

        api.MapPost("/auth/signout", async (HttpContext context, IServerStore store, IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            var request = await RequestBody.ReadJsonAsync<RefreshRequest>(context, options.Value.MaxJsonBytes);
            // The token itself says which family to revoke, so the handler asks for no signed-in
            // user. The store is given the token's hash, and the answer is 204 with no word on
            // whether anything matched.
            await store.RevokeRefreshFamilyAsync(Secrets.Hash(Required(request.RefreshToken, "refreshToken")), ct);
            return Results.NoContent();
        });

        // Routes mapped on this group inherit the authorization requirement; one mapped on api
        // instead would not.
        RouteGroupBuilder account = api.MapGroup("/account").RequireAuthorization();

        account.MapGet("", async (HttpContext context, IServerStore store, CancellationToken ct) =>
            Results.Ok(AccountSummary.Of(await CurrentUserAsync(context, store, ct))));

        account.MapPut("/display-name", async (HttpContext context, IServerStore store, IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            var request = await RequestBody.ReadJsonAsync<DisplayNameRequest>(context, options.Value.MaxJsonBytes);
            // The name is settled before the user is read, so a bad one ends in a 400 without a
            // store call.
            string name = TextRules.CleanName(request.DisplayName, options.Value.MaxDisplayNameLength)
                ?? throw ApiException.BadRequest(
                    $"displayName must be 1 to {options.Value.MaxDisplayNameLength} characters the game can show.");
            UserRecord user = await CurrentUserAsync(context, store, ct);
            await store.SetDisplayNameAsync(user.UserId, name, ct);
            // The record was read before the write, so the new name is put into a copy for the
            // answer instead of reading the user again.
            return Results.Ok(AccountSummary.Of(user with { DisplayName = name }));
        });

        account.MapPost("/link", async (HttpContext context, IServerStore store, TokenService tokens, IOptions<ServerOptions> options,
            CancellationToken ct) =>
        {
            Identity identity = await ReadCredentialAsync(context, tokens, options.Value);
            string userId = Owner.Current(context);
            ThrowOnError(await store.LinkIdentityAsync(userId, identity, ct));
            // Read after the link is stored, so the summary already lists the new provider.
            return Results.Ok(AccountSummary.Of(await CurrentUserAsync(context, store, ct)));
        }).RequireRateLimiting(RateLimits.SignInPolicy);

        account.MapDelete("/providers/{provider}", async (string provider, HttpContext context, IServerStore store, CancellationToken ct) =>
        {
            // An unknown provider gets the same 404 and NotLinked code as a known one that is not
            // linked, so a client has one case to handle.
            if (!Providers.IsKnown(provider))
            {
                throw new ApiException(404, ErrorCodes.NotLinked, "No such provider.");
            }
            ThrowOnError(await store.UnlinkIdentityAsync(Owner.Current(context), provider, ct));
            return Results.Ok(AccountSummary.Of(await CurrentUserAsync(context, store, ct)));
        });

        account.MapDelete("/sessions", async (HttpContext context, IServerStore store, CancellationToken ct) =>
        {
            // Revokes by user id, where /auth/signout revokes one token's family.
            await store.RevokeUserRefreshTokensAsync(Owner.Current(context), ct);
            return Results.NoContent();
        });
    }

    /// <summary>
    /// A request can be authorized for an account that has since gone; the null record then becomes
    /// a 401.
    /// </summary>
    private static async Task<UserRecord> CurrentUserAsync(HttpContext context, IServerStore store, CancellationToken ct) =>
        await store.GetUserAsync(Owner.Current(context), ct)
        ?? throw new ApiException(401, ErrorCodes.Unauthorized, "The account no longer exists.");

    /// <summary>
    /// An absent or empty credential is a 400; one the token service answers with null is a 401.
    /// </summary>
    private static async Task<Identity> ReadCredentialAsync(HttpContext context, TokenService tokens, ServerOptions options)
    {
        var request = await RequestBody.ReadJsonAsync<CredentialRequest>(context, options.MaxJsonBytes);
        return await tokens.ReadCredentialAsync(Required(request.Credential, "credential"))
            ?? throw new ApiException(401, ErrorCodes.InvalidCredential, "The provider credential is not valid.");
    }

    private static string Required(string? value, string name) =>
        string.IsNullOrEmpty(value) ? throw ApiException.BadRequest(name + " is required.") : value;

    /// <summary>
    /// Status 0 marks success, and the other arms carry the HTTP status to throw: LastIdentity
    /// gives 409, NotLinked 404. The last arm takes every value not named above it, so a new
    /// AccountStatus reads as a vanished account until it gets its own arm.
    /// </summary>
    private static void ThrowOnError(AccountResult result)
    {
        (int status, string code, string message) = result.Status switch
        {
            AccountStatus.Ok => (0, "", ""),
            AccountStatus.CredentialAlreadyInUse => (409, ErrorCodes.CredentialAlreadyInUse, "This provider account belongs to another user."),
            AccountStatus.EmailAlreadyInUse => (409, ErrorCodes.EmailAlreadyInUse, "Another account uses this e-mail."),
            AccountStatus.ProviderAlreadyLinked => (409, ErrorCodes.ProviderAlreadyLinked, "This account already has that provider linked."),
            AccountStatus.EmailIsDifferent => (409, ErrorCodes.EmailIsDifferent, "The provider's e-mail differs from the account's."),
            AccountStatus.LastIdentity => (409, ErrorCodes.LastIdentity, "The last sign-in provider of an account cannot be unlinked."),
            AccountStatus.NotLinked => (404, ErrorCodes.NotLinked, "That provider is not linked to this account."),
            _ => (401, ErrorCodes.Unauthorized, "The account no longer exists."),
        };
        if (status != 0)
        {
            throw new ApiException(status, code, message);
        }
    }
}
