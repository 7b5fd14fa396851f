using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Dialogs;
using Vusk.Table.Art;

namespace Vusk.Scenes;

/// <summary>The pieces the menu screens are built from: canvas, backdrop, panels, labels and buttons.</summary>
internal static class MenuWidgets
{
    public static readonly Rgba Gold = Palette.Gold;
    public static readonly Rgba Text = Palette.Ink;
    public static readonly Rgba SecondaryText = Palette.Secondary;
    public static readonly Rgba TextOutline = Palette.Panel.WithAlpha(0.9f);

    /// <summary>The screen's interface root, drawn above the world.</summary>
    public static Node Canvas(Node root)
    {
        var node = new Node("Canvas", root);
        node.Add(new UiCanvas());
        return node;
    }

    /// <summary>The table felt over the whole screen.</summary>
    public static void Backdrop(Node canvas) => Image(canvas, "Backdrop", UiRect.Stretch(), TableSprites.Felt, Rgba.White);

    /// <summary>A picture that takes no presses.</summary>
    public static UiImage Image(Node parent, string name, UiRect rect, Sprite? sprite, Rgba color)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        return node.Add(new UiImage { Sprite = sprite, Color = color, RaycastTarget = false });
    }

    public static UiText Label(Node parent, string name, UiRect rect, string text, float size, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        return node.Add(new UiText { Text = text, FontSize = size, Color = color ?? Text, Align = align, Outline = TextOutline });
    }

    /// <summary>A panel of a sliced sprite.</summary>
    public static Node PanelNode(Node parent, string name, UiRect rect, Sprite sprite)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        node.Add(new UiImage { Sprite = sprite, Slice = UiSprites.Border(sprite.Name) });
        return node;
    }

    /// <summary>A button of a sliced face with a label child named "Text" that fills it.</summary>
    public static (Node Node, UiButton Button, UiText Label) Button(Node parent, string name, UiRect rect, Sprite face, float textSize = 44)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        node.Add(new UiImage { Sprite = face, Slice = UiSprites.Border(face.Name) });
        var button = node.Add(new UiButton { PressedSprite = QuorvelDialog_Button.PressedFace(face) });
        var label = Label(node, "Text", UiRect.Stretch(16, 8, 16, 14), "", textSize);
        return (node, button, label);
    }

    /// <summary>
    /// A list that scrolls: a clipping viewport of <paramref name="rect"/> and a column of rows
    /// that grows with them, as wide as the viewport. Rows go under the content it returns.
    /// </summary>
    public static (UiScrollView View, Node Content) ScrollList(Node parent, string name, UiRect rect, float spacing, float padding)
    {
        var viewport = new Node(name, parent);
        var viewportRect = viewport.Add(rect);
        viewport.Add(new UiMask());
        // Clear, but it takes the wheel and the drags between the rows.
        viewport.Add(new UiImage { Color = Rgba.Clear });
        var content = new Node("Content", viewport);
        var contentRect = content.Add(new UiRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), SizeDelta = new(0, 0) });
        content.Add(new UiVerticalLayout { Spacing = spacing, ControlChildWidth = true, FitContent = true, PaddingTop = padding, PaddingBottom = padding });
        return (viewport.Add(new UiScrollView { Viewport = viewportRect, Content = contentRect }), content);
    }

    /// <summary>A green face for the game modes.</summary>
    public static Sprite ModeFace => UiSprites.Button("green");

    /// <summary>A dark face for the bars and the ways back.</summary>
    public static Sprite DarkFace => UiSprites.Button("dark");
}
