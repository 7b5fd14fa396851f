using Vusk.Shell.Storage;

namespace Vusk.Services.Advertising;

/// <summary>The stored interstitial frequency "ASW" of this device and account, in the tamper-evident store.</summary>
internal static class AdvertiseFrequencyStore
{
    public const string Key = "ASW";
    public const int Default = 1;

    // A negative frequency would show an interstitial on every change; it means never.
    public static int Read() => Math.Max(0, PlayerPrefsSafe.GetInt(Key, Default));

    public static void Write(int frequency) => PlayerPrefsSafe.SetInt(Key, frequency);
}
