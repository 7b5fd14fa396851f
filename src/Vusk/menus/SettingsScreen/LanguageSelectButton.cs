using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;

namespace Vusk.Menus.SettingsScreen;

/// <summary>The settings screen's language button: shows the language in use and opens the chooser in a dialog.</summary>
public sealed class LanguageSelectButton : Component
{
    public const float ChooserWidth = 350;
    public const float ChooserHeight = 420;
    public const string TitleKey = "settings_language";

    private readonly LanguageChangeSubscription languageChanges = new();
    private UiText? label;

    /// <summary>The template of the chooser, a <see cref="SelectLanguagePanel"/>.</summary>
    public string ChooserTemplate { get; init; } = "";

    /// <summary>The chooser's dialog while it is open or closing.</summary>
    public QuorvelDialog? Dialog { get; private set; }

    protected override void OnStart()
    {
        Get<UiButton>()?.OnClick.AddListener(Press);
        label = Node.GetInChildren<UiText>(includeInactive: true);
        SetText();
    }

    protected override void OnEnable() => languageChanges.Subscribe(SetText);

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (label is null) return;
        var texts = LocalizeManager.instance;
        label.Text = texts.GetValue(LocalizeManager.LanguageNameKey(LocalizeManager.FromStored(Settings.LANG)));
    }

    public void Press()
    {
        AudioScript.instance?.PlayButtonSound();
        var chooser = Engine.Templates.Create(ChooserTemplate).Require<SelectLanguagePanel>();
        // The manager first: its first use fills the common texts.
        var texts = LocalizeManager.instance;
        Dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(ChooserWidth, ChooserHeight)
            .SetTitleText(texts.GetValue(TitleKey))
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetContent(chooser.Node)
            .AddButton(bButtonType.WithTextPositiveButton, Settings.ACCEPT_BUTTON, () =>
            {
                chooser.Choice.Accept();
                StartConnectionScript.Instance?.LoadBonuses(true);
            }, true, false);
    }
}
