using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>
/// The interface texts in the player's language, one language loaded at a time. The first use
/// picks the language from the system when none is stored, and loads it. The game stores
/// "LANG" only together with a load, so the stored language is the shown one: a chooser keeps
/// its pick in a <see cref="LanguageChoice"/> until it is accepted.
/// </summary>
public sealed class LocalizeManager
{
    public const string LanguageEngKey = "settings_language_eng";
    public const string LanguageUaKey = "settings_language_ua";
    public const string LanguageGerKey = "settings_language_ger";
    public const string LanguageEspKey = "settings_language_esp";
    public const string LanguageRuKey = "settings_language_ru";

    // One manager per run, like the engine's services; the process-state reset drops it so the
    // next use starts over against the preferences of the engine started since.
    private static LocalizeManager? current;

    private LanguageFile file;

    private LocalizeManager()
    {
        if (!Engine.Prefs.HasKey(Settings.LanguageKey))
            Settings.LANG = (int)FromCulture(CultureInfo.CurrentUICulture);
        Read();
    }

    /// <summary>The one manager; created, with its language picked and loaded, at the first use.</summary>
    public static LocalizeManager instance => current ??= new LocalizeManager();

    /// <summary>Raised after every load of a language.</summary>
    public event Action? LanguageChangedEvent;

    /// <summary>The language of the texts loaded now.</summary>
    public Languages Language { get; private set; }

    /// <summary>The language of a system culture; the game's five, anything else English.</summary>
    public static Languages FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "uk" => Languages.Ua,
        "de" => Languages.Ger,
        "es" => Languages.Esp,
        "ru" => Languages.Ru,
        _ => Languages.Eng,
    };

    /// <summary>The language a stored "LANG" means; a number outside the five (it can be set remotely) means English.</summary>
    public static Languages FromStored(int stored) =>
        Enum.IsDefined((Languages)stored) ? (Languages)stored : Languages.Eng;

    /// <summary>The key of a language's own name, as the language button and the chooser show it.</summary>
    public static string LanguageNameKey(Languages language) => language switch
    {
        Languages.Ua => LanguageUaKey,
        Languages.Ger => LanguageGerKey,
        Languages.Esp => LanguageEspKey,
        Languages.Ru => LanguageRuKey,
        _ => LanguageEngKey,
    };

    /// <summary>Turns each backslash-n pair of a text into a line break, as every shown text does.</summary>
    public static string ToLineBreaks(string text) => RichText.Breaks(text);

    /// <summary>The text of <paramref name="key"/> in the loaded language, or the empty text (with an error logged).</summary>
    public string GetValue(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Engine.Log.Error("A localized text was asked for without a key.");
            return "";
        }
        if (file.TryGetText(key, out string text)) return text;
        Engine.Log.Error($"Some troubles list count = {file.Occurrences(key)} key: {key}");
        return "";
    }

    /// <summary>Loads the stored language again, refreshes the common texts and raises <see cref="LanguageChangedEvent"/>.</summary>
    public void LoadLanguage()
    {
        Read();
        LanguageChangedEvent?.Invoke();
    }

    /// <summary>Stores <paramref name="language"/> and loads it.</summary>
    public void ChangeLanguage(Languages language)
    {
        if (!Enum.IsDefined(language))
            throw new ArgumentOutOfRangeException(nameof(language), language, "Not a language of the game.");
        Settings.LANG = (int)language;
        LoadLanguage();
    }

    internal static void Reset() => current = null;

    [MemberNotNull(nameof(file))]
    private void Read()
    {
        Language = FromStored(Settings.LANG);
        file = LanguageFile.Load(Language);
        FillCommonTexts();
    }

    private void FillCommonTexts()
    {
        Settings.MAIN_TITLE = GetValue(Settings.MainTitleKey);
        Settings.ACCEPT_BUTTON = GetValue(Settings.AcceptButtonKey);
        Settings.CANCEL_BUTTON = GetValue(Settings.CancelButtonKey);
        Settings.CONNECT_TO_SERVER = GetValue(Settings.ConnectToServerKey);
        Settings.CONNECT_TO_ROOM = GetValue(Settings.ConnectToRoomKey);
        Settings.ERROR_CONNECT_TO_SERVER = GetValue(Settings.ErrorConnectToServerKey);
        Settings.ERROR_CONNECT_TO_ROOM = GetValue(Settings.ErrorConnectToRoomKey);
        Settings.NO_INTERNET = GetValue(Settings.NoInternetKey);
        Settings.NO_REWARDED_VIDEO = GetValue(Settings.NoRewardedVideoKey);
        Settings.LOADING_TITLE = GetValue(Settings.LoadingTitleKey);
        Settings.POINTS_TITLE = GetValue(Settings.PointsTitleKey);
        Settings.POINTS_MESSAGE = GetValue(Settings.PointsMessageKey);
    }
}
