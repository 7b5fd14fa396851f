/*
 * Paints the result screen's cups, pot of coins and rating stars into the current drawing target,
 * returning false for a name it doesn't know. Paint chooses the picture and, for a cup, the metal,
 * so the three cups share one shape and differ in tones alone. Coordinates are written in grid
 * units and turned into pixels by PaintGrid, and Shine colours the cups' metal parts across their
 * width. Shapes are laid from back to front, so moving a step changes what hides what.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The result screen's sprites, by the part of the name after "result/": the record cups (gold
/// for all time, silver for the month, bronze for the week), the pot of won chips, and the rating
/// stars unlit and lit. Drawn on a 360-unit (cups) or 96-unit (stars) grid and scaled to the sprite.
/// </summary>
internal static class ResultPainter
{
    private const float CupGrid = 360, StarGrid = 96;

    /// <summary>
    /// The four tones one metal is painted with; Edge serves for outlines and the darkest parts.
    /// Another cup needs just a new set and a name in Paint.
    /// </summary>
    private sealed record Metal(Color Light, Color Mid, Color Dark, Color Edge);

    /// <summary>
    /// The coins and the rating stars take their tones from here too, so a change reaches beyond
    /// the all-time cup.
    /// </summary>
    private static readonly Metal Gold = new(Tone.Of(Palette.GoldLight), Tone.Of(Palette.Gold), Tone.Of(Palette.GoldDeep), Tone.Of(Palette.GoldEdge));
    private static readonly Metal Silver = new(Tone.Hex("#F4F6F8"), Tone.Hex("#C3CAD1"), Tone.Hex("#7E8891"), Tone.Hex("#454C53"));
    private static readonly Metal Bronze = new(Tone.Hex("#F2C29A"), Tone.Hex("#C98A55"), Tone.Hex("#8A5529"), Tone.Hex("#4E2C12"));
    private static readonly Color Plinth = Tone.Of(Palette.Wood);
    private static readonly Color PlinthDeep = Tone.Of(Palette.WoodDeep);
    private static readonly Color Iron = Tone.Hex("#2B2F33");
    private static readonly Color IronLight = Tone.Hex("#565D63");

    public static bool Paint(string name, int width, int height) => name switch
    {
        "cup_all_time" => PaintCup(Gold, width, height),
        "cup_month" => PaintCup(Silver, width, height),
        "cup_week" => PaintCup(Bronze, width, height),
        "win_pot" => PaintPot(width, height),
        "star" => PaintStar(lit: false, width, height),
        "star_lit" => PaintStar(lit: true, width, height),
        _ => false,
    };

    // Light from the top left: bright on the left of a body, deep on its right.
    private static Field Shine(PaintGrid g, Metal metal, float left, float right) => p =>
    {
        // The bounds come in grid units but a field is asked in pixels, so both go through P. On
        // the bowl (68 to 292) a point at grid x 180 gives 0.5. The floor of one pixel avoids a
        // division by zero when a narrow part shrinks to nothing, and the clamp holds the end
        // tones for points beyond the bounds.
        float t = Math.Clamp((p.X - g.P(left, 0).X) / Math.Max(1f, g.P(right, 0).X - g.P(left, 0).X), 0f, 1f);
        return Tone.Gradient([metal.Light, metal.Mid, metal.Mid, metal.Dark], t);
    };

    private static bool PaintCup(Metal metal, int width, int height)
    {
        var g = PaintGrid.Of(CupGrid, width, height);
        // The ground shadow goes first so the plinth stands on it, set 6 units right of the cup's
        // middle line at 180 because the light comes from the left.
        Fill.Radial(g.P(186, 336), g.L(120), g.L(16), (0f, Tone.Black(0.32f)), (1f, Tone.Black(0f)));

        // Plinth of wood with a metal plate.
        var plinth = new Rectangle(g.P(104, 292).X, g.P(104, 292).Y, g.L(152), g.L(40));
        Fill.Convex(Outline.RoundRect(plinth, g.L(8)), Fill.Vertical(plinth.Y, plinth.Y + plinth.Height, Plinth, PlinthDeep));
        Fill.Rect(g.P(132, 304).X, g.P(132, 304).Y, g.L(96), g.L(14), Shine(g, metal, 132, 228));

        // Foot and stem.
        Fill.Convex(g.Map([new(128, 292), new(232, 292), new(214, 268), new(146, 268)]), Shine(g, metal, 128, 232));
        // The stem ends at y 214 while the bowl, painted later, reaches down to 66 + 152 = 218, so
        // no gap opens between them.
        Fill.Convex(g.Map([new(166, 268), new(194, 268), new(190, 214), new(170, 214)]), Shine(g, metal, 166, 194));
        Fill.Convex(Outline.Ellipse(g.P(180, 214), g.L(26), g.L(9)), Shine(g, metal, 154, 206));

        // Handles behind the bowl's edge.
        foreach (var (centre, from, to) in new[] { (new Vector2(74, 110), MathF.PI * 0.5f, MathF.PI * 1.5f), (new Vector2(286, 110), -MathF.PI * 0.5f, MathF.PI * 0.5f) })
        {
            // The left arc passes through pi and the right one through 0, so each handle bulges
            // away from the bowl. The arc is built in grid units and mapped afterwards, which
            // works because both axes share one scale.
            var arc = g.Map(Outline.Arc(centre, 34, 44, from, to, 32));
            // A stroke of 17 under one of 11 leaves a dark outline 3 units wide on both sides of
            // the handle.
            Fill.Stroke(arc, g.L(17), metal.Edge);
            Fill.Stroke(arc, g.L(11), Shine(g, metal, centre.X - 34, centre.X + 34));
        }

        // The bowl: the lower half of an ellipse under its rim.
        var bowl = g.Map(Outline.Arc(new Vector2(180, 66), 112, 152, 0f, MathF.PI, 64));
        Fill.Convex(bowl, Shine(g, metal, 68, 292));
        // The contour is left open on purpose of the shape: closing it would draw a line straight
        // across the mouth.
        Fill.Stroke(bowl, g.L(2.5f), Tone.Alpha(metal.Edge, 0.8f));
        // The same ellipse drawn in by 20 units on both radii, so the gleam follows the bowl's
        // lower left side at an even distance.
        var gleam = g.Map(Outline.Arc(new Vector2(180, 66), 92, 132, MathF.PI * 0.62f, MathF.PI * 0.9f, 20));
        Fill.Stroke(gleam, g.L(7), Tone.White(0.55f));

        // The mouth, dark inside a bright rim.
        Fill.Convex(Outline.Ellipse(g.P(180, 66), g.L(114), g.L(22)), metal.Light);
        // The opening sits 2 units lower than the rim, which leaves 9 units of rim showing at the
        // back and 5 at the front. The gradient's 53 and 83 are its top and bottom, 68 less and
        // plus 15.
        Fill.Convex(Outline.Ellipse(g.P(180, 68), g.L(100), g.L(15)), Fill.Vertical(g.P(0, 53).Y, g.P(0, 83).Y, metal.Edge, metal.Dark));

        // The emblem: an embossed star.
        var star = g.Map(Outline.Star(new Vector2(180, 146), 40, 17, 5));
        Fill.Polygon(Outline.Offset(star, new Vector2(g.L(2.5f), g.L(3))), Tone.Alpha(metal.Edge, 0.6f));
        Fill.Polygon(star, Fill.Vertical(g.P(0, 106).Y, g.P(0, 186).Y, metal.Light, metal.Mid));
        return true;
    }

    private static bool PaintPot(int width, int height)
    {
        var g = PaintGrid.Of(CupGrid, width, height);
        Fill.Radial(g.P(184, 334), g.L(150), g.L(18), (0f, Tone.Black(0.32f)), (1f, Tone.Black(0f)));

        // Feet, then the pot's round body and its lip.
        Fill.Rect(g.P(104, 300).X, g.P(104, 300).Y, g.L(30), g.L(28), Iron);
        Fill.Rect(g.P(226, 300).X, g.P(226, 300).Y, g.L(30), g.L(28), Iron);
        var body = g.Map(Outline.Arc(new Vector2(180, 160), 140, 150, 0f, MathF.PI, 64));
        // Shaded left to right as in Shine, but with iron's own tones. 40 and 280 are the body's
        // left side and width, from the centre 180 and radius 140 above, and must follow them.
        Fill.Convex(body, p => Tone.Gradient([IronLight, Iron, Iron, Tone.Black(1f)], Math.Clamp((p.X - g.P(40, 0).X) / g.L(280), 0f, 1f)));
        var gleam = g.Map(Outline.Arc(new Vector2(180, 160), 118, 128, MathF.PI * 0.6f, MathF.PI * 0.88f, 20));
        Fill.Stroke(gleam, g.L(8), Tone.White(0.22f));

        // A heap of gold coins spilling over the rim, back row first.
        (float X, float Y)[] coins = [(180, 70), (132, 100), (228, 100), (92, 140), (152, 128), (208, 128), (268, 140), (120, 160), (180, 156), (240, 160)];
        // Later coins cover earlier ones, so the list has to stay ordered from the back row to the
        // front.
        foreach (var (x, y) in coins) Coin(g, new Vector2(x, y));
        // Painted after the coins, the lip lies across the lowest ones and makes the heap seem to
        // rise from inside the pot.
        Fill.Convex(Outline.Ellipse(g.P(180, 166), g.L(150), g.L(24)), IronLight);
        Fill.Stroke(Outline.Ellipse(g.P(180, 166), g.L(150), g.L(24)), g.L(3), Tone.Black(0.5f), closed: true);

        foreach (var (x, y, r) in new[] { (250f, 64f, 16f), (96f, 92f, 11f) })
            Fill.Polygon(g.Map(Outline.Star(new Vector2(x, y), r, r * 0.28f, 4)), Tone.White(0.9f));
        return true;
    }

    private static void Coin(PaintGrid g, Vector2 at)
    {
        var centre = g.P(at.X, at.Y);
        float r = g.L(34);
        // The darker disc, shifted down and right, shows past the face as the coin's thickness.
        Fill.Circle(centre + new Vector2(g.L(2), g.L(4)), r, Tone.Of(Palette.GoldEdge));
        Fill.Circle(centre, r, Fill.Linear(centre - new Vector2(r, r), centre + new Vector2(r, r), Gold.Light, Gold.Dark));
        Fill.Stroke(Outline.Circle(centre, r * 0.72f), g.L(3), Tone.Alpha(Gold.Edge, 0.55f), closed: true);
    }

    private static bool PaintStar(bool lit, int width, int height)
    {
        var g = PaintGrid.Of(StarGrid, width, height);
        // The centre is 3 units below the grid's middle because a five-pointed star reaches less
        // far down than up: its tips span about y 8 to 86, leaving similar room above and below.
        var star = g.Map(Outline.Star(new Vector2(48, 51), 43, 18, 5));
        Fill.Polygon(Outline.Offset(star, new Vector2(g.L(2), g.L(3))), Tone.Black(0.3f));
        if (lit)
        {
            Fill.Polygon(star, Fill.Vertical(g.P(0, 8).Y, g.P(0, 92).Y, Gold.Light, Gold.Dark));
            Fill.Stroke(star, g.L(2.5f), Gold.Edge, closed: true);
            Fill.Polygon(g.Map(Outline.Star(new Vector2(40, 38), 11, 4, 4)), Tone.White(0.7f));
        }
        else
        {
            // The unlit star keeps the contour and outline width of the lit one, so swapping the
            // sprites changes the colours without moving the shape.
            Fill.Polygon(star, Tone.Hex("#1C3A2C"));
            Fill.Stroke(star, g.L(2.5f), Tone.Alpha(Gold.Mid, 0.6f), closed: true);
        }
        return true;
    }
}
