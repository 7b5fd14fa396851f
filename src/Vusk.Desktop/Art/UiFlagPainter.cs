/*
 * Turns a language code into a flag code and paints that flag in layers: a white rounded shape,
 * the flag and gloss on top of it, the edge line, then the shadow beneath. Each layer relies on
 * the blend mode set before it, and painting ends in Over.
 */
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>Language flags for the language picker: a rounded flag with a gloss, an edge and a shadow.</summary>
internal static class UiFlagPainter
{
    public static bool Paint(string language, int width, int height)
    {
        string? code = language switch
        {
            "en" => "BRITISH",
            "ua" => "UKRAINE",
            "de" => "GERMANY",
            "es" => "SPAIN",
            "ru" => "RUSSIA",
            _ => null,
        };
        if (code is null) return false;
        // Sized from the width alone: 100 by 100 gives an 84 by 57.12 box at (7, 20.44).
        float w = width * 0.84f, h = w * 0.68f;
        var box = new Rectangle((width - w) / 2 - 1, (height - h) / 2 - 1, w, h);
        float radius = h * 0.16f;
        // This shape is the mask: Atop keeps the rectangular flag and gloss inside its rounded
        // corners.
        Fill.Convex(Outline.RoundRect(box, radius), Tone.White(1f));
        Blend.Atop();
        FlagPainter.Paint(code, box);
        Fill.Rect(box.X, box.Y, box.Width, box.Height * 0.5f, Fill.Vertical(box.Y, box.Y + box.Height * 0.5f, Tone.White(0.28f), Tone.White(0.04f)));
        Fill.Rect(box.X, box.Y + box.Height * 0.5f, box.Width, box.Height * 0.5f, Fill.Vertical(box.Y + box.Height * 0.5f, box.Y + box.Height, Tone.Black(0f), Tone.Black(0.16f)));
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(box, radius, -0.6f), 1.2f, Tone.Black(0.4f), closed: true);
        Blend.Behind();
        Fill.Convex(Outline.RoundRect(new Rectangle(box.X + 2, box.Y + 3, box.Width, box.Height), radius), Tone.Black(0.38f));
        Blend.Over();
        return true;
    }
}
