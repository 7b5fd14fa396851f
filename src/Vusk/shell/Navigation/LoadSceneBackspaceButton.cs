using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>A screen's way back, by its button or by the back key when nothing lies over the screen.</summary>
public sealed class LoadSceneBackspaceButton : Component
{
    public const string MenuKey = "menu";

    public UiText? ButtonTextObject { get; init; }
    public string Key { get; init; } = MenuKey;
    public string LoadSceneName { get; init; } = nameof(Scenes.main_menu);

    private readonly LanguageChangeSubscription languageChanges = new();

    protected override void OnStart()
    {
        SetText();
        Get<UiButton>()?.OnClick.AddListener(Press);
    }

    // The settings screen changes the language under its own back button.
    protected override void OnEnable() => languageChanges.Subscribe(SetText);

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(Key);
    }

    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) Press();
    }

    public void Press()
    {
        ScreenChange.PlayButtonSound();
        ScreenChange.ShowLoadingOverlay();
        SceneManagerUtils.Instance.LoadSceneAsync(LoadSceneName, ScreenChange.ButtonDelay);
    }
}
