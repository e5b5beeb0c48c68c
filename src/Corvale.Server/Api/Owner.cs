using Corvale.Server.Security;

namespace Corvale.Server.Api;

/// <summary>Who the request is from, and the check that a user touches only their own data.</summary>
public static class Owner
{
    public static string Current(HttpContext context) =>
        TokenService.UserOf(context.User) ?? throw new ApiException(401, ErrorCodes.Unauthorized, "Sign in first.");

    /// <summary>The caller's id when it is <paramref name="userId"/>; another user's data is refused with 403.</summary>
    public static string Require(HttpContext context, string userId)
    {
        string current = Current(context);
        if (!string.Equals(current, userId, StringComparison.Ordinal))
        {
            throw new ApiException(403, ErrorCodes.Forbidden, "A user may only read and write their own data.");
        }
        return current;
    }
}
