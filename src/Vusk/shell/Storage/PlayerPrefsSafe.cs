using System.Security.Cryptography;
using System.Text;
using Vusk.Platform;

namespace Vusk.Shell.Storage;

/// <summary>
/// A tamper-evident layer over the preference store for integers and floats. A value lives
/// under the hash of its key, masked, beside a hash of the plain value under the hash of
/// "_" + key; an edited, copied or half-written entry reads as absent. Every write saves at once.
/// </summary>
public static class PlayerPrefsSafe
{
    private const string IntegrityPrefix = "_";

    // Shifts and multiplier of the integer mix; changing any of them orphans every stored value.
    private const int FirstShift = 16;
    private const int SecondShift = 15;
    private const int ThirdShift = 16;
    private const int Multiplier = 0x2C1B3C6D;

    private static int Salt => StorageSecrets.Salt;

    public static void SetInt(string key, int value)
    {
        Engine.Prefs.SetInt(StoredKey(key), value ^ Salt);
        Engine.Prefs.SetInt(StoredKey(IntegrityPrefix + key), IntHash(value));
        Engine.Prefs.Save();
    }

    public static int GetInt(string key, int defaultValue) =>
        TryRead(key, out int value) ? value : defaultValue;

    public static bool HasKey(string key) => TryRead(key, out _);

    public static void DeleteKey(string key)
    {
        Engine.Prefs.DeleteKey(StoredKey(key));
        Engine.Prefs.DeleteKey(StoredKey(IntegrityPrefix + key));
        Engine.Prefs.Save();
    }

    public static void SetFloat(string key, float value) => SetInt(key, BitConverter.SingleToInt32Bits(value));

    public static float GetFloat(string key, float defaultValue) =>
        TryRead(key, out int bits) ? BitConverter.Int32BitsToSingle(bits) : defaultValue;

    /// <summary>The stored name of a key: its SHA-256 in upper-case hexadecimal.</summary>
    internal static string StoredKey(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    internal static int IntHash(int value)
    {
        unchecked
        {
            value ^= value >> FirstShift;
            value *= Multiplier;
            value ^= value >> SecondShift;
            value *= Multiplier;
            value ^= value >> ThirdShift;
            return value;
        }
    }

    private static bool TryRead(string key, out int value)
    {
        value = 0;
        string stored = StoredKey(key);
        if (!Engine.Prefs.HasKey(stored)) return false;
        int plain = Engine.Prefs.GetInt(stored, 0) ^ Salt;
        // A missing integrity entry reads as 0, so only a value whose hash is 0 survives losing it.
        if (Engine.Prefs.GetInt(StoredKey(IntegrityPrefix + key), 0) != IntHash(plain)) return false;
        value = plain;
        return true;
    }
}
