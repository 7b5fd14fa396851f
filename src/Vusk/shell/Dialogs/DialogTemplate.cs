using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Sound;

namespace Vusk.Shell.Dialogs;

/// <summary>
/// The dialog template "QuorvelDialog_Default" and its four button templates: a full-screen dimming
/// overlay under a nine-sliced panel with the title and its close button at the top, the message
/// (and an optional content panel) in the middle and the button row at the bottom.
/// </summary>
public static class DialogTemplate
{
    /// <summary>
    /// Full registry names, folder included; QuorvelDialog takes these four as its default template
    /// per button kind, and any kind without a case of its own gets this one.
    /// </summary>
    public const string IconButton = QuorvelDialog_Utils.TemplateFolder + "QuorvelDialog_Button";
    public const string PositiveButton = QuorvelDialog_Utils.TemplateFolder + "QuorvelDialog_ButtonText";
    public const string NegativeButton = QuorvelDialog_Utils.TemplateFolder + "QuorvelDialog_ButtonTextNegative";
    public const string UnTumbraButton = QuorvelDialog_Utils.TemplateFolder + "QuorvelDialog_ButtonUnTumbra";

    public static readonly Rgba OverlayColour = new(0, 0, 0, 0.55f);
    public static readonly Rgba TitleColour = Rgba.FromHex("#F4E2B0");
    public static readonly Rgba MessageColour = Palette.Ink;
    public static readonly Rgba ButtonTextColour = Palette.Ink;
    public static readonly Rgba TextOutline = Palette.Panel.WithAlpha(0.8f);

    /// <summary>Between the icon and the message.</summary>
    public const float IconGap = 18;

    // Bands of the panel, measured from its edges: the title above, the button row below, the message between.
    private const float TitleTop = 14;
    private const float TitleHeight = 52;
    private const float BodySide = 28;
    /// <summary>
    /// Clears the title, which ends at 14 + 52 = 66, by 6 units.
    /// </summary>
    private const float BodyTop = 72;
    /// <summary>
    /// Clears the button row, which reaches 20 + 72 = 92 units up from the bottom edge, by 12. A
    /// change to the row's height or offset needs this changed too.
    /// </summary>
    private const float BodyBottom = 104;
    private const float RowBottom = 20;
    private const float RowHeight = 72;
    private const float ContentGap = 8;

    public static void Register(TemplateRegistry templates)
    {
        // Only this name gets the folder here, as DefaultTemplate is the bare name that callers
        // pass to NewDialog.
        templates.Register(QuorvelDialog_Utils.TemplateFolder + QuorvelDialog.DefaultTemplate, Build);
        templates.Register(IconButton, () => Button("IconButton", 96, UiSprites.Button("dark")));
        templates.Register(PositiveButton, () => Button("ButtonText", 200, UiSprites.Button("green")));
        templates.Register(NegativeButton, () => Button("ButtonTextNegative", 200, UiSprites.Button("red")));
        templates.Register(UnTumbraButton, () => Button("ButtonUnTumbra", 240, UiSprites.Button("gold")));
    }

    private static Node Build()
    {
        var root = new Node(QuorvelDialog.DefaultTemplate);
        root.Add(UiRect.Stretch());

        var overlay = new Node("ScreenOverlay", root);
        overlay.Add(UiRect.Stretch());
        overlay.Add(new UiImage { Color = OverlayColour });
        var overlayButton = overlay.Add(new UiButton { NormalColor = OverlayColour, PressMoves = false });

        var panel = new Node("Dialog", root);
        panel.Add(UiRect.Centered(500, 280));
        panel.Add(new UiImage { Sprite = UiSprites.Panel, Slice = UiSprites.PanelBorder });
        panel.Add(new UiLayoutElement { PreferredWidth = 500, PreferredHeight = 280 });
        panel.Add(new Animator { Controller = DialogAnimations.Controller });

        var titleNode = new Node("Title", panel);
        titleNode.Add(new UiRect
        {
            AnchorMin = new Vector2(0, 0),
            AnchorMax = new Vector2(1, 0),
            Pivot = new Vector2(0.5f, 0),
            AnchoredPosition = new Vector2(0, TitleTop),
            SizeDelta = new Vector2(-120, TitleHeight),
        });
        var titleText = titleNode.Add(new UiText { FontSize = 34, Color = TitleColour, Outline = TextOutline, Wrap = false });

        var closeNode = new Node("TitleCloseButton", panel);
        closeNode.Add(UiRect.At(new Vector2(1, 0), 52, 52, -14, 14));
        closeNode.Add(new UiImage { Sprite = UiSprites.Icon("close") });
        var closeButton = closeNode.Add(new UiButton());

        var body = new Node("Body", panel);
        body.Add(UiRect.Stretch(BodySide, BodyTop, BodySide, BodyBottom));
        var messagePanel = new Node("MessagePanel", body);
        messagePanel.Add(UiRect.Stretch());
        var iconNode = new Node("Icon", messagePanel);
        iconNode.Add(UiRect.At(new Vector2(0, 0.5f), 72, 72));
        var icon = iconNode.Add(new UiImage());
        iconNode.SetActive(false);
        var messageNode = new Node("Message", messagePanel);
        messageNode.Add(UiRect.Stretch());
        var messageText = messageNode.Add(new UiText { FontSize = 28, Color = MessageColour });
        var content = new Node("ContentPanel", body);
        content.Add(UiRect.Stretch());
        content.Add(new UiLayoutElement());
        content.SetActive(false);

        var row = new Node("ButtonsPanel", panel);
        row.Add(new UiRect
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = new Vector2(0, -RowBottom),
            SizeDelta = new Vector2(-2 * RowBottom, RowHeight),
        });
        row.Add(new UiHorizontalLayout { Spacing = 24, CenterAlongFlow = true });

        var dialog = new QuorvelDialog
        {
            ScreenOverlay = overlay,
            Modal = root.Add(new UiModal()),
            Dialog = panel,
            TitleCloseButton = closeButton,
            TitleText = titleText,
            MessagePanel = messagePanel,
            IconImage = icon,
            MessageText = messageText,
            ContentPanel = content,
            ButtonsPanel = row,
            RuntimeAnimatorController = DialogAnimations.Controller,
            ShowAnimation = bShowAnimation.Grow,
            CloseAnimation = bCloseAnimation.Shrink,
            OnShowSound = GameSounds.Message,
        };
        overlayButton.OnClick.AddListener(dialog.ScreenOverlayClicked);
        closeButton.OnClick.AddListener(dialog.CloseButtonClicked);
        root.Add(dialog);
        return root;
    }

    /// <summary>The message's box in a panel of <paramref name="panel"/> without an icon or content.</summary>
    public static Vector2 MessageBox(Vector2 panel) => new(panel.X - 2 * BodySide, panel.Y - BodyTop - BodyBottom);

    /// <summary>Gives the content holder a band of <paramref name="height"/> just above the button row, the message the rest.</summary>
    internal static void PlaceContent(QuorvelDialog dialog, float height)
    {
        // Anchored to the bottom of the body, which itself ends above the button row.
        var holder = dialog.ContentPanel.Require<UiRect>();
        holder.AnchorMin = new Vector2(0, 1);
        holder.AnchorMax = new Vector2(1, 1);
        holder.Pivot = new Vector2(0.5f, 1);
        holder.AnchoredPosition = Vector2.Zero;
        holder.SizeDelta = new Vector2(0, height);
        var message = dialog.MessagePanel.Require<UiRect>();
        var inset = UiRect.Stretch(bottom: height + ContentGap);
        // The anchors are left alone because Build already stretched the message panel. In the
        // default panel the body is 104 high, so content of 40 leaves the message 104 - 40 - 8 =
        // 56.
        message.AnchoredPosition = inset.AnchoredPosition;
        message.SizeDelta = inset.SizeDelta;
    }

    /// <summary>
    /// Makes one button of the row's height. The QuorvelDialog_Button on its root is required by
    /// UpdateButtons, which clears its template mark, renames the node after the button kind and
    /// applies the data.
    /// </summary>
    private static Node Button(string name, float width, Sprite face)
    {
        var node = new Node(name);
        node.Add(UiRect.Centered(width, RowHeight));
        var image = node.Add(new UiImage { Sprite = face, Slice = UiSprites.ButtonBorder });
        var button = node.Add(new UiButton { PressedSprite = QuorvelDialog_Button.PressedFace(face) });
        var labelNode = new Node("Text", node);
        // The larger inset below sets the label 2 units above the middle of the face.
        labelNode.Add(UiRect.Stretch(12, 6, 12, 10));
        var label = labelNode.Add(new UiText { FontSize = 30, Color = ButtonTextColour, Outline = TextOutline, Wrap = false });
        node.Add(new QuorvelDialog_Button { Button = button, Image = image, Label = label });
        return node;
    }
}
