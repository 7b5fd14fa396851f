using System.Numerics;

namespace Vusk.Platform;

/// <summary>The logical screen: 1920 x 1080 units, y down from the top left. The world has its origin at the centre, y up.</summary>
public static class Canvas
{
    public const float Width = 1920;
    public const float Height = 1080;

    public static Vector2 ToWorld(Vector2 canvas) => new(canvas.X - Width / 2, Height / 2 - canvas.Y);
    public static Vector2 ToCanvas(Vector2 world) => new(world.X + Width / 2, Height / 2 - world.Y);
}
