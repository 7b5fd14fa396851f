using System.Security.Cryptography;
using System.Text;

namespace Vusk.Shell.Storage;

/// <summary>
/// Symmetric encryption of a stored text: AES-128 in CBC mode with PKCS7 padding and an
/// all-zero initialisation vector, the key taken from a pass phrase by PBKDF1 (SHA-1, 100
/// rounds, no salt). The fixed vector makes equal texts give equal cipher texts, which is
/// acceptable for the one local list it guards.
/// </summary>
public static class EncryptionUtils
{
    private const int KeyBytes = 16;
    private const int KeyRounds = 100;

    private static readonly byte[] ZeroVector = new byte[16];

    public static byte[] Encrypt(byte[] data, string passPhrase)
    {
        using var aes = Cipher(passPhrase);
        return aes.EncryptCbc(data, ZeroVector, PaddingMode.PKCS7);
    }

    /// <summary>The plain text of Base64 cipher text, or null when it is not Base64 or fails the padding check.</summary>
    public static string? Decrypt(string base64Text, string passPhrase)
    {
        byte[] cipherText;
        try
        {
            cipherText = Convert.FromBase64String(base64Text);
        }
        catch (FormatException)
        {
            return null;
        }

        using var aes = Cipher(passPhrase);
        try
        {
            return Encoding.UTF8.GetString(aes.DecryptCbc(cipherText, ZeroVector, PaddingMode.PKCS7));
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>PBKDF1 with SHA-1 and no salt: the pass phrase hashed, then the hash hashed again, 100 hashes in all.</summary>
    internal static byte[] DeriveKey(string passPhrase)
    {
        byte[] hash = SHA1.HashData(Encoding.UTF8.GetBytes(passPhrase));
        for (int round = 1; round < KeyRounds; round++) hash = SHA1.HashData(hash);
        return hash[..KeyBytes];
    }

    private static Aes Cipher(string passPhrase)
    {
        var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase);
        return aes;
    }
}
