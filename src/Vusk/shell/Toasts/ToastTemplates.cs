/*
 * Supplies the registry with two node trees built in code: a small toast and a loading overlay
 * with a dimmed backdrop. Each builder assembles children first, then hands the references it kept
 * to a script on the root, which drives them from there. The overlay brings its own canvas with
 * its own draw order, while the toast has none and relies on the parent it is created under.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Dialogs;

namespace Vusk.Shell.Toasts;

/// <summary>The toast template "QuorvelToast" and the loading overlay that the start scene makes once.</summary>
public static class ToastTemplates
{
    public const string Overlay = QuorvelDialog_Utils.TemplateFolder + "QuorvelProgressBar";

    public static readonly Rgba BlockerColour = new(0, 0, 0, 0.45f);
    public static readonly Rgba TextColour = Palette.Ink;
    public static readonly Rgba TextOutline = Palette.Panel.WithAlpha(0.8f);

    /// <summary>
    /// Passes the builder methods themselves, not finished nodes. It has to run before either
    /// template is asked for by its path.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(QuorvelDialog_Utils.TemplateFolder + QuorvelToast.DefaultTemplate, Toast);
        templates.Register(Overlay, OverlayNode);
    }

    // Starts in the middle of the screen; it takes no presses, so what is under it still works.
    private static Node Toast()
    {
        var root = new Node(QuorvelToast.DefaultTemplate);
        root.Add(UiRect.Centered(760, 92));
        var group = root.Add(new UiCanvasGroup { BlocksRaycasts = false });
        root.Add(new UiImage { Sprite = UiSprites.PanelPlain, Slice = UiSprites.PanelBorder, RaycastTarget = false });
        var label = new Node("ToastText", root);
        label.Add(UiRect.Stretch(24, 8, 24, 8));
        var text = label.Add(new UiText { FontSize = 32, Color = Rgba.White, Outline = TextOutline });
        // Added last because it takes the label's text and the canvas group made above.
        root.Add(new QuorvelToast { ToastText = text, Group = group });
        return root;
    }

    private static Node OverlayNode()
    {
        var root = new Node("QuorvelProgressBar");
        root.Add(new UiCanvas { SortOrder = DrawLayers.OverlayCanvas });

        var blocker = new Node("Blocker", root);
        blocker.Add(UiRect.Stretch());
        blocker.Add(new UiImage { Color = BlockerColour });
        blocker.Add(new QuorvelProgressBar_Collider());
        // Shown exactly while the overlay is: a field below waits for it.
        blocker.Add(new UiModal());
        // Only the blocker and the panel start switched off; the root stays active, and its script
        // holds both nodes.
        blocker.SetActive(false);

        var panel = new Node("Panel", root);
        panel.Add(UiRect.Centered(640, 170));
        panel.Add(new UiImage { Sprite = UiSprites.Panel, Slice = UiSprites.PanelBorder });
        var spinner = new Node("Spinner", panel);
        // Pivoting on its centre, as the emptying ring turns about it.
        spinner.Add(new UiRect
        {
            AnchorMin = new Vector2(0, 0.5f),
            AnchorMax = new Vector2(0, 0.5f),
            SizeDelta = new Vector2(110, 110),
            AnchoredPosition = new Vector2(34 + 55, 0),
        });
        var ring = spinner.Add(new UiImage { Sprite = UiSprites.Spinner, Fill = FillMethod.Radial, FillAmount = 0 });
        spinner.Add(new CircleProgressBarAnimate { bg = ring });
        var titleNode = new Node("Title", panel);
        // The left inset of 170 clears the spinner, which is centred at 89 and 110 wide, so it
        // ends at 144 and leaves a gap of 26.
        titleNode.Add(UiRect.Stretch(170, 20, 30, 20));
        var title = titleNode.Add(new UiText { FontSize = 34, Color = TextColour, Outline = TextOutline, Align = TextAlign.Left });
        panel.SetActive(false);

        root.Add(new QuorvelProgressBar_Canvas { pb = panel, coll = blocker, title = title });
        return root;
    }
}
