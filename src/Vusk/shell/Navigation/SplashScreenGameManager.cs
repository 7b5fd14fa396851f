using Vusk.Platform;
using Vusk.Rules;
using Vusk.Shell.Sound;
using Vusk.Table.Skins;

namespace Vusk.Shell.Navigation;

/// <summary>
/// The start screen's manager: brings stored preferences up to date, writes the first-run
/// defaults, copies the stored switches and moves on to the main menu, which is never shown
/// before <see cref="transferDuration"/> seconds after the program started; a screen chosen at
/// launch opens instead, at once.
/// </summary>
public sealed class SplashScreenGameManager : Component
{
    public const string RedBoughtKey = DiceSkins.Default + Skin.OwnedSuffix;
    public const string LeatherBoughtKey = CupSkins.Default + Skin.OwnedSuffix;
    public const string GreenBoughtKey = "GREEN" + Skin.OwnedSuffix;
    public const string BlueBoughtKey = "BLUE" + Skin.OwnedSuffix;
    // Keys of older versions: owned skins under other names, and two that nothing reads any more.
    public const string OldGreenBoughtKey = "DICE_GREEN_BOUGHT";
    public const string OldBlueBoughtKey = "DICE_BLUE_BOUGHT";
    public const string ReloadBonusKey = "RELOAD_BONUS";
    public const string SinglePlayerKey = "SinglePlayer";

    public const float DefaultVolume = 0.75f;
    /// <summary>The wait when start-up already took longer than <see cref="transferDuration"/>.</summary>
    public const float LateDelay = 1f;

    public bool isEngineLogging { get; init; } = true;
    public float transferDuration { get; init; } = 3.5f;
    /// <summary>The screen to open instead of the main menu, or null for the menu.</summary>
    public string? ChosenScreen { get; init; }

    /// <summary>The wait before the main menu, seconds after <paramref name="sinceProgramStart"/>.</summary>
    public static float MainMenuDelay(float transferDuration, double sinceProgramStart)
    {
        float delay = transferDuration - (float)sinceProgramStart;
        return delay < 0 ? LateDelay : delay;
    }

    protected override void OnCreate()
    {
        Engine.Log.Enabled = isEngineLogging;
        var prefs = Engine.Prefs;
        // The default dice and cup are owned from the start.
        SetIfAbsent(prefs, RedBoughtKey);
        SetIfAbsent(prefs, LeatherBoughtKey);
        if (prefs.HasKey(OldGreenBoughtKey)) SetIfAbsent(prefs, GreenBoughtKey);
        if (prefs.HasKey(OldBlueBoughtKey)) SetIfAbsent(prefs, BlueBoughtKey);
        prefs.DeleteKey(ReloadBonusKey);
        prefs.DeleteKey(SinglePlayerKey);
        WriteDefaults(prefs);
        prefs.Save();
    }

    protected override void OnStart()
    {
        // The sound object reads the sound and music switches itself as it starts.
        Settings.IsNotificationSoundOn = Engine.Prefs.GetInt(AudioScript.NotificationSoundKey) == 1;
        if (ChosenScreen is { } screen)
        {
            SceneManagerUtils.Instance.LoadSceneAsync(screen, 0);
            return;
        }
        // The engine's time starts with the window; the program started before that.
        double sinceProgramStart = Engine.ProgramAgeAtStart.TotalSeconds + World.Time;
        SceneManagerUtils.Instance.LoadSceneAsync(Scenes.main_menu, MainMenuDelay(transferDuration, sinceProgramStart));
    }

    private static void WriteDefaults(PreferenceStore prefs)
    {
        if (!prefs.HasKey(AudioScript.SoundKey)) prefs.SetInt(AudioScript.SoundKey, 1);
        if (!prefs.HasKey(AudioScript.SoundVolumeKey)) prefs.SetFloat(AudioScript.SoundVolumeKey, DefaultVolume);
        if (!prefs.HasKey(AudioScript.MusicKey)) prefs.SetInt(AudioScript.MusicKey, 1);
        if (!prefs.HasKey(AudioScript.MusicVolumeKey)) prefs.SetFloat(AudioScript.MusicVolumeKey, DefaultVolume);
        if (!prefs.HasKey(Settings.DiceColorKey)) prefs.SetString(Settings.DiceColorKey, "RED");
        if (!prefs.HasKey(Settings.GlassTypeKey)) prefs.SetString(Settings.GlassTypeKey, "LEATHER");
        if (!prefs.HasKey(AudioScript.NotificationSoundKey)) prefs.SetInt(AudioScript.NotificationSoundKey, 1);
    }

    private static void SetIfAbsent(PreferenceStore prefs, string key)
    {
        if (!prefs.HasKey(key)) prefs.SetInt(key, 1);
    }
}
