using System.Security.Cryptography;
using Vusk.Platform;

namespace Vusk.Shell.Device;

/// <summary>
/// Facts about the device the game runs on. A phone build would ask its own platform; this
/// one gives fixed values, except for the device id, which each profile makes once so that
/// two profiles on one machine are two devices.
/// </summary>
public static class QuorvelAnalyticManager
{
    /// <summary>The stored device id of the profile.</summary>
    public const string DeviceIdKey = "DEVICE_ID";

    public const string DeviceModel = "QuorvelDevice";
    public const string IpAddress = "127.0.0.1";
    public const string NoLauncherData = "NO DATA";

    private const int DeviceIdLength = 16;

    /// <summary>16 lower-case hexadecimal digits, made and stored at the first call of a profile.</summary>
    public static string GetDeviceId()
    {
        var prefs = Engine.Prefs;
        string stored = prefs.GetString(DeviceIdKey, "");
        if (IsDeviceId(stored)) return stored;

        // A cryptographic source: the engine's random is seeded in tests and would give every
        // fresh profile the same id.
        string id = RandomNumberGenerator.GetHexString(DeviceIdLength, lowercase: true);
        prefs.SetString(DeviceIdKey, id);
        prefs.Save();
        return id;
    }

    public static string GetDeviceModel() => DeviceModel;

    public static string GetIpAddress(bool useIPv4) => IpAddress;

    /// <summary>Asks for the player's country; the answer goes elsewhere, and off a phone there is none.</summary>
    public static void getUserLocationInfo() { }

    public static string GetLauncher() => NoLauncherData;

    public static string GetAndroidVersion() => "";

    public static int GetAndroidSDKInt() => 0;

    // A stored value edited into anything else is replaced rather than sent on.
    private static bool IsDeviceId(string text) =>
        text.Length == DeviceIdLength && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
