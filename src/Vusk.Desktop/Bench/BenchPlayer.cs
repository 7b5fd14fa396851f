using System.Numerics;
using Vusk.Platform;

namespace Vusk.Desktop.Bench;

/// <summary>
/// What plays a bench's table as a player would: it opens the table before the first frame and
/// acts before each frame, on the game's clock. A tap on the cup is a press held for one frame.
/// </summary>
internal abstract class BenchPlayer
{
    private const string CupName = "Glass";

    private Vector2? heldAt;

    /// <summary>The game services' multiplayer for this table; null: the window's own.</summary>
    public virtual IMultiplayer? Multiplayer => null;

    /// <summary>Opens the table in place of the start screen, before its first frame.</summary>
    public abstract void OpenTable(World world);

    public void BeforeFrame(World world, double gameSeconds)
    {
        if (heldAt is { } at)
        {
            world.Input.Release(at);
            heldAt = null;
        }
        Play(world, gameSeconds);
    }

    /// <summary>This frame's play, once a tap of the frame before is released.</summary>
    protected abstract void Play(World world, double gameSeconds);

    /// <summary>Presses the cup until the next frame; false when no cup shows.</summary>
    protected bool TapCup(World world)
    {
        if (heldAt is not null) return false;
        var cup = world.Roots.SelectMany(r => r.Descendants()).FirstOrDefault(n => n.Name == CupName && n.ActiveInHierarchy);
        if (cup is null) return false;
        var p = cup.Position;
        heldAt = Canvas.ToCanvas(new Vector2(p.X, p.Y));
        world.Input.Press(heldAt.Value);
        return true;
    }
}
