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

    /// <summary>A green face for the game modes.</summary>
    public static Sprite ModeFace => UiSprites.Button("green");

    /// <summary>A dark face for the bars and the ways back.</summary>
    public static Sprite DarkFace => UiSprites.Button("dark");
}
