/*
 * Builds the settings screen and the template of the language chooser that its language button
 * opens by name. Build lays rows into a panel whose vertical layout stacks them, and the row
 * helpers fill each with a label from Row and controls placed by Beside. The components attached
 * to those controls do the work, told by their flags and keys which setting they serve.
 * RegisterTemplates hands LanguageChooser to the registry and has to run before the chooser is
 * asked for, because Build passes on just the template's name.
 */
using System.Numerics;
using Vusk.Menus.Account;
using Vusk.Menus.SettingsScreen;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>The settings screen: the language, the switches and volumes of effects, music and the notification sound, and the account's logout or login.</summary>
public static class SettingsScene
{
    public const string LanguageChooserTemplate = "SelectLanguagePanel";
    /// <summary>
    /// Shares the main menu's key, so both places show the same translation and a change there
    /// reaches this title.
    /// </summary>
    public const string TitleKey = MainMenuScene.SettingsKey;
    public const string SoundKey = "settings_sound";
    public const string MusicKey = "settings_music";
    public const string NotificationSoundKey = "settings_notification_sound";
    public const string AccountKey = "settings_account";

    private const float PanelWidth = 1160;
    private const float RowHeight = 120;
    private const float LabelWidth = 440;
    private const float Gap = 40;
    private static readonly Vector2 SwitchSize = new(200, 84);
    private static readonly Vector2 BarSize = new(360, 40);
    private const float ChooserRowHeight = 48;

    /// <summary>
    /// Passes the method itself, not a finished node, so the registry can build a chooser when one
    /// is wanted.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates) => templates.Register(LanguageChooserTemplate, LanguageChooser);

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        Localized(MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1200, 140, 0, 50), "", 84, MenuWidgets.Gold), TitleKey);

        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.At(Vector2.Zero, 260, 100, 40, 40), MenuWidgets.DarkFace, 40);
        back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label, LoadSceneName = nameof(SceneName.main_menu) });

        // Room for five rows plus 80 for the space above and below them: 5 * 120 + 80 = 680. The 5
        // is written by hand and must follow the number of rows added below.
        var panel = MenuWidgets.PanelNode(canvas, "Panel", UiRect.Centered(PanelWidth, 5 * RowHeight + 80, 0, 60), UiSprites.Panel);
        // The layout sets the width of its children, which is why Row can give its own rectangle a
        // width of 0. The rows stand in the order they are created.
        panel.Add(new UiVerticalLayout { PaddingTop = 40, PaddingLeft = 60, PaddingRight = 60, ControlChildWidth = true });

        var language = Row(panel, "LanguageRow", LanguageSelectButton.TitleKey);
        var languageButton = MenuWidgets.Button(language, "LanguageButton", Beside(380, 90), MenuWidgets.DarkFace, 38);
        // Moves the text 30 to the right to make room for the flag, which takes up 24 to 88 from
        // the button's left edge.
        languageButton.Label.Node.Require<UiRect>().AnchoredPosition = new Vector2(30, 0);
        // The image starts without a sprite, and the LanguageFlag goes on that same node.
        MenuWidgets.Image(languageButton.Node, "Flag", UiRect.At(new(0, 0.5f), 64, 44, 24, 0), null, Rgba.White)
            .Node.Add(new LanguageFlag());
        languageButton.Node.Add(new LanguageSelectButton { ChooserTemplate = LanguageChooserTemplate });

        // Each bar is a component that will be attached to its own row, so every call needs a new
        // ScrollViewScript and one instance must not be shared.
        SoundRow(panel, "SoundRow", SoundKey, SoundSwitch.Sound, new ScrollViewScript { IsSound = true });
        SoundRow(panel, "MusicRow", MusicKey, SoundSwitch.Music, new ScrollViewScript { IsMusic = true });
        SoundRow(panel, "NotificationSoundRow", NotificationSoundKey, SoundSwitch.NotificationSound, bar: null);
        AccountRow(panel);

        ScreenParts.Add(root);
    }

    private static void SoundRow(Node panel, string name, string key, SoundSwitch which, ScrollViewScript? bar)
    {
        var row = Row(panel, name, key);
        var toggle = MenuWidgets.Button(row, "Switch", Beside(SwitchSize.X, SwitchSize.Y), MenuWidgets.DarkFace, 36);
        // The comparisons turn the one enum value into three flags of which a single one is true:
        // Music gives IsSound false, IsMusic true and IsSoundNotification false.
        toggle.Node.Add(new SoundMusicButton
        {
            IsSound = which == SoundSwitch.Sound,
            IsMusic = which == SoundSwitch.Music,
            IsSoundNotification = which == SoundSwitch.NotificationSound,
            ButtonTextObject = toggle.Label,
            SubscribeLanguageCangedEvent = true,
            OnFace = MenuWidgets.ModeFace,
            OffFace = MenuWidgets.DarkFace,
        });
        // A row without a volume, such as the notification sound's, ends here with its switch
        // alone.
        if (bar is null) return;
        var barNode = new Node("VolumeBar", row);
        // Skips the switch and one more gap: 440 + 40 + 200 + 40 puts the bar at 720 from the
        // row's left edge.
        barNode.Add(Beside(BarSize.X, BarSize.Y, SwitchSize.X + Gap));
        barNode.Add(new UiImage { Sprite = UiSprites.BarBack, Slice = UiSprites.BarBorder });
        var fill = new Node("Fill", barNode);
        fill.Add(UiRect.Stretch());
        // The fill covers the whole bar and is cut horizontally by its fill method. It is no
        // raycast target, so a press on it reaches the bar's node behind.
        fill.Add(new UiImage { Sprite = UiSprites.BarFill, Slice = UiSprites.BarBorder, RaycastTarget = false, Fill = FillMethod.Horizontal });
        // Attached last, when the back image and the Fill child are already in place; it is handed
        // no reference to either.
        barNode.Add(bar);
    }

    // The logout for a registered player, the login screen for a guest.
    private static void AccountRow(Node panel)
    {
        var row = Row(panel, "AccountRow", AccountKey);
        var logout = MenuWidgets.Button(row, "LogoutButton", Beside(300, 90), MenuWidgets.DarkFace, 38);
        // Both buttons of this row have the same place and size, so the opposite IsShowWhenLogin
        // values are what keeps them from lying over each other. Change them as a pair.
        logout.Node.Add(new CheckLogin { IsShowWhenLogin = true });
        logout.Node.Add(new LogoutButton());
        Localized(logout.Label, LogoutButton.LogoutKey);
        var login = MenuWidgets.Button(row, "LoginButton", Beside(300, 90), UiSprites.Button("gold"), 38);
        login.Node.Add(new CheckLogin { IsShowWhenLogin = false });
        // LoadSceneButton takes the label and its key itself, whereas the logout label above gets
        // its text through Localized.
        login.Node.Add(new LoadSceneButton { ButtonTextObject = login.Label, Key = MainMenuScene.LoginKey, SubscribeLanguageCangedEvent = true, LoadSceneName = nameof(SceneName.login) });
    }

    /// <summary>A row of the panel with its label on the left.</summary>
    private static Node Row(Node panel, string name, string key)
    {
        var row = new Node(name, panel);
        row.Add(UiRect.Centered(0, RowHeight));
        Localized(MenuWidgets.Label(row, "Label", UiRect.At(new(0, 0.5f), LabelWidth, RowHeight), "", 42, align: TextAlign.Left), key);
        return row;
    }

    /// <summary>A control right of a row's label, <paramref name="after"/> further along.</summary>
    private static UiRect Beside(float width, float height, float after = 0) =>
        UiRect.At(new(0, 0.5f), width, height, LabelWidth + Gap + after, 0);

    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });

    /// <summary>The chooser in the language dialog: a flag and the language's own name on each toggle.</summary>
    private static Node LanguageChooser()
    {
        var node = new Node("LanguageChooser");
        node.Add(UiRect.Stretch());
        node.Add(new UiVerticalLayout { Spacing = 2, ControlChildWidth = true, CenterAlongFlow = true });
        var group = node.Add(new UiToggleGroup());
        var toggles = new Dictionary<Languages, UiToggle>();
        var texts = LocalizeManager.instance;
        // Every member of the enum gets a row, in ascending order of its value. A language added
        // to the enum appears here by itself, but its toggle must also be handed to the
        // SelectLanguagePanel below.
        foreach (var language in Enum.GetValues<Languages>())
        {
            var row = new Node($"Language_{language}", node);
            row.Add(UiRect.Centered(0, ChooserRowHeight));
            // An invisible image that makes the full width of the row take the tap, not just the
            // flag and the name.
            row.Add(new UiImage { Color = Rgba.Clear });
            // Created before the flag and the name so that it is drawn beneath them; the toggle
            // below uses it as its graphic.
            var highlight = new Node("Selected", row);
            highlight.Add(UiRect.Stretch());
            highlight.Add(new UiImage { Color = MenuWidgets.Gold with { A = 0.3f }, RaycastTarget = false });
            MenuWidgets.Image(row, "Flag", UiRect.At(new(0, 0.5f), 52, 36, 10, 0), LanguageFlag.Of(language), Rgba.White);
            MenuWidgets.Label(row, "Name", UiRect.Stretch(76, 0, 6, 0), texts.GetValue(LocalizeManager.LanguageNameKey(language)), 28, align: TextAlign.Left);
            toggles[language] = row.Add(new UiToggle { Group = group, Graphic = highlight });
        }
        // Comes after the loop because it needs the finished toggles. A lookup throws if its
        // language had no row.
        node.Add(new SelectLanguagePanel
        {
            toggleEng = toggles[Languages.Eng],
            toggleUa = toggles[Languages.Ua],
            toggleGer = toggles[Languages.Ger],
            toggleEsp = toggles[Languages.Esp],
            toggleRu = toggles[Languages.Ru],
        });
        return node;
    }
}
