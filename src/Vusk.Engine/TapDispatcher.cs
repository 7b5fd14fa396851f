using System.Numerics;

namespace Vusk.Platform;

/// <summary>Sends the pointer to the interface first, and a press that missed it to the topmost tap collider under the pointer.</summary>
internal static class TapDispatcher
{
    public static void Dispatch(World world)
    {
        bool onInterface = world.Ui.HandlePointer();
        if (!world.Input.PointerDown || onInterface) return;
        var canvas = world.Input.PointerCanvas;
        if (world.LiveComponents().OfType<IInputBlocker>().Any(b => ((Component)b).IsActiveAndEnabled && b.Blocks(canvas))) return;
        var target = Topmost(world, Canvas.ToWorld(canvas));
        if (target is not null) Tap(target.Node);
    }

    public static TapCollider? Topmost(World world, Vector2 point) =>
        world.LiveComponents().OfType<TapCollider>()
            .Where(c => c.IsActiveAndEnabled && c.Contains(point))
            .OrderByDescending(DrawKey)
            .FirstOrDefault();

    public static void Tap(Node node)
    {
        foreach (var handler in node.GetAll<ITapHandler>().ToList())
            if (handler is Component { IsActiveAndEnabled: true } c) Engine.World.Guard(c, handler, static h => h.OnTap());
    }

    // The same order the draw list uses, so the tap goes to what is seen on top.
    private static (int, int, long) DrawKey(TapCollider c)
    {
        var r = c.Node.Get<SpriteRenderer>();
        return r is null ? (int.MinValue, 0, c.Sequence) : (r.Layer.Value, r.Order, r.Sequence);
    }
}
