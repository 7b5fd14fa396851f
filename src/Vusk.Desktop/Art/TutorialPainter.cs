using System.Numerics;
using Raylib_cs;
using Vusk.Table.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The tutorial's sprites, by the part of the name after "tutorial/": the glow under a die the
/// lesson asks for and the frame around what a hint points at.
/// </summary>
internal static class TutorialPainter
{
    private const float OutlineRadius = 24;
    private const float OutlineThickness = 5.5f;
    // The line's centre from the sprite's edge: the hint places the frame 14 units outside its
    // target, so the line runs just clear of it and its corner arc still ends inside the border.
    private const float OutlineInset = 11;

    private static readonly Color OutlineGlow = Tone.Hex("#FFB43C");
    private static readonly Color OutlineLine = Tone.Hex("#FFD25C");
    private static readonly Color OutlineCore = Tone.Hex("#FFF6D2");

    public static bool Paint(string name, int width, int height) => name switch
    {
        "die_glow" => PaintDieGlow(width, height),
        "outline" => PaintOutline(width, height),
        _ => false,
    };

    /// <summary>
    /// White only, tinted where it is drawn. Solid under the die, brightest at its edge, gone a
    /// few units before the sprite's border so no square edge ever shows.
    /// </summary>
    private static bool PaintDieGlow(int width, int height)
    {
        float scale = Math.Min(width, height) / TutorialSprites.GlowSize;
        float side = TableSprites.DieSize * (1f - 2f * DicePainter.MarginShare) * scale;
        var body = new Rectangle((width - side) / 2f, (height - side) / 2f, side, side);
        float radius = side * DicePainter.CornerShare;
        float reach = (Math.Min(width, height) - side) / 2f - 3f * scale;

        // A tight bright rim on a wide soft falloff; the falloff's slope eases to zero at its reach.
        float Strength(float grow)
        {
            float t = Math.Clamp(grow / reach, 0f, 1f);
            float rim = MathF.Exp(-MathF.Pow(grow / (6f * scale), 2f));
            float wide = MathF.Pow(1f - t, 1.7f) * (1f - t * t);
            return Math.Min(1f, 0.4f * rim + 0.7f * wide);
        }

        Fill.Convex(Outline.RoundRect(body, radius, perCorner: 16), Tone.White(Strength(0f)));
        Profile(body, radius, 0f, reach, (int)MathF.Ceiling(reach), grow => Tone.White(Strength(grow)));
        return true;
    }

    /// <summary>
    /// Nine-sliced by <see cref="TutorialSprites.OutlineBorder"/>: the line, its glow and its corner
    /// arcs all lie within the border, and the middle stays clear so the framed thing shows through.
    /// </summary>
    private static bool PaintOutline(int width, int height)
    {
        float border = TutorialSprites.OutlineBorder;
        var path = new Rectangle(OutlineInset, OutlineInset, width - OutlineInset * 2f, height - OutlineInset * 2f);
        float half = OutlineThickness / 2f;
        float outside = OutlineInset - 0.5f;
        float inside = border - OutlineInset - 1f;

        Color Glow(float grow)
        {
            float d = MathF.Abs(grow);
            float reach = grow > 0 ? outside : inside;
            float t = Math.Clamp((d - half) / (reach - half), 0f, 1f);
            float fade = MathF.Pow(1f - t, 2f) * (0.45f + 0.55f * MathF.Exp(-t * t * 12f));
            return Tone.Alpha(OutlineGlow, 0.75f * fade);
        }

        Profile(path, OutlineRadius, -inside, outside, 40, Glow);
        Fill.Stroke(Outline.RoundRect(path, OutlineRadius, perCorner: 16), OutlineThickness, OutlineLine, closed: true);
        Fill.Stroke(Outline.RoundRect(path, OutlineRadius, perCorner: 16), OutlineThickness * 0.4f, OutlineCore, closed: true);
        return true;
    }

    /// <summary>Bands between <paramref name="box"/> grown from <paramref name="from"/> to <paramref name="to"/> units, coloured by the grow.</summary>
    private static void Profile(Rectangle box, float radius, float from, float to, int steps, Func<float, Color> colorAt) =>
        Fill.Bands(steps, i =>
        {
            float grow = from + (to - from) * i / steps;
            return (Outline.RoundRect(box, radius, grow, perCorner: 16), colorAt(grow));
        });
}
