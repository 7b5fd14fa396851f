using System.Numerics;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Where the canvas sits in a window: scaled to fit whole and centred, with bars on the sides
/// that do not match 16:9. The offset is whole pixels so the picture is not blurred by half a pixel.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    // A minimised window reports zero size; a tiny scale keeps the pointer maths finite.
    private const float MinScale = 1e-4f;

    public Vector2 Size => new(Canvas.Width * Scale, Canvas.Height * Scale);

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Max(MinScale, MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height));
        var offset = new Vector2(
            MathF.Floor((windowWidth - Canvas.Width * scale) / 2),
            MathF.Floor((windowHeight - Canvas.Height * scale) / 2));
        return new Letterbox(scale, offset);
    }

    /// <summary>A window point in canvas units; points on the bars fall outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;
}
