using System.Numerics;

namespace Vusk.Platform;

/// <summary>Walks the live tree and lists what is drawn this frame, back to front: the world, then the interface canvases.</summary>
public static class DrawList
{
    /// <summary>
    /// Fills <paramref name="list"/> with this frame's commands, dropping what it held: a window
    /// keeps one list for the whole run, so drawing a frame allocates nothing.
    /// </summary>
    public static void Build(World world, List<DrawCommand> list)
    {
        list.Clear();
        // Root by root: the Roots iterator would be allocated every frame.
        Walk(world.SceneRoot, Matrix3x2.Identity, 1f, list);
        Walk(world.PersistentRoot, Matrix3x2.Identity, 1f, list);
        list.Sort(static (a, b) =>
        {
            int c = a.Layer.Value.CompareTo(b.Layer.Value);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        UiDrawList.Append(world, list);
    }

    private static void Walk(Node node, Matrix3x2 parent, float parentAlpha, List<DrawCommand> list)
    {
        if (!node.ActiveSelf) return;
        var pose = node.Pose;
        var local = Matrix3x2.CreateScale(node.LocalScale.X * pose.Scale.X, node.LocalScale.Y * pose.Scale.Y)
            * Matrix3x2.CreateRotation((node.LocalRotation + pose.Rotation) * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(node.LocalPosition.X + pose.Offset.X, node.LocalPosition.Y + pose.Offset.Y);
        var m = local * parent;
        float alpha = parentAlpha * pose.Alpha;
        var centre = Canvas.ToCanvas(Vector2.Transform(Vector2.Zero, m));
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        float rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

        // Indexed: a foreach over the read-only list would allocate an enumerator per node.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case SpriteRenderer r when (pose.Sprite ?? r.Sprite) is { } sprite && alpha * r.Tint.A > 0:
                    list.Add(new DrawCommand(DrawKind.Sprite, sprite.Name, centre, (r.Size ?? new Vector2(sprite.Width, sprite.Height)) * scale,
                        rotation, r.Tint with { A = r.Tint.A * alpha }, Rgba.Clear, 0, TextAlign.Center, r.FlipX, r.Layer, r.Order, c.Sequence)
                    { Slice = r.Slice * scale.Y, Picture = sprite.Picture });
                    break;
                case TextLabel t when t.Text.Length > 0 && alpha * t.Color.A > 0:
                    list.Add(new DrawCommand(DrawKind.Text, t.Text, centre, Vector2.Zero, rotation,
                        t.Color with { A = t.Color.A * alpha }, t.Outline with { A = t.Outline.A * alpha }, t.FontSize * scale.Y,
                        t.Align, false, t.Layer, t.Order, c.Sequence));
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], m, alpha, list);
    }
}
