using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;

namespace Vusk.Menus.SettingsScreen;

/// <summary>
/// The language chooser: one exclusive toggle per language. A toggle only picks; the texts and
/// the stored language change together when the chooser's dialog is accepted.
/// </summary>
public sealed class SelectLanguagePanel : Component
{
    public UiToggle toggleEng { get; init; } = null!;
    public UiToggle toggleUa { get; init; } = null!;
    public UiToggle toggleGer { get; init; } = null!;
    public UiToggle toggleEsp { get; init; } = null!;
    public UiToggle toggleRu { get; init; } = null!;

    /// <summary>The pick, starting on the language shown now.</summary>
    public LanguageChoice Choice { get; } = new();

    private IEnumerable<(UiToggle Toggle, Languages Language)> Toggles()
    {
        yield return (toggleEng, Languages.Eng);
        yield return (toggleUa, Languages.Ua);
        yield return (toggleGer, Languages.Ger);
        yield return (toggleEsp, Languages.Esp);
        yield return (toggleRu, Languages.Ru);
    }

    protected override void OnStart()
    {
        foreach (var (toggle, language) in Toggles()) toggle.SetIsOnWithoutNotify(language == Choice.Selected);
        // Only now, so showing the current language is not taken for a pick.
        foreach (var (toggle, language) in Toggles())
            toggle.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                AudioScript.instance?.PlayButtonSound();
                Choice.Select(language);
            });
    }
}
