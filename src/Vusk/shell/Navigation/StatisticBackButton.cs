using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;

namespace Vusk.Shell.Navigation;

/// <summary>The statistics screen's way back to the screen that opened it.</summary>
public sealed class StatisticBackButton : Component
{
    /// <summary>The scene that opened the statistics screen.</summary>
    public const string PrevLevelKey = "PREV_LEVEL";

    public UiText? ButtonTextObject { get; init; }
    public string Key { get; init; } = "";
    public AudioClip? PressClip { get; init; }

    private readonly LanguageChangeSubscription languageChanges = new();

    protected override void OnStart()
    {
        SetText();
        Get<UiButton>()?.OnClick.AddListener(Press);
    }

    protected override void OnEnable() => languageChanges.Subscribe(SetText);

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.ToLineBreaks(LocalizeManager.instance.GetValue(Key));
    }

    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) Press();
    }

    public void Press()
    {
        AudioScript.instance?.PlaySound(PressClip);
        ScreenChange.ShowLoadingOverlay();
        SceneManagerUtils.Instance.LoadSceneAsync(PreviousScene(), ScreenChange.ButtonDelay);
    }

    // A stored name that is no screen (an older version's, or damaged) would leave the overlay up
    // over a screen that never comes.
    private static string PreviousScene()
    {
        string name = Engine.Prefs.GetString(PrevLevelKey, nameof(Scenes.main_menu));
        return Engine.World.Scenes.IsRegistered(name) ? name : nameof(Scenes.main_menu);
    }
}
