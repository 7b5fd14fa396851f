/*
 * Lays out the result screen and supplies the rating panel as a template. Build makes both the
 * title box and the cup panel, then hands them with their texts and picture to ResultGameManager;
 * nothing here chooses between the two. The rating panel is not part of that tree:
 * RegisterTemplates stores its builder under RatePanelTemplate, and the manager receives only that
 * name. Registration therefore has to happen before the panel is created by name.
 */
using System.Numerics;
using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>
/// The result screen: the game's title, then either the cup panel (the cup or pot, its title, the
/// points or chips) or the result title in a panel, and the way back to the menu.
/// </summary>
public static class ResultScene
{
    public const string RatePanelTemplate = "RatePanel";

    private static readonly Vector2 CupPanelSize = new(780, 640);
    private static readonly Vector2 CupSize = new(300, 300);
    private static readonly Vector2 TitleBoxSize = new(1240, 440);
    private const float StarSize = 84, StarGap = 22;
    private static readonly Vector2 FeedbackSize = new(640, 88);
    private const int FeedbackLetters = 300;

    /// <summary>
    /// Passes the method itself, not its result, so registering builds no nodes.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates) => templates.Register(RatePanelTemplate, RatePanel);

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        MenuWidgets.Image(canvas, "GameTitle", UiRect.At(new(0.5f, 0), UiSprites.Title.Width * 0.55f, UiSprites.Title.Height * 0.55f, 0, 40),
            UiSprites.Title, Rgba.White);

        // This box and the cup panel share the centre (0, 30), so they would cover each other if
        // both were shown.
        var titleBox = MenuWidgets.PanelNode(canvas, "TitleBox", UiRect.Centered(TitleBoxSize.X, TitleBoxSize.Y, 0, 30), UiSprites.Panel);
        var title = MenuWidgets.Label(titleBox, "Title", UiRect.Stretch(70, 50, 70, 50), "", 66);

        var cup = MenuWidgets.PanelNode(canvas, "CupObject", UiRect.Centered(CupPanelSize.X, CupPanelSize.Y, 0, 30), UiSprites.Panel);
        var cupTitle = MenuWidgets.Label(cup, "CupTitleText", UiRect.At(new(0.5f, 0), CupPanelSize.X - 80, 110, 0, 28), "", 50, MenuWidgets.Gold);
        // Heights inside the 640 panel, from its top: the title ends at 28 + 110 = 138, the cup
        // spans 148 to 448, and the points start at 640 - 78 - 100 = 462. A taller cup needs the
        // others moved. The sprite stays null until a picture is set.
        var cupImage = MenuWidgets.Image(cup, "CupImage", UiRect.Centered(CupSize.X, CupSize.Y, 0, -22), null, Rgba.White);
        var points = MenuWidgets.Label(cup, "CupPointsText", UiRect.At(new(0.5f, 1), CupPanelSize.X - 80, 100, 0, -78), "", 84, Palette.Positive);
        var pointsTitle = MenuWidgets.Label(cup, "PointsTitleText", UiRect.At(new(0.5f, 1), CupPanelSize.X - 80, 56, 0, -26), "", 38,
            MenuWidgets.SecondaryText);

        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.At(new(0.5f, 1), 420, 110, 0, -36), MenuWidgets.DarkFace);
        back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label, LoadSceneName = nameof(SceneName.main_menu) });

        // The cup panel's picture is chosen once the outcome is known, and the rating stars come with a dialog.
        new Node("ResultArt", root).Add(new SpritePreload(ResultSprites.All()));
        new Node(nameof(ResultGameManager), root).Add(new ResultGameManager
        {
            Title = title,
            TitleBox = titleBox,
            CupObject = cup,
            CupImage = cupImage,
            CupTitleText = cupTitle,
            CupPointsText = points,
            PointsTitleText = pointsTitle,
            ratePanel = RatePanelTemplate,
        });
        ScreenParts.Add(root);
    }

    /// <summary>The rating panel in the dialog's content band: the five stars above, the feedback box below.</summary>
    private static Node RatePanel()
    {
        // Made without a parent; the finished tree is only returned, so placing it is up to the
        // caller.
        var node = new Node(RatePanelTemplate);
        node.Add(UiRect.Stretch());

        // Five stars and the four gaps between them: 5 * 84 + 4 * 22 = 508.
        float rowWidth = 5 * StarSize + 4 * StarGap;
        var row = new Node("Stars", node);
        row.Add(UiRect.At(new(0.5f, 0), rowWidth, StarSize, 0, 2));
        // Left edges fall at 0, 106, 212, 318 and 424, and the last star ends at 508, the row's
        // width. ToArray runs the lazy Select once; enumerating it again would add a second set of
        // stars. The dialog below reads indexes 0 to 4, so StarNames must hold at least five
        // names.
        var stars = RateScriptDialog.StarNames.Select((name, i) => Star(row, name, i * (StarSize + StarGap))).ToArray();

        var box = MenuWidgets.PanelNode(node, "QuestionPanel", UiRect.At(new(0.5f, 1), FeedbackSize.X, FeedbackSize.Y), UiSprites.Field);
        var typed = MenuWidgets.Label(box, "Text", UiRect.Stretch(22, 10, 22, 10), "", 28, align: TextAlign.Left);
        var hint = MenuWidgets.Label(box, "Placeholder", UiRect.Stretch(22, 10, 22, 10), "", 28, MenuWidgets.SecondaryText, TextAlign.Left);
        hint.Node.Add(new LocalizeTMPro { Key = RateScriptDialog.FeedbackHintKey });
        var field = box.Add(new UiInputField { TextComponent = typed, Placeholder = hint, CharacterLimit = FeedbackLetters, FocusOnOpen = true });

        var panel = node.Add(new RateScriptDialog
        {
            FirstToggle = stars[0],
            SecondToggle = stars[1],
            ThirdToggle = stars[2],
            FourthToggle = stars[3],
            FifthToggle = stars[4],
            QuestionPanel = box,
            MessageText = field,
        });
        // Stars and dialog refer to each other: the dialog takes the toggles when it is made, so
        // the click handlers can be added only afterwards.
        foreach (var star in stars) star.Node.Add(new RateStartClick { dialog = panel });
        return node;
    }

    /// <summary>
    /// The x offset is the star's left edge, measured from the left end of the row.
    /// </summary>
    private static UiToggle Star(Node row, string name, float x)
    {
        var star = new Node(name, row);
        star.Add(UiRect.At(new(0, 0.5f), StarSize, StarSize, x, 0));
        star.Add(new UiImage { Sprite = ResultSprites.Star });
        // Covers the whole star, but MenuWidgets.Image turns RaycastTarget off, so presses still
        // land on the star's own image beneath.
        var lit = MenuWidgets.Image(star, "Lit", UiRect.Stretch(), ResultSprites.StarLit, Rgba.White);
        return star.Add(new UiToggle { Graphic = lit.Node });
    }
}
