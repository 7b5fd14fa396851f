/*
 * Draws a die face, or the shadow for one, centred in a sprite of the given size. The thrown and
 * placed entry points look up a skin and both run Paint, where the flat flag softens the light for
 * a placed die. Paint works out one square box; PaintBody fills it, then PaintPip or PaintStar
 * draws on top, so the body has to come first. Nothing is kept between calls, and lengths derive
 * from the sprite's smaller side, so proportions hold at any size.
 */
using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>Thrown dice, set-aside dice and the shadow under a thrown die.</summary>
internal static class DicePainter
{
    /// <summary>
    /// A share of the body's side, used by both the die and its shadow so their corners keep the
    /// same roundness.
    /// </summary>
    internal const float CornerShare = 0.18f;
    // The body's gap to the sprite's edge on each side, as a share of the sprite.
    internal const float MarginShare = 0.055f;

    // Pip centres on a unit face (-1..1), standard layouts.
    private static readonly Vector2[][] Layouts =
    [
        [],
        [new(0, 0)],
        [new(-1, -1), new(1, 1)],
        [new(-1, -1), new(0, 0), new(1, 1)],
        [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)],
        [new(-1, -1), new(1, -1), new(0, 0), new(-1, 1), new(1, 1)],
        [new(-1, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(1, 1)],
    ];

    public static bool PaintThrown(string skin, string face, int width, int height) =>
        Paint(SkinPalettes.Find(skin), face, width, height, flat: false);

    public static bool PaintPlaced(string skin, string face, int width, int height) =>
        Paint(SkinPalettes.Find(skin), face, width, height, flat: true);

    public static bool PaintShadow(int width, int height)
    {
        float side = Math.Min(width, height) * 0.72f;
        var box = new Rectangle((width - side) / 2f, (height - side) / 2f, side, side);
        // Fill.Soft takes a function of grow, not a fixed outline, so the same rounded box can be
        // asked for at several sizes. In a 100 by 100 sprite the box is 72 wide, starting at 14.
        Fill.Soft(grow => Outline.RoundRect(box, side * CornerShare, grow), side * 0.3f, Tone.Black(0.32f), 8);
        return true;
    }

    private static bool Paint(DiceSkin skin, string faceText, int width, int height, bool flat)
    {
        // Text that is not a number, or a number outside 0 to 6, becomes 0 and gets the star. The
        // bound also keeps the index into Layouts in range.
        int face = int.TryParse(faceText, out int parsed) && parsed is >= 0 and <= 6 ? parsed : 0;
        float size = Math.Min(width, height);
        float margin = size * MarginShare;
        float side = size - margin * 2f;
        var box = new Rectangle((width - side) / 2f, (height - side) / 2f, side, side);
        float radius = side * CornerShare;
        // Fine detail is measured in 86ths of the body's side. A 100 pixel sprite has a margin of
        // 5.5, a side of 89 and a unit of about 1.03 pixels.
        float unit = side / 86f;

        PaintBody(skin, box, radius, unit, flat);
        if (face == 0) PaintStar(skin, box, unit);
        else
        {
            var centre = new Vector2(box.X + side / 2f, box.Y + side / 2f);
            float spacing = side * 0.265f;
            // A lone pip is 1.3 times larger: with a side of 86 it has radius 11.18 instead of
            // 8.6. Flag skins use slightly smaller pips.
            float pipRadius = side * (skin.IsFlag ? 0.095f : 0.1f) * (face == 1 ? 1.3f : 1f);
            foreach (var at in Layouts[face]) PaintPip(skin, centre + at * spacing, pipRadius, unit, flat);
        }
        return true;
    }

    private static void PaintBody(DiceSkin skin, Rectangle box, float radius, float unit, bool flat)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var edge = Tone.Shade(skin.Dark, -0.45f);
        Fill.Convex(Outline.RoundRect(box, radius), edge);
        // The face is inset by 1.1 units, so the darker fill beneath stays visible as a thin
        // border.
        var face = Outline.RoundRect(box, radius, -1.1f * unit);
        Fill.Convex(face, Fill.Linear(new Vector2(box.X, box.Y), new Vector2(box.X + box.Width * 0.25f, box.Y + box.Height),
            skin.Light, skin.Dark));

        // Atop blending keeps the flag, bevel and gloss within pixels the body already covers;
        // without it the flag's square corners would show outside the rounded ones.
        Blend.Atop();
        if (skin.IsFlag)
        {
            FlagPainter.Paint(skin.Code, box);
            // Curvature and light over the flat flag.
            Fill.Rect(box.X, box.Y, box.Width, box.Height, Fill.Vertical(box.Y, box.Y + box.Height,
                Tone.White(flat ? 0.10f : 0.16f), Tone.Black(flat ? 0.18f : 0.26f)));
        }

        // Bevel: light along the top-left edge, shade along the bottom-right.
        var lightDir = Vector2.Normalize(new Vector2(-1f, -1.2f));
        float bevel = 4.5f * unit;
        var inner = Outline.RoundRect(box, radius, -bevel);
        var outer = Outline.RoundRect(box, radius, -1.1f * unit);
        float lift = flat ? 0.32f : 0.5f;
        // The band fades from clear at the inner outline to a colour chosen by direction at the
        // outer one. Straight above the centre facing is about 0.77, so a thrown die gets white at
        // about 0.38 there.
        Fill.Band(inner, Fill.Solid(Tone.White(0f)), outer, p =>
        {
            var d = p - centre;
            float facing = Vector2.Dot(Vector2.Normalize(d), lightDir);
            return facing >= 0 ? Tone.White(lift * facing) : Tone.Black(0.32f * -facing);
        });

        if (!flat)
        {
            Fill.Radial(new Vector2(box.X + box.Width * 0.34f, box.Y + box.Height * 0.22f), box.Width * 0.42f, box.Height * 0.24f,
                (0f, Tone.White(0.30f)), (0.55f, Tone.White(0.14f)), (1f, Tone.White(0f)));
        }
        else
        {
            Fill.Radial(new Vector2(box.X + box.Width * 0.34f, box.Y + box.Height * 0.24f), box.Width * 0.4f, box.Height * 0.22f,
                (0f, Tone.White(0.12f)), (1f, Tone.White(0f)));
        }
        Blend.Over();
        // Centred 0.45 units inside with a width of 0.9, the line ends at the body's edge instead
        // of spilling past it.
        Fill.Stroke(Outline.RoundRect(box, radius, -0.45f * unit), 0.9f * unit, Tone.Alpha(edge, 0.7f), closed: true);
    }

    private static void PaintPip(DiceSkin skin, Vector2 at, float r, float unit, bool flat)
    {
        bool darkPip = Luma(skin.Pip) < 0.5f;
        // The face around the hole catches the light on its lower right rim.
        Fill.Circle(at + new Vector2(0.7f, 0.8f) * unit, r * 1.06f, Tone.White(darkPip ? 0.45f : 0.3f));
        Fill.Circle(at - new Vector2(0.4f, 0.5f) * unit, r * 1.04f, Tone.Black(0.35f));
        if (skin.PipRing.A > 0)
        {
            Fill.Circle(at, r + 1.5f * unit, skin.PipRing);
        }
        // Either way the gradient runs from darker at the top left to brighter at the bottom
        // right, which makes the pip look sunken. Only one end is shifted, so the skin's own pip
        // colour remains at the other.
        var deep = darkPip ? skin.Pip : Tone.Shade(skin.Pip, -0.28f);
        var bright = darkPip ? Tone.Shade(skin.Pip, 0.22f) : skin.Pip;
        Fill.Circle(at, r, Fill.Linear(at - new Vector2(r * 0.7f, r * 0.8f), at + new Vector2(r * 0.5f, r * 0.6f), deep, bright));
        float glint = flat ? 0.45f : 0.75f;
        Fill.Radial(at + new Vector2(r * 0.28f, r * 0.32f), r * 0.42f, r * 0.32f,
            (0f, Tone.White(darkPip ? glint * 0.5f : glint)), (1f, Tone.White(0f)));
    }

    private static void PaintStar(DiceSkin skin, Rectangle box, float unit)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f + unit);
        var star = Outline.Star(centre, box.Width * 0.3f, box.Width * 0.125f, 5);
        // Judged from the colour midway between Light and Dark. Flags are excluded because the
        // flag covers those colours.
        bool lightBody = Luma(Tone.Lerp(skin.Light, skin.Dark, 0.5f)) > 0.55f && !skin.IsFlag;
        Fill.Polygon(Outline.Offset(star, new Vector2(0.9f, 1.1f) * unit), Tone.White(lightBody ? 0.7f : 0.2f));
        Fill.Polygon(Outline.Offset(star, new Vector2(-0.5f, -0.6f) * unit), Tone.Black(lightBody ? 0.12f : 0.3f));
        var tint = skin.IsFlag ? Tone.White(0.4f) : Tone.Alpha(lightBody ? skin.Dark : Tone.Shade(skin.Light, 0.25f), lightBody ? 0.35f : 0.5f);
        Fill.Polygon(star, tint);
    }

    /// <summary>
    /// Brightness from 0 to 1, ignoring alpha. The weights add up to 1, so white gives 1 and pure
    /// red about 0.3.
    /// </summary>
    private static float Luma(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;
}
