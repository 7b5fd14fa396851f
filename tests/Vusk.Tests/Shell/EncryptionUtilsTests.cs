/*
 * Pins the exact output of the storage encryption, so that text saved earlier stays readable.
 * Known cipher texts and keys fix the format, round trips cover block sizes and non-Latin text,
 * and damaged input must give null. Encrypt takes bytes and Decrypt takes base64, so the tests
 * convert between them.
 */
using System.Security.Cryptography;
using System.Text;
using Vusk.Shell.Storage;

namespace Vusk.Tests.Shell;

public sealed class EncryptionUtilsTests
{
    private const string PassPhrase = "dice_are_thrown";

    // Cipher texts computed outside .NET (Python hashlib and cryptography; the first also by openssl enc).
    [Theory]
    [InlineData("Hello, Vusk!", "9yN68v8jV15kKrPj/XwBbI==")]
    [InlineData("", "+v3fULfDRiY2QtbHWDjgFg==")]
    [InlineData("Кубики в стакані", "OmNyIAw8dhByhtdXYZXYQ+ZZ6MQh8Z/v7RVTVb7mLvo=")]
    public void Encrypts_to_the_known_cipher_text_and_back(string text, string base64)
    {
        // The same text and pass phrase must give the same bytes each time. A random element in
        // the encryption would break this comparison.
        Assert.Equal(base64, Convert.ToBase64String(EncryptionUtils.Encrypt(Encoding.UTF8.GetBytes(text), PassPhrase)));
        Assert.Equal(text, EncryptionUtils.Decrypt(base64, PassPhrase));
    }

    [Theory]
    [InlineData(PassPhrase, "31691ee6325d0a0892baeb54b370b68d")]
    [InlineData("six_dice_roll_out_of_the_leather_cup", "b3b73f99d3ddbc8ecfc567b3198b1bde")]
    public void Key_is_PBKDF1_SHA1_of_100_rounds(string passPhrase, string keyHex)
    {
        Assert.Equal(keyHex, Convert.ToHexStringLower(EncryptionUtils.DeriveKey(passPhrase)));
        using var platform = new PasswordDeriveBytes(passPhrase, null, "SHA1", 100);
        // Compares with the platform's own derivation, without salt, and takes 16 of the 20 bytes
        // that SHA-1 yields.
        Assert.Equal(platform.GetBytes(16), EncryptionUtils.DeriveKey(passPhrase));
    }

    /// <summary>
    /// "exactly sixteen!" fills one 16-byte block, the boundary at which padding must still be told
    /// apart from data.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("exactly sixteen!")]
    [InlineData("{\"bonuses\":[{\"name\":\"daily\",\"chips\":500}],\"timers\":\"DAILY|2024-03-15 15:00\"}")]
    [InlineData("Щоденний бонус: 500 фішок — Ежедневный бонус ёЁ")]
    public void Text_survives_a_round_trip(string text)
    {
        byte[] cipherText = EncryptionUtils.Encrypt(Encoding.UTF8.GetBytes(text), "any_pass_phrase");

        Assert.Equal(0, cipherText.Length % 16);
        Assert.Equal(text, EncryptionUtils.Decrypt(Convert.ToBase64String(cipherText), "any_pass_phrase"));
    }

    [Fact]
    public void Empty_data_gives_one_padded_block()
    {
        Assert.Equal(16, EncryptionUtils.Encrypt([], PassPhrase).Length);
    }

    /// <summary>
    /// In order: invalid characters, missing base64 padding, 15 bytes instead of a full block, a
    /// changed last byte, and a pass phrase one character too long. Each must end in null and not
    /// in an exception.
    /// </summary>
    [Theory]
    [InlineData("not base64!", PassPhrase)]
    [InlineData("9yN68v8jV15kKrPj/XwBbI", PassPhrase)]
    [InlineData("9yM31q6nF85fKnFx/OcB", PassPhrase)]
    [InlineData("9yN00q0rS59eKkEj/VfNzC==", PassPhrase)]
    [InlineData("9yN68v8jV15kKrPj/XwBbI==", "dice_are_thrown_")]
    public void Undecodable_or_damaged_text_gives_no_text(string base64, string passPhrase)
    {
        Assert.Null(EncryptionUtils.Decrypt(base64, passPhrase));
    }
}
