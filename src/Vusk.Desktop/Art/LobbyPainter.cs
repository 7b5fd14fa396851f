/*
 * Paints the sprites of the stake screen and the lobby into the current drawing target and reports
 * through a bool whether the name was known. Paint picks a painter by name, and each painter lays
 * its shapes from back to front, so the order of the Fill calls decides what covers what.
 * PaintGrid turns grid units into pixels for most pictures, while the chip stacks scale by width
 * alone and the own offer's row works in plain pixels. The colours are fixed when the type is
 * first used and no other state is kept, so the painters can run in any order.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The stake screen's and the lobby's sprites, by the part of the name after "lobby/": the stake's
/// chip, the signs of the up and down buttons, the seven steps as stacks of one to seven chips (unlit, or lit in red and gold), the marks
/// of extra dice, a fast game and a bot, and the own offer's gold panel. Drawn on a 96-unit grid.
/// </summary>
internal static class LobbyPainter
{
    private const float Units = 96;
    private const string StepPrefix = "step_";

    /// <summary>
    /// Body, deep shade and insert of a lit chip; the three Dim colours below fill the same roles
    /// when a step is unlit, so the two sets are changed together.
    /// </summary>
    private static readonly Color ChipRed = Tone.Hex("#C8242F");
    private static readonly Color ChipRedDeep = Tone.Hex("#7E1119");
    private static readonly Color ChipInsert = Tone.Of(Palette.Ink);
    private static readonly Color Dim = Tone.Hex("#24493A");
    private static readonly Color DimDeep = Tone.Hex("#132C22");
    private static readonly Color DimInsert = Tone.Hex("#3E6655");
    private static readonly Color Steel = Tone.Hex("#B9C6CF");
    private static readonly Color SteelDeep = Tone.Hex("#5F6E78");
    private static readonly Color EyeGlow = Tone.Hex("#7FE8FF");

    /// <summary>
    /// Exact names are tried before the step prefix. "step_3_lit" reaches PaintStep as "3_lit", and
    /// a step it can't read gives false just as an unknown name does.
    /// </summary>
    public static bool Paint(string name, int width, int height) => name switch
    {
        "chip" => PaintChip(width, height),
        "plus" => PaintSign(width, height, plus: true),
        "minus" => PaintSign(width, height, plus: false),
        "extra_dice" => PaintExtraDice(width, height),
        "fast_game" => PaintFastGame(width, height),
        "bot" => PaintBot(width, height),
        "own_row" => PaintOwnRow(width, height),
        _ when name.StartsWith(StepPrefix, StringComparison.Ordinal) => PaintStep(name[StepPrefix.Length..], width, height),
        _ => false,
    };

    private static bool PaintChip(int width, int height)
    {
        // The chip is centred with a radius of 40 out of 48, which leaves 8 units at each side for
        // the shadow to show.
        var g = PaintGrid.Of(Units, width, height);
        UiPanelPainter.Shadow(g.P(51, 53), g.L(44), g.L(44), 0.35f);
        Chip(g.P(48, 48), g.L(40), lit: true);
        return true;
    }

    /// <summary>A casino chip seen from above: a red body, six white inserts round its edge, a gold inlay with a star.</summary>
    private static void Chip(Vector2 centre, float r, bool lit)
    {
        var body = lit ? ChipRed : Dim;
        var deep = lit ? ChipRedDeep : DimDeep;
        var insert = lit ? ChipInsert : DimInsert;
        Fill.Circle(centre, r, Fill.Linear(centre - new Vector2(r, r), centre + new Vector2(r, r), Tone.Shade(body, 0.15f), deep));
        for (int i = 0; i < 6; i++)
        {
            // The inserts stand 60 degrees apart, and the quarter turn back puts the first at the
            // top, since y runs down. Each spans 0.4 radians, about 23 degrees.
            float a = MathF.Tau * i / 6 - MathF.PI / 2;
            var arc = Outline.Arc(centre, r * 0.86f, r * 0.86f, a - 0.2f, a + 0.2f, 8);
            // Centred on 0.86 of the radius and 0.24 wide, the stroke covers 0.74 to 0.98, just
            // inside the chip's edge. Flat ends keep an insert from growing past its angle.
            Fill.Stroke(arc, r * 0.24f, insert, roundCaps: false);
        }
        // This line runs in the gap between the inserts, which end at 0.74, and the inlay, which
        // begins at 0.52.
        Fill.Stroke(Outline.Circle(centre, r * 0.62f), r * 0.05f, Tone.Alpha(insert, 0.8f), closed: true);
        var inlay = lit ? Fill.Linear(centre - new Vector2(r, r) * 0.5f, centre + new Vector2(r, r) * 0.5f, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep))
            : Fill.Solid(DimDeep);
        Fill.Circle(centre, r * 0.52f, inlay);
        Fill.Polygon(Outline.Star(centre, r * 0.34f, r * 0.15f, 5), lit ? Tone.Of(Palette.Gold) : DimInsert);
        // With y down, 1.05 to 1.45 pi is the upper left of the edge, the side the body's gradient
        // is brightest on.
        if (lit) Fill.Stroke(Outline.Arc(centre, r * 0.93f, r * 0.93f, MathF.PI * 1.05f, MathF.PI * 1.45f, 16), r * 0.07f, Tone.White(0.45f));
    }

    /// <summary>A thick plus or minus in ink over a soft shadow, for the stake's buttons.</summary>
    private static bool PaintSign(int width, int height, bool plus)
    {
        var g = PaintGrid.Of(Units, width, height);
        // The shadow pass finishes both strokes before the ink pass starts. Painting shadow and
        // ink stroke by stroke would lay the upright's shadow over the inked bar.
        foreach (var (offset, color) in new[] { (new Vector2(g.L(2), g.L(3)), Tone.Black(0.35f)), (Vector2.Zero, Tone.Of(Palette.Ink)) })
        {
            Fill.Stroke([g.P(18, 48) + offset, g.P(78, 48) + offset], g.L(16), color);
            if (plus) Fill.Stroke([g.P(48, 18) + offset, g.P(48, 78) + offset], g.L(16), color);
        }
        return true;
    }

    /// <summary>Step "n" or "n_lit": n chips stacked, seen from the side a little above, the top one whole.</summary>
    private static bool PaintStep(string step, int width, int height)
    {
        // The suffix is four characters long, which the slice below relies on: "7_lit" is read as
        // 7 and lit. "0", "8" and text that is no number return false before anything is painted.
        bool lit = step.EndsWith("_lit", StringComparison.Ordinal);
        if (!int.TryParse(lit ? step[..^4] : step, out int count) || count is < 1 or > 7) return false;
        // Scale comes from the width and the stack stands 16 units above the foot. Seven chips
        // then reach 16 + 60 + 8.5 + 11 = 95.5 units up, just inside a square sprite, so the
        // thickness, the ellipse's height and the limit of seven depend on each other.
        float s = width / Units;
        float rx = 34 * s, ry = 11 * s, thick = 10 * s;
        var baseCentre = new Vector2(width / 2f, height - 16 * s);
        if (lit) UiPanelPainter.Shadow(baseCentre + new Vector2(3 * s, 4 * s), rx * 1.2f, ry * 1.4f, 0.35f);
        var body = lit ? ChipRed : Dim;
        var deep = lit ? ChipRedDeep : DimDeep;
        var insert = lit ? ChipInsert : DimInsert;
        for (int i = 0; i < count; i++)
        {
            // The loop climbs from the lowest chip, so each one covers part of the face below it.
            var c = baseCentre - new Vector2(0, i * thick);
            // The chip's rim: its lower half-ellipse grown down by its thickness, with white inserts.
            var rim = new List<Vector2>(Outline.Arc(c, rx, ry, 0, MathF.PI, 24));
            // The second arc runs back from pi to 0, so the two join into one closed band; run the
            // same way as the first, the contour would cross itself. The band curves inward along
            // its upper edge, hence Polygon and not Convex.
            rim.AddRange(Outline.Arc(c - new Vector2(0, thick * 0.85f), rx, ry, MathF.PI, 0, 24));
            Fill.Polygon([.. rim], Fill.Linear(c - new Vector2(rx, 0), c + new Vector2(rx, 0), Tone.Shade(body, 0.12f), deep));
            foreach (float t in new[] { -0.62f, 0f, 0.62f })
                Fill.Rect(c.X + t * rx - 4 * s, c.Y - thick * 0.7f, 8 * s, thick * 0.75f, insert);
            Fill.Convex(Outline.Ellipse(c - new Vector2(0, thick * 0.85f), rx, ry), Tone.Shade(body, 0.08f));
        }
        // Centre of the highest chip's face: for three chips it lies 2 * 10 + 8.5 = 28.5 units
        // above the base. Inlay and edge line are needed here alone, as the lower faces are mostly
        // covered.
        var top = baseCentre - new Vector2(0, (count - 1) * thick + thick * 0.85f);
        Fill.Convex(Outline.Ellipse(top, rx * 0.58f, ry * 0.58f), lit ? Fill.Vertical(top.Y - ry, top.Y + ry, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)) : Fill.Solid(DimDeep));
        Fill.Stroke(Outline.Ellipse(top, rx, ry), 1.6f * s, Tone.Alpha(insert, 0.75f), closed: true);
        if (lit) Fill.Stroke(Outline.Arc(top, rx * 0.9f, ry * 0.8f, MathF.PI * 1.1f, MathF.PI * 1.5f, 12), 2.4f * s, Tone.White(0.5f));
        return true;
    }

    /// <summary>A white die with a green plus in its corner.</summary>
    private static bool PaintExtraDice(int width, int height)
    {
        var g = PaintGrid.Of(Units, width, height);
        // The face spans 12 to 74 across and 16 to 78 down, so the middle pip at (43, 47) is its
        // exact centre and the other two lie 15 units off along the diagonal.
        var face = new Rectangle(g.P(12, 16).X, g.P(12, 16).Y, g.L(62), g.L(62));
        UiPanelPainter.Shadow(g.P(46, 52), g.L(38), g.L(38), 0.3f);
        RaisedTile.Paint(face, g.L(12), Fill.Vertical(face.Y, face.Y + face.Height, Tone.Hex("#FFFFFF"), Tone.Hex("#D9D2C3")),
            new TileLight(Tone.White(0.5f), g.L(10), Tone.Black(0.12f), g.L(10)) { Rim = Tone.Hex("#8A8070"), RimWidth = g.L(2) });
        foreach (var (x, y) in new[] { (28f, 32f), (43f, 47f), (58f, 62f) })
            Fill.Circle(g.P(x, y), g.L(6), Tone.Hex("#C8242F"));
        var badge = g.P(72, 70);
        // The darker disc shows as a ring 2.5 units wide round the lighter one painted over it.
        Fill.Circle(badge, g.L(20), Tone.Shade(Tone.Of(Palette.Leaf), -0.35f));
        Fill.Circle(badge, g.L(17.5f), Fill.Vertical(badge.Y - g.L(18), badge.Y + g.L(18), Tone.Shade(Tone.Of(Palette.Leaf), 0.25f), Tone.Of(Palette.Leaf)));
        Fill.Stroke([g.P(72, 60), g.P(72, 80)], g.L(6), Tone.Of(Palette.Ink));
        Fill.Stroke([g.P(62, 70), g.P(82, 70)], g.L(6), Tone.Of(Palette.Ink));
        return true;
    }

    /// <summary>A gold lightning bolt over a stopwatch's face.</summary>
    private static bool PaintFastGame(int width, int height)
    {
        var g = PaintGrid.Of(Units, width, height);
        var centre = g.P(48, 52);
        UiPanelPainter.Shadow(g.P(51, 56), g.L(40), g.L(40), 0.3f);
        // The button ends at y 16, exactly where the case begins (52 - 36), so moving or resizing
        // one means adjusting the other.
        Fill.Rect(g.P(42, 6).X, g.P(42, 6).Y, g.L(12), g.L(10), Tone.Of(Palette.Secondary));
        Fill.Circle(centre, g.L(36), Tone.Of(Palette.Secondary));
        Fill.Circle(centre, g.L(31), Fill.Vertical(centre.Y - g.L(31), centre.Y + g.L(31), Tone.Hex("#0F3A2A"), Tone.Of(Palette.Panel)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve marks, 30 degrees apart, reach from 25 to 29 units and so stay within the
            // dial's radius of 31.
            float a = MathF.Tau * i / 12;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Fill.Stroke([centre + dir * g.L(25), centre + dir * g.L(29)], g.L(2.2f), Tone.Alpha(Tone.Of(Palette.Secondary), 0.8f));
        }
        // The points go round the bolt in order and its outline has notches, so it needs Polygon.
        // It runs from y 18 to 86, the same two values the gradient below is stretched between.
        Vector2[] bolt = [new(55, 18), new(30, 56), new(46, 56), new(40, 86), new(66, 46), new(50, 46), new(58, 18)];
        // The points are already in pixels after Map, so the offset must be scaled with L as well.
        Fill.Polygon(Outline.Offset(g.Map(bolt), new Vector2(g.L(2), g.L(3))), Tone.Black(0.4f));
        Fill.Polygon(g.Map(bolt), Fill.Vertical(g.P(0, 18).Y, g.P(0, 86).Y, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        Fill.Stroke(g.Map(bolt), g.L(1.6f), Tone.Of(Palette.GoldEdge), closed: true);
        return true;
    }

    /// <summary>A steel robot's head with glowing eyes and an antenna.</summary>
    private static bool PaintBot(int width, int height)
    {
        var g = PaintGrid.Of(Units, width, height);
        UiPanelPainter.Shadow(g.P(50, 58), g.L(40), g.L(34), 0.3f);
        Fill.Stroke([g.P(48, 24), g.P(48, 12)], g.L(4), SteelDeep);
        Fill.Circle(g.P(48, 10), g.L(6), Tone.Of(Palette.Warning));
        Fill.Circle(g.P(46.5f, 8.5f), g.L(2), Tone.White(0.7f));
        foreach (float x in new[] { 10f, 86f })
        {
            // The loop gives the middle of each ear: 5 to 15 and 81 to 91, one unit clear of the
            // head, which spans 16 to 80.
            var ear = new Rectangle(g.P(x - 5, 42).X, g.P(x - 5, 42).Y, g.L(10), g.L(22));
            Fill.Convex(Outline.RoundRect(ear, g.L(4)), SteelDeep);
        }
        var head = new Rectangle(g.P(16, 24).X, g.P(16, 24).Y, g.L(64), g.L(58));
        RaisedTile.Paint(head, g.L(16), Fill.Vertical(head.Y, head.Y + head.Height, Tone.Shade(Steel, 0.2f), SteelDeep),
            new TileLight(Tone.White(0.35f), g.L(12), Tone.Black(0.2f), g.L(10)) { Rim = Tone.Hex("#3A444B"), RimWidth = g.L(2) });
        var visor = new Rectangle(g.P(24, 36).X, g.P(24, 36).Y, g.L(48), g.L(22));
        Fill.Convex(Outline.RoundRect(visor, g.L(10)), Tone.Hex("#0B1A22"));
        foreach (float x in new[] { 37f, 59f })
        {
            // A glow radius of 10 stays within the visor's half height of 11, so no light spills
            // onto the steel.
            Fill.Radial(g.P(x, 47), g.L(10), g.L(10), (0f, Tone.Alpha(EyeGlow, 0.6f)), (1f, Tone.Alpha(EyeGlow, 0f)));
            Fill.Circle(g.P(x, 47), g.L(5), EyeGlow);
        }
        for (int i = 0; i < 4; i++)
            Fill.Rect(g.P(33 + i * 8, 66).X, g.P(33 + i * 8, 66).Y, g.L(5), g.L(8), Tone.Hex("#3A444B"));
        return true;
    }

    /// <summary>The own offer's row: a panel lit warm from inside, its gold edge drawn twice as strong.</summary>
    private static bool PaintOwnRow(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        // The corner and the line widths are in pixels, not grid units, so they stay the same
        // however wide or tall the row is.
        const float Radius = 22;
        RaisedTile.Paint(box, Radius, Fill.Vertical(0, height, Tone.Hex("#2E2A12", 0.92f), Tone.Hex("#1A1A0C", 0.92f)),
            new TileLight(Tone.Alpha(Tone.Of(Palette.GoldLight), 0.18f), 18, default, 0));
        // Drawn 2 pixels inside the box and 3.5 wide, the line covers 0.25 to 3.75 pixels from the
        // edge, so the sprite's border doesn't cut it.
        Fill.Stroke(Outline.RoundRect(box, Radius, -2f), 3.5f,
            Fill.Vertical(0, height, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)), closed: true);
        return true;
    }
}
