/*
 * Turns the tree of interface nodes into draw commands appended to the caller's list. Append runs
 * the layout, then starts a recursive walk at each canvas node. The walk hands matrix, alpha, clip
 * and rectangle down as arguments, so a node affects its own subtree and never its siblings.
 * Rectangles stay in unscaled canvas units; the matrix alone carries scale and rotation, and the
 * two meet when a command is built.
 */
using System.Drawing;
using System.Numerics;

namespace Vusk.Platform;

/// <summary>Lists what the interface canvases draw, canvas by canvas, each in tree order.</summary>
internal static class UiDrawList
{
    public static void Append(World world, List<DrawCommand> list)
    {
        // Must come before the walk, which reads the anchors, positions and sizes that layout
        // groups write into their children.
        world.Ui.Layout();
        var canvases = world.Ui.Canvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var node = canvases[i].Node;
            Walk(node, Matrix3x2.Identity, 1f, null, UiRect.ParentRect(node), list, canvases[i].SortOrder);
        }
    }

    // The rectangle of the nearest ancestor with one comes down the walk, so each node's is worked out once.
    private static void Walk(Node node, Matrix3x2 parent, float parentAlpha, RectangleF? clip, RectangleF parentRect, List<DrawCommand> list, int order)
    {
        if (!node.ActiveSelf) return;
        var rect = node.Get<UiRect>();
        // A node without a UiRect draws nothing itself, but passes its parent's rectangle and
        // matrix on to its children.
        var r = rect?.RectIn(parentRect) ?? parentRect;
        // Row-vector order: the node's own transform applies first, then the parent's.
        var m = (rect is null ? Matrix3x2.Identity : UiSystem.OwnMatrix(node, rect.PivotIn(r))) * parent;
        float alpha = parentAlpha * node.Pose.Alpha;
        if (node.Get<UiCanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        // Ends the whole subtree, since alpha only multiplies downwards and no child could become
        // visible again.
        if (alpha <= 0) return;
        // Set before the node's own graphics are listed, so a mask clips those as well as its
        // children; nested masks narrow the clip.
        if (rect is not null && node.Get<UiMask>() is { IsActiveAndEnabled: true })
            clip = UiSystem.Intersect(clip, Bounds(r, m));

        if (rect is not null)
        {
            var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), m);
            // The lengths of the matrix rows give the scale without the rotation: a turn of 90
            // degrees at scale 2 has M11 = 0 and M12 = 2, so the length is 2 and the angle below
            // is 90.
            var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
            var size = new Vector2(r.Width, r.Height) * scale;
            // Indexed: a foreach over the read-only list would allocate an enumerator per node.
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                // A node may hold both an image and a text; each adds its own command, in
                // component order.
                switch (c)
                {
                    case UiImage image when image.Color.A * alpha > 0:
                        var sprite = node.Pose.Sprite ?? image.Sprite;
                        list.Add(new DrawCommand(DrawKind.Sprite, sprite?.Name ?? "", centre, size, rotation,
                            image.Color with { A = image.Color.A * alpha }, Rgba.Clear, 0, TextAlign.Center, false, SortingLayer.Interface, order, c.Sequence)
                        {
                            Slice = image.Slice * scale.Y,
                            Fill = image.Fill,
                            FillAmount = Math.Clamp(image.FillAmount, 0, 1),
                            Clip = clip,
                            Picture = sprite?.Picture,
                        });
                        break;
                    case UiText text when text.Text.Length > 0 && text.Color.A * alpha > 0:
                        var color = text.Color with { A = text.Color.A * alpha };
                        // Fitted in the rectangle's own units, so a dialog growing in is not refitted every frame.
                        float fit = text.FitFactor(new Vector2(r.Width, r.Height));
                        // Font size and runs take the same fit and vertical scale, so tagged sizes
                        // keep their proportion: size 32 with fit 0.5 and scale 2 is drawn at 32.
                        list.Add(new DrawCommand(DrawKind.Text, text.ShownText, centre, size, rotation,
                            color, text.Outline with { A = text.Outline.A * alpha }, text.FontSize * fit * scale.Y, text.Align, false, SortingLayer.Interface, order, c.Sequence)
                        {
                            InBox = true,
                            VerticalAlign = text.VerticalAlign,
                            Wrap = text.Wrap,
                            Clip = clip,
                            Runs = text.Runs(color, scale.Y * fit),
                        });
                        break;
                }
            }
        }
        var children = node.Children;
        // Children follow their parent's graphics in the list, and measure themselves against r,
        // not parentRect.
        for (int i = 0; i < children.Count; i++) Walk(children[i], m, alpha, clip, r, list, order);
    }

    private static RectangleF Bounds(RectangleF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        // A negative scale swaps the corners, so the edges are sorted: 0 to 100 scaled by -1
        // becomes -100 to 0.
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
