using System.Security.Cryptography;
using System.Text;
using Corvale.Game.Shell;

namespace Corvale.Game.Profile;

/// <summary>
/// The save cipher: AES-256 in ECB mode with PKCS#7 padding over the UTF-8 text, keyed by the 32 bytes of the
/// key text in the settings. The same bytes go to the local file and the cloud.
/// </summary>
public static class XMLEncryption
{
    public const int KeyLength = 32;

    public static byte[] EncryptData(string toEncrypt) => EncryptData(toEncrypt, GameSettings.Current.SaveKey);

    public static string DecryptData(byte[] toDecrypt) => DecryptData(toDecrypt, GameSettings.Current.SaveKey);

    public static byte[] EncryptData(string toEncrypt, string keyText)
    {
        using var aes = Create(keyText);
        return aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">The bytes were not written with this key, or are damaged.</exception>
    public static string DecryptData(byte[] toDecrypt, string keyText)
    {
        using var aes = Create(keyText);
        return Encoding.UTF8.GetString(aes.DecryptEcb(toDecrypt, PaddingMode.PKCS7));
    }

    private static Aes Create(string keyText)
    {
        var key = Encoding.UTF8.GetBytes(keyText);
        if (key.Length != KeyLength || keyText.Any(c => c > 0x7f))
        {
            // The key itself never goes into a message.
            throw new InvalidOperationException($"The save key must be {KeyLength} ASCII characters");
        }
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
