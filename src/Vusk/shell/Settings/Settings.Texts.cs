/*
 * Holds the interface texts shared across the game as plain static fields, each paired with the
 * constant key its text is looked up by. The fields start empty and can be assigned from outside
 * the class; unlike the preferences, nothing here writes them to the store. ResetTexts empties
 * them all again.
 */
namespace Vusk.Shell;

public static partial class Settings
{
    // The common texts; the localization fills each from the language file's text of its key.

    public const string MainTitleKey = "main_title";
    /// <summary>
    /// Being a mutable static, it gives the text held at the moment of reading; a string copied
    /// earlier does not follow a later refill.
    /// </summary>
    public static string MAIN_TITLE = "";

    public const string AcceptButtonKey = "accept_button";
    public static string ACCEPT_BUTTON = "";

    public const string CancelButtonKey = "cancel_button";
    public static string CANCEL_BUTTON = "";

    public const string ConnectToServerKey = "settings_connect_to_server";
    public static string CONNECT_TO_SERVER = "";

    public const string ConnectToRoomKey = "settings_connect_to_room";
    public static string CONNECT_TO_ROOM = "";

    public const string ErrorConnectToServerKey = "settings_error_connect_to_server";
    public static string ERROR_CONNECT_TO_SERVER = "";

    public const string ErrorConnectToRoomKey = "settings_error_connect_to_room";
    public static string ERROR_CONNECT_TO_ROOM = "";

    public const string NoInternetKey = "settings_no_internet";
    public static string NO_INTERNET = "";

    public const string NoRewardedVideoKey = "settings_no_rewarded_video";
    public static string NO_REWARDED_VIDEO = "";

    public const string LoadingTitleKey = "settings_progress_bar_loading_title";
    public static string LOADING_TITLE = "";

    public const string PointsTitleKey = "dialog_points_title";
    public static string POINTS_TITLE = "";

    public const string PointsMessageKey = "dialog_points_message";
    public static string POINTS_MESSAGE = "";

    /// <summary>
    /// Static initializers run only once per process, so the empty values are assigned again by
    /// hand. A text added above needs its own line here, or it would keep its old wording after a
    /// reset.
    /// </summary>
    private static void ResetTexts()
    {
        MAIN_TITLE = "";
        ACCEPT_BUTTON = "";
        CANCEL_BUTTON = "";
        CONNECT_TO_SERVER = "";
        CONNECT_TO_ROOM = "";
        ERROR_CONNECT_TO_SERVER = "";
        ERROR_CONNECT_TO_ROOM = "";
        NO_INTERNET = "";
        NO_REWARDED_VIDEO = "";
        LOADING_TITLE = "";
        POINTS_TITLE = "";
        POINTS_MESSAGE = "";
    }
}
