/*
 * A press picks its screen by whether the primary code key is stored: pre_game with it, game
 * without. Both go through SceneManagerUtils with the same delay. The label is written on start
 * and again on language changes while the component is enabled.
 */
using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>The single-game button: a registered player sees the leaderboards first, a guest goes straight to the table.</summary>
public sealed class LoadSingleButton : Component
{
    public UiText? ButtonTextObject { get; init; }
    public string Key { get; init; } = "";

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
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(Key);
    }

    public void Press()
    {
        ScreenChange.PlayButtonSound();
        // Only the key's presence is tested; its value is not read here.
        if (Engine.Prefs.HasKey(Settings.PrimaryCodeKey))
        {
            SceneManagerUtils.Instance.LoadSceneAsync(Scenes.pre_game, ScreenChange.ButtonDelay);
            if (!ScreenChange.AdvertShown()) ScreenChange.ShowLoadingOverlay();
            return;
        }
        // This path does not call AdvertShown, so a guest's change is not counted for
        // interstitials.
        SceneManagerUtils.Instance.LoadSceneAsync(Scenes.game, ScreenChange.ButtonDelay);
        ScreenChange.ShowLoadingOverlay();
    }
}
