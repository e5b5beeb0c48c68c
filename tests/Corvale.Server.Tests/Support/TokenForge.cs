/*
 * Builds JWTs without going through the server's own issuing code. Sign creates a token from a
 * given key and claims, so a test can get one detail wrong at a time, such as the key, audience,
 * type or lifetime. Unsigned and Tampered instead take an existing three-part token and rebuild it
 * as text, without signing again.
 */
using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Corvale.Server.Tests.Support;

/// <summary>Tokens made outside the server, good and bad, to see which the server takes.</summary>
public static class TokenForge
{
    public static string Sign(string base64Key, string type, string audience, string subject, TimeSpan lifetime, TimeSpan? startOffset = null,
        string issuer = "corvale-server", string algorithm = SecurityAlgorithms.HmacSha256, IDictionary<string, object>? extra = null)
    {
        // The offset moves the whole validity window: minus two hours with a one-hour lifetime
        // gives a token that expired an hour ago, and a positive offset one that is not valid yet.
        DateTime start = DateTime.UtcNow + (startOffset ?? TimeSpan.Zero);
        var claims = new Dictionary<string, object> { ["sub"] = subject };
        foreach (var (k, v) in extra ?? new Dictionary<string, object>())
        {
            // An extra claim named "sub" replaces the subject.
            claims[k] = v;
        }
        return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = issuer,
            Audience = audience,
            IssuedAt = start,
            NotBefore = start,
            Expires = start + lifetime,
            TokenType = type,
            Claims = claims,
            SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(Convert.FromBase64String(base64Key)), algorithm),
        });
    }

    /// <summary>The same claims with "alg": "none" and no signature.</summary>
    public static string Unsigned(string token)
    {
        string[] parts = token.Split('.');
        string header = Base64UrlEncoder.Encode("{\"alg\":\"none\",\"typ\":\"at+jwt\"}");
        // The final dot stays, leaving an empty signature as the third part.
        return header + "." + parts[1] + ".";
    }

    /// <summary>The token with one payload claim changed and the old signature kept.</summary>
    public static string Tampered(string token, string claim, string value)
    {
        string[] parts = token.Split('.');
        var payload = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(Base64UrlEncoder.Decode(parts[1]))!;
        // Values stay JsonElements, so the untouched claims keep their JSON types when written
        // back.
        var changed = payload.ToDictionary(p => p.Key, p => (object)p.Value);
        // Adds the claim if the token lacks it; the new value is written as a JSON string.
        changed[claim] = value;
        return parts[0] + "." + Base64UrlEncoder.Encode(JsonSerializer.Serialize(changed)) + "." + parts[2];
    }

    /// <summary>
    /// A fixed key of 64 bytes, the same length as the random one ServerHost.Start makes, so a
    /// token signed with it differs by key and not by key size.
    /// </summary>
    public static string OtherKey() => Convert.ToBase64String(Encoding.UTF8.GetBytes(new string('k', 64)));
}
