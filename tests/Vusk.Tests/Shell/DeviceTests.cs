/*
 * Checks the device facts reported off a phone and the life of the generated device id. UseProfile
 * starts the engine on a chosen preference store, and GetDeviceId then reads or creates the id in
 * that store, so switching stores stands for a restart or for another profile. The file-based
 * tests share one temporary folder per test, which Dispose removes.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell.Device;

namespace Vusk.Tests.Shell;

public sealed class DeviceTests : FreshSettings, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vusk-device-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never open a profile file leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string ProfileFile(string profile) => Path.Combine(folder, profile, "preferences.json");

    private static void UseProfile(PreferenceStore prefs) => GameSetup.Start(new EngineServices { Prefs = prefs, Log = new RecordingLog() });

    [Fact]
    public void Off_a_phone_the_device_reports_fixed_values()
    {
        Assert.Equal("QuorvelDevice", QuorvelAnalyticManager.GetDeviceModel());
        Assert.Equal("127.0.0.1", QuorvelAnalyticManager.GetIpAddress(useIPv4: true));
        Assert.Equal("NO DATA", QuorvelAnalyticManager.GetLauncher());
        Assert.Equal("", QuorvelAnalyticManager.GetAndroidVersion());
        Assert.Equal(0, QuorvelAnalyticManager.GetAndroidSDKInt());
    }

    [Fact]
    public void Device_id_is_16_lower_case_hex_digits_made_once_and_kept_in_the_profile_file()
    {
        UseProfile(PreferenceStore.Open(ProfileFile("anna"), new RecordingLog()));
        string id = QuorvelAnalyticManager.GetDeviceId();

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, QuorvelAnalyticManager.GetDeviceId());

        // A second store opened on the same file can know the id only from disk, so the first call
        // must have saved it.
        UseProfile(PreferenceStore.Open(ProfileFile("anna"), new RecordingLog()));
        Assert.Equal(id, QuorvelAnalyticManager.GetDeviceId());
        Assert.Equal(id, Engine.Prefs.GetString(QuorvelAnalyticManager.DeviceIdKey));
    }

    [Fact]
    public void Two_fresh_profiles_are_two_devices()
    {
        UseProfile(PreferenceStore.Open(ProfileFile("anna"), new RecordingLog()));
        string anna = QuorvelAnalyticManager.GetDeviceId();
        UseProfile(PreferenceStore.Open(ProfileFile("bohdan"), new RecordingLog()));
        string bohdan = QuorvelAnalyticManager.GetDeviceId();

        Assert.NotEqual(anna, bohdan);
    }

    /// <summary>
    /// The cases are empty, upper case, 15 digits, 17 digits, and 16 characters that are not hex,
    /// so length and alphabet are both checked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF")]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdefg")]
    [InlineData("not a device id!")]
    public void A_stored_id_that_is_not_16_lower_case_hex_digits_is_replaced(string stored)
    {
        Prefs.SetString(QuorvelAnalyticManager.DeviceIdKey, stored);

        string id = QuorvelAnalyticManager.GetDeviceId();

        Assert.Matches("^[0-9a-f]{16}$", id);
        // The replacement must also be stored, or the next call would find the bad id and make yet
        // another one.
        Assert.Equal(id, Prefs.GetString(QuorvelAnalyticManager.DeviceIdKey));
    }
}
