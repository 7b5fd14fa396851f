using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Table;

/// <summary>The mouse held down and moved across frames, as a player drags; points are canvas units (y down).</summary>
internal static class SwipeGestures
{
    /// <summary>High on the felt, above where any die comes to rest, so the press that starts a drag there taps nothing.</summary>
    public static readonly Vector2 FeltTop = new(700, 90);

    public static void Press(this HeadlessHost host, Vector2 at)
    {
        host.World.Input.Press(at);
        host.StepFrames(1);
    }

    public static void MoveTo(this HeadlessHost host, Vector2 at)
    {
        host.World.Input.MovePointer(at);
        host.StepFrames(1);
    }

    public static void Release(this HeadlessHost host, Vector2 at)
    {
        host.World.Input.Release(at);
        host.StepFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and lets go there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 4)
    {
        host.Press(from);
        for (int i = 1; i <= frames; i++) host.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        host.Release(to);
    }
}
