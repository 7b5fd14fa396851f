using Vusk.Platform;

namespace Vusk.Shell;

public static partial class Settings
{
    /// <summary>The stored web base address; the remote configuration writes it.</summary>
    public const string MainWebLinkKey = "MWP";

    private const string SpriteBundleFileName = "vusk_sprites.bundle";
    private const string RemoteConfigPath = "/remote_config.json";

    // Built once per run: a base address fetched later takes effect at the next start.
    /// <summary>The web server's base address of this run.</summary>
    public static string WebBaseAddress { get; private set; } = "";
    public static string SendMessageURL { get; private set; } = "";
    public static string VoteReceiveLink { get; private set; } = "";
    public static string BonusListLink { get; private set; } = "";
    public static string AdvertiseShowSettingsLink { get; private set; } = "";
    public static string ScreenShotUploadLink { get; private set; } = "";
    /// <summary>The folder of the push registration scripts, ending in a slash.</summary>
    public static string FCMSystemLink { get; private set; } = "";
    public static string FCMReceiveMessageClick { get; private set; } = "";
    public static string CurrentLocationLink { get; private set; } = "";
    public static string TimeZoneLink { get; private set; } = "";
    public static string BlockMatovLink { get; private set; } = "";
    public static string ASSET_BUNDLE_URI_ANDROID { get; private set; } = "";
    /// <summary>
    /// The remote configuration document that our game-services stand-in fetches, always under the
    /// build's own address: fetched from an address it delivered, one wrong address would keep away
    /// the settings that could correct it.
    /// </summary>
    public static string RemoteConfigLink => RemoteConfigLinkUnder(AppConfig.WebBaseAddress);

    /// <summary>The remote configuration document of the web server at <paramref name="baseAddress"/>.</summary>
    public static string RemoteConfigLinkUnder(string baseAddress) => baseAddress + RemoteConfigPath;

    private static void ComputeWebPaths()
    {
        // An empty stored address would make no address at all, so it counts as none.
        string stored = Engine.Prefs.GetString(MainWebLinkKey, "");
        string root = stored.Length > 0 ? stored : AppConfig.WebBaseAddress;
        WebBaseAddress = root;

        SendMessageURL = root + "/tumbra/send_message.php";
        VoteReceiveLink = root + "/tumbra/vote_receiver.php";
        BonusListLink = root + "/tumbra/bonuses_list.php";
        AdvertiseShowSettingsLink = root + "/tumbra/advertise_show_float.php";
        ScreenShotUploadLink = root + "/tumbra/ScreenshotUpload.php";
        FCMSystemLink = root + "/notification_system/";
        FCMReceiveMessageClick = root + "/gcm/fcm_receive_message_clicked.php";
        CurrentLocationLink = root + "/time_zone/get_current_location.php";
        TimeZoneLink = root + "/time_zone/time_zone.php";
        BlockMatovLink = root + "/block_matov.php";
        ASSET_BUNDLE_URI_ANDROID = root + "/tumbra/bundle_assets/" + SpriteBundleFileName;
    }
}
