/*
 * Turns a password into one self-describing text and checks a password against such a text. Hash
 * draws a fresh salt, so equal passwords give different texts, and Verify repeats the derivation
 * with the salt and iteration count it reads back.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Corvale.Server.Security;

/// <summary>Salted PBKDF2 (SHA-512); the stored text carries its iteration count, so the count can grow later.</summary>
public static class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha512";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Hash(string password, int iterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, HashBytes);
        // Base64 does not use '$', so splitting on it gives back exactly four parts: scheme,
        // iterations, salt and hash.
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static bool Verify(string password, string stored)
    {
        string[] parts = stored.Split('$');
        // NumberStyles.None admits digits only, so a count such as "+5" or " 5" is refused, as is
        // zero.
        if (parts.Length != 4 || parts[0] != Scheme ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
        {
            return false;
        }
        byte[] salt = Convert.FromBase64String(parts[2]);
        byte[] expected = Convert.FromBase64String(parts[3]);
        // Uses the stored count and hash length, not today's settings, so older texts still verify
        // after those change.
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
