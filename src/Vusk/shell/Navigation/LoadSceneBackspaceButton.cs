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

    protected override void OnStart()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(Key);
        Get<UiButton>()?.OnClick.AddListener(Press);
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
