/*
 * Builds the login screen's nodes under the given root in one pass. The name field is made before
 * the LoginGameManager, which takes it as its Login input. Pressing the register button and
 * submitting the field both end in that manager's LoginButtonClick, so the two ways to register
 * share one path. Fixed texts start empty and carry a LocalizeTMPro with their key.
 */
using System.Numerics;
using Vusk.Menus.Login;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell.Art;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;

namespace Vusk.Scenes;

/// <summary>The login screen: a title, what a name may hold, the name field, the register button and the way back.</summary>
public static class LoginScene
{
    public const string TitleKey = "login_title";
    public const string RulesKey = "login_name_rules";
    public const string PlaceholderKey = "login_name_placeholder";
    public const string RegisterKey = "login_register_button";

    /// <summary>
    /// The rules label is 120 narrower than the panel: 1100 - 120 = 980, which leaves 60 on each
    /// side.
    /// </summary>
    private const float PanelWidth = 1100, PanelHeight = 560;
    private static readonly Vector2 FieldSize = new(760, 120);
    private static readonly Vector2 RegisterSize = new(520, 140);

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        Localized(MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1200, 140, 0, 50), "", 84, MenuWidgets.Gold), TitleKey);

        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.At(Vector2.Zero, 260, 100, 40, 40), MenuWidgets.DarkFace, 40);
        back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label });

        var panel = MenuWidgets.PanelNode(canvas, "Panel", UiRect.Centered(PanelWidth, PanelHeight, 0, 60), UiSprites.Panel);
        Localized(MenuWidgets.Label(panel, "Rules", UiRect.At(new(0.5f, 0), PanelWidth - 120, 120, 0, 50), "", 40, MenuWidgets.SecondaryText), RulesKey);

        var field = MenuWidgets.PanelNode(panel, "NameField", UiRect.Centered(FieldSize.X, FieldSize.Y, 0, -30), UiSprites.Field);
        var typed = MenuWidgets.Label(field, "Text", UiRect.Stretch(32, 10, 32, 10), "", 52, align: TextAlign.Left);
        typed.Wrap = false;
        // Same insets as the typed text, so the hint starts at the same left edge where the name
        // will appear.
        var placeholder = MenuWidgets.Label(field, "Placeholder", UiRect.Stretch(32, 10, 32, 10), "", 44, MenuWidgets.SecondaryText, TextAlign.Left);
        Localized(placeholder, PlaceholderKey);
        // The limit is read from LoginNames, so a change to the longest name reaches the field
        // without an edit here.
        var input = field.Add(new UiInputField { TextComponent = typed, Placeholder = placeholder, CharacterLimit = LoginNames.MaxLength, FocusOnOpen = true });

        var register = MenuWidgets.Button(panel, "RegisterButton", UiRect.At(new(0.5f, 1), RegisterSize.X, RegisterSize.Y, 0, -50), MenuWidgets.ModeFace, 54);
        Localized(register.Label, RegisterKey);

        var manager = new Node(nameof(LoginGameManager), root).Add(new LoginGameManager { Login = input });
        register.Button.OnClick.AddListener(manager.LoginButtonClick);
        // The submitted value is dropped because the manager already holds the field through
        // Login.
        input.OnSubmit.AddListener(_ => manager.LoginButtonClick());

        // The manager's overlay stays up while it connects, so the screen has no step that hides it on its own.
        QuorvelDialog_Canvas.Make(root);
    }

    /// <summary>
    /// The initializer sets the key and the flag before Add attaches the component to the label's
    /// node.
    /// </summary>
    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });
}
