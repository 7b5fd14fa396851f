using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The chat's sprites, by the part of the name after "chat/": the player's gold bubble and the
/// rival's green one, painted small to be nine-sliced with their tails inside a corner; the tab
/// that opens the panel (a speech balloon) and closes it (an arrow); the red unread badge; the
/// send arrow; and the blocking switch's balloon, plain or struck through. Drawn on a 96-unit grid.
/// </summary>
internal static class ChatPainter
{
    private const float Units = 96;
    private const float BubbleRadius = 20;

    private static Color Ink => Tone.Of(Palette.Ink);

    public static bool Paint(string name, int width, int height) => name switch
    {
        "bubble_own" => PaintBubble(width, height, own: true),
        "bubble_rival" => PaintBubble(width, height, own: false),
        "open" => PaintTab(width, height, Balloon),
        "close" => PaintTab(width, height, Arrow),
        "badge" => PaintBadge(width, height),
        "send" => PaintSend(width, height),
        "allowed" => PaintSwitch(width, height, blocked: false),
        "blocked" => PaintSwitch(width, height, blocked: true),
        _ => false,
    };

    /// <summary>A rounded bubble with its tail at the foot of the speaker's side, all within the 28-unit corners.</summary>
    private static bool PaintBubble(int width, int height, bool own)
    {
        var box = new Rectangle(2, 2, width - 4, height - 10);
        var light = own ? Tone.Of(Palette.GoldLight) : Tone.Hex("#1E5A43");
        var deep = own ? Tone.Of(Palette.Gold) : Tone.Hex("#123828");
        var rim = own ? Tone.Of(Palette.GoldEdge) : Tone.Alpha(Tone.Of(Palette.Secondary), 0.55f);
        float tipX = own ? width - 3 : 3, rootX = own ? width - 24 : 24;
        Vector2[] tail = [new(rootX - (own ? 10 : -10), box.Y + box.Height - 6), new(tipX, height - 2), new(rootX, box.Y + box.Height - 14)];
        Fill.Polygon(Outline.Offset(tail, new Vector2(1.5f, 2)), Tone.Black(0.25f));
        Fill.Polygon(tail, deep);
        RaisedTile.Paint(box, BubbleRadius, Fill.Vertical(box.Y, box.Y + box.Height, light, deep),
            new TileLight(Tone.White(own ? 0.35f : 0.12f), 14, Tone.Black(0.15f), 10) { Rim = rim, RimWidth = 2f });
        return true;
    }

    /// <summary>The tab on the panel's edge: a raised dark-green square with a gold edge and its glyph.</summary>
    private static bool PaintTab(int width, int height, Action<PaintGrid> glyph)
    {
        var g = PaintGrid.Of(Units, width, height);
        var face = new Rectangle(g.P(6, 6).X, g.P(6, 6).Y, g.L(82), g.L(82));
        UiPanelPainter.Shadow(g.P(50, 52), g.L(46), g.L(46), 0.35f);
        RaisedTile.Paint(face, g.L(20), Fill.Vertical(face.Y, face.Y + face.Height, Tone.Hex("#164A36"), Tone.Of(Palette.Panel)),
            new TileLight(Tone.White(0.16f), g.L(16), Tone.Black(0.25f), g.L(12)) { Rim = Tone.Of(Palette.Gold), RimWidth = g.L(2.5f) });
        glyph(g);
        return true;
    }

    private static Vector2[] BalloonOutline(PaintGrid g) =>
        [.. g.Map([.. Outline.Ellipse(new Vector2(47, 42), 27, 20, 40)])];

    private static void Balloon(PaintGrid g)
    {
        Fill.Polygon(g.Map([new(32, 56), new(26, 72), new(46, 60)]), Ink);
        Fill.Convex(BalloonOutline(g), Ink);
        foreach (float x in new[] { 36f, 47f, 58f }) Fill.Circle(g.P(x, 42), g.L(3.6f), Tone.Of(Palette.Panel));
    }

    private static void Arrow(PaintGrid g)
    {
        Fill.Stroke(g.Map([new(36, 26), new(58, 47), new(36, 68)]), g.L(10), Ink);
    }

    private static bool PaintBadge(int width, int height)
    {
        var g = PaintGrid.Of(Units, width, height);
        var centre = g.P(48, 48);
        UiPanelPainter.Shadow(g.P(50, 52), g.L(46), g.L(46), 0.4f);
        Fill.Circle(centre, g.L(44), Ink);
        var red = Tone.Of(Palette.Warning);
        Fill.Circle(centre, g.L(38), Fill.Vertical(centre.Y - g.L(38), centre.Y + g.L(38), Tone.Shade(red, 0.2f), Tone.Shade(red, -0.3f)));
        Fill.Stroke(Outline.Arc(centre, g.L(31), g.L(31), MathF.PI * 1.1f, MathF.PI * 1.55f, 14), g.L(5), Tone.White(0.45f));
        return true;
    }

    /// <summary>A paper dart pointing up and right, in ink over a soft shadow.</summary>
    private static bool PaintSend(int width, int height)
    {
        var g = PaintGrid.Of(Units, width, height);
        Vector2[] dart = [new(10, 48), new(86, 12), new(62, 86), new(46, 58)];
        Fill.Polygon(Outline.Offset(g.Map(dart), new Vector2(g.L(2), g.L(3))), Tone.Black(0.35f));
        Fill.Polygon(g.Map(dart), Ink);
        Fill.Stroke(g.Map([new(46, 58), new(86, 12)]), g.L(3), Tone.Hex("#C9C1AE"));
        return true;
    }

    private static bool PaintSwitch(int width, int height, bool blocked)
    {
        var g = PaintGrid.Of(Units, width, height);
        Fill.Polygon(Outline.Offset(g.Map([new(32, 56), new(26, 72), new(46, 60)]), new Vector2(g.L(2), g.L(3))), Tone.Black(0.35f));
        Fill.Convex(Outline.Offset(BalloonOutline(g), new Vector2(g.L(2), g.L(3))), Tone.Black(0.35f));
        Balloon(g);
        if (!blocked) return true;
        Fill.Stroke(g.Map([new(18, 14), new(80, 76)]), g.L(15), Tone.Black(0.8f));
        Fill.Stroke(g.Map([new(18, 14), new(80, 76)]), g.L(8), Tone.Of(Palette.Warning));
        return true;
    }
}
