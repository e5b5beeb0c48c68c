/*
 * Pins the save encryption to known AES-256-ECB results and checks its padding, its failures and
 * its key rule. Encryption and decryption are called directly, without a running game. Existing
 * saves can be read only while these bytes stay the same.
 */
using System.Security.Cryptography;
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Profile;

public class CipherTests
{
    private const string Key = "CorvaleTestKey-0123456789abcdefg";

    // Produced with: printf '%s' TEXT | openssl enc -aes-256-ecb -K <hex of Key> -nosalt | xxd -p
    [Theory]
    [InlineData("<PlayerData />", "616cd7438a8cd14b26853f81b0506604")]
    [InlineData("sixteen bytes!!!", "fd4ebe79e0e60e1a713b400a889dd899257ffbf10ad8ca6ae00472d39556bb70")]
    [InlineData("Café ☕", "a8e70a2f32c047b98f95926a6f8f023d")]
    public void Matches_AES_256_ECB_with_PKCS7_of_openssl(string text, string cipherHex)
    {
        var bytes = XMLEncryption.EncryptData(text, Key);
        Assert.Equal(cipherHex, Convert.ToHexStringLower(bytes));
        Assert.Equal(text, XMLEncryption.DecryptData(bytes, Key));
    }

    [Fact]
    public void A_text_that_fills_its_last_block_gets_a_whole_padding_block()
    {
        // 48 bytes fill three blocks of 16, and the padding adds a fourth: 64.
        var text = new string('x', 48);
        Assert.Equal(64, XMLEncryption.EncryptData(text, Key).Length);
        // Sixteen UTF-8 bytes, fifteen characters: padding follows the bytes.
        Assert.Equal(32, XMLEncryption.EncryptData("é" + new string('y', 14), Key).Length);
    }

    [Fact]
    public void Another_key_or_damaged_bytes_do_not_decipher()
    {
        var bytes = XMLEncryption.EncryptData("<PlayerData UserId=\"a\" />", Key);
        Assert.ThrowsAny<CryptographicException>(() => XMLEncryption.DecryptData(bytes, "AnotherKeyOfThirtyTwoCharacters!"));
        // The text takes 32 encrypted bytes; dropping three leaves 29, which is not a whole number
        // of blocks.
        Assert.ThrowsAny<CryptographicException>(() => XMLEncryption.DecryptData(bytes[..^3], Key));
    }

    /// <summary>
    /// The keys have 5, 33 and 31 characters. The last is 32 bytes long in UTF-8, so counting bytes
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("CorvaleTestKey-0123456789abcdefgh")]
    [InlineData("CorvaleTestKey-0123456789abcdeé")]
    public void A_key_that_is_not_32_ASCII_characters_is_refused_without_showing_it(string key)
    {
        var e = Assert.Throws<InvalidOperationException>(() => XMLEncryption.EncryptData("x", key));
        Assert.DoesNotContain(key, e.Message);
    }
}
