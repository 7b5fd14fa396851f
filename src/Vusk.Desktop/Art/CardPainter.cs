using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;
using Vusk.Table.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The score card's sprites, by the part of the name after "card/": a score pad's frame with a
/// double gold rule, the row strips and the gold highlight of the round in play, the well of the
/// total, the gold round badge, the faint round numbers down the rows, the red mark of a lost
/// round and the bank button with its chips.
/// Sliced sprites keep their shading within the corner border, so the stretched middle stays even.
/// </summary>
internal static class CardPainter
{
    private const float PanelRadius = 22;
    private const float RowRadius = 12;
    private const float TotalRadius = 14;

    private static readonly Color Chip = Tone.Hex("#1F6B45");
    private static readonly Color ChipEdge = Tone.Of(Palette.Ink);
    private static readonly Color LostRed = Tone.Hex("#E2463B");

    public static bool Paint(string name, int width, int height, Font font) => name switch
    {
        "round_numbers" => PaintRoundNumbers(width, height, font),
        "panel" => PaintPanel(width, height),
        "rows" => PaintRows(width, height),
        "row_current" => PaintCurrentRow(width, height),
        "total" => PaintTotal(width, height),
        "badge" => PaintBadge(width, height),
        "vusk" => PaintVuskMark(width, height),
        "bank" => PaintBank(width, height, pressed: false),
        "bank_pressed" => PaintBank(width, height, pressed: true),
        _ => false,
    };

    private static bool PaintPanel(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        RaisedTile.Paint(box, PanelRadius, Tone.Of(Palette.Panel, 0.9f), new TileLight(Tone.White(0.08f), 18, Tone.Black(0.25f), 14));
        Fill.Stroke(Outline.RoundRect(box, PanelRadius, -3.4f), 1.2f, Tone.Black(0.4f), closed: true);
        Fill.Stroke(Outline.RoundRect(box, PanelRadius, -1.2f), 2.2f, Tone.Of(Palette.Gold), closed: true);
        // The inner rule of a score pad, thin and fainter than the edge.
        Fill.Stroke(Outline.RoundRect(box, PanelRadius - 8, -8.5f), 1f, Tone.Alpha(Tone.Of(Palette.Gold), 0.45f), closed: true);
        return true;
    }

    /// <summary>Ten strips down the pad, lit faintly along their tops.</summary>
    private static bool PaintRows(int width, int height)
    {
        float pitch = height / 10f;
        for (int row = 0; row < 10; row++)
        {
            float top = row * pitch;
            var box = new Rectangle(0, top, width, CardSprites.RowHeight);
            RaisedTile.Paint(box, RowRadius, Tone.Hex("#0E4A34", 0.5f), new TileLight(Tone.White(0.07f), 8, default, 0) { Rim = Tone.Black(0.3f) });
        }
        return true;
    }

    private static bool PaintCurrentRow(int width, int height)
    {
        RaisedTile.Paint(new Rectangle(0, 0, width, height), RowRadius, Tone.Of(Palette.Gold, 0.26f),
            new TileLight(Tone.Of(Palette.GoldLight, 0.4f), 14, Tone.Black(0.18f), 10) { Rim = Tone.Of(Palette.GoldLight, 0.95f), RimWidth = 2.4f });
        return true;
    }

    private static bool PaintTotal(int width, int height)
    {
        SunkWell.Paint(new Rectangle(0, 0, width, height), TotalRadius, Tone.Of(Palette.Well, 0.94f), shade: 12, shadeAlpha: 0.5f, catchLight: 5,
            rim: Tone.Of(Palette.Gold, 0.8f));
        return true;
    }

    /// <summary>A gold coin lit from the top left, its shadow to the bottom right.</summary>
    private static bool PaintBadge(int width, int height)
    {
        float side = Math.Min(width, height);
        float r = side * 0.44f;
        var centre = new Vector2(width / 2f - side * 0.02f, height / 2f - side * 0.02f);
        UiPanelPainter.Shadow(centre + new Vector2(side * 0.04f, side * 0.05f), r * 1.08f, r * 1.08f, 0.35f);
        Fill.Circle(centre, r, Fill.Linear(centre - new Vector2(r, r), centre + new Vector2(r, r), Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        Fill.Circle(centre, r * 0.8f, Fill.Linear(centre - new Vector2(r, r), centre + new Vector2(r, r), Tone.Of(Palette.Gold), Tone.Shade(Tone.Of(Palette.GoldLight), 0.1f)));
        Fill.Stroke(Outline.Circle(centre, r * 0.8f), side * 0.02f, Tone.Alpha(Tone.Of(Palette.GoldDeep), 0.7f), closed: true);
        Fill.Stroke(Outline.Circle(centre, r - side * 0.01f), side * 0.025f, Tone.Of(Palette.GoldEdge, 0.85f), closed: true);
        Fill.Radial(centre - new Vector2(r * 0.35f, r * 0.42f), r * 0.45f, r * 0.28f, (0f, Tone.White(0.45f)), (1f, Tone.White(0f)));
        return true;
    }

    /// <summary>The numbers 1 to 10, each centred on its row, faint as pencil on the pad.</summary>
    private static bool PaintRoundNumbers(int width, int height, Font font)
    {
        float pitch = height / 10f;
        float size = CardSprites.RowHeight * 0.4f;
        using var field = GlyphField.Build(font, "0123456789");
        var ink = Tone.Alpha(Tone.Of(Palette.Secondary), 0.5f);
        for (int round = 1; round <= 10; round++)
        {
            string text = round.ToString(CultureInfo.InvariantCulture);
            var extent = field.Measure(text, size, 0);
            var centre = new Vector2(width / 2f, pitch * (round - 1) + CardSprites.RowHeight / 2f);
            field.Draw(text, centre, extent / 2f, 0f, size, 0, 0, _ => ink);
        }
        return true;
    }

    /// <summary>A red die tipped over with a cross on its face.</summary>
    private static bool PaintVuskMark(int width, int height)
    {
        float side = Math.Min(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        float half = side * 0.33f;
        var die = Outline.Rotate(Outline.RoundRect(new Rectangle(centre.X - half, centre.Y - half, half * 2, half * 2), half * 0.36f), centre, -0.26f);
        UiPanelPainter.Shadow(centre + new Vector2(side * 0.05f, side * 0.07f), half * 1.35f, half * 1.35f, 0.35f);
        Fill.Convex(die, Fill.Vertical(centre.Y - half, centre.Y + half, Tone.Shade(LostRed, 0.25f), Tone.Shade(LostRed, -0.3f)));
        Fill.Stroke(die, side * 0.04f, Tone.Hex("#5E110C", 0.9f), closed: true);
        float arm = half * 0.5f;
        var d1 = Outline.Rotate([centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm)], centre, -0.26f);
        var d2 = Outline.Rotate([centre + new Vector2(arm, -arm), centre + new Vector2(-arm, arm)], centre, -0.26f);
        Fill.Stroke(d1, side * 0.1f, Tone.Of(Palette.Ink));
        Fill.Stroke(d2, side * 0.1f, Tone.Of(Palette.Ink));
        return true;
    }

    /// <summary>The gold button with a stack of three chips at its left end, where the label leaves room.</summary>
    private static bool PaintBank(int width, int height, bool pressed)
    {
        if (!UiButtonPainter.Paint("gold", pressed, width, height)) return false;
        float drop = pressed ? 3 : 0;
        float faceMiddle = drop + (height - 4) / 2f;
        float rx = height * 0.22f, ry = rx * 0.36f, thick = ry * 0.9f;
        float x = height * 0.45f;
        // Bottom chip first, each one a little off the one below, as a stack pushed by hand.
        for (int i = 0; i < 3; i++)
        {
            var top = new Vector2(x + (i == 1 ? 3 : 0) - (i == 2 ? 2 : 0), faceMiddle + thick * 1.6f - i * (thick + 2));
            PaintChip(top, rx, ry, thick);
        }
        return true;
    }

    private static void PaintChip(Vector2 top, float rx, float ry, float thick)
    {
        var bottom = top + new Vector2(0, thick);
        Fill.Convex(Outline.Ellipse(bottom + new Vector2(1.5f, 2f), rx, ry, 48), Tone.Black(0.3f));
        Fill.Convex(Outline.Ellipse(bottom, rx, ry, 48), Tone.Shade(Chip, -0.45f));
        Fill.Rect(top.X - rx, top.Y, rx * 2, thick, Fill.Linear(new Vector2(top.X - rx, 0), new Vector2(top.X + rx, 0), Tone.Shade(Chip, -0.1f), Tone.Shade(Chip, -0.5f)));
        // The edge stripes of a casino chip.
        for (int s = -2; s <= 2; s++)
        {
            float sx = top.X + s * rx * 0.42f;
            Fill.Rect(sx - rx * 0.07f, top.Y + thick * 0.15f, rx * 0.14f, thick * 0.85f, Tone.Alpha(ChipEdge, 0.85f));
        }
        Fill.Convex(Outline.Ellipse(top, rx, ry, 48), Fill.Vertical(top.Y - ry, top.Y + ry, Tone.Shade(Chip, 0.25f), Chip));
        Fill.Stroke(Outline.Ellipse(top, rx * 0.68f, ry * 0.68f, 48), 1.6f, Tone.Alpha(ChipEdge, 0.8f), closed: true);
    }
}
