using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// The raised tiles of the table and the interface (buttons, the extra dice, panels, the card's
/// rows, the bars' fillings): a rounded face lit from above, light falling from its top and shade
/// gathering at its foot, a glint under its top edge and a line round it, standing where asked on
/// a darker base slid in underneath. A sliced tile keeps its bands within its corner border, so
/// its stretched middle stays even.
/// </summary>
internal static class RaisedTile
{
    public static void Paint(Rectangle face, float radius, Field fill, TileLight light)
    {
        Fill.Convex(Outline.RoundRect(face, radius), fill);
        float top = face.Y + light.LightFrom, bottom = face.Y + face.Height;
        Blend.Atop();
        if (light.LightBand > 0)
            Fill.Rect(face.X, top, face.Width, light.LightBand, Fill.Vertical(top, top + light.LightBand, light.Light, Tone.Alpha(light.Light, 0f)));
        if (light.FootBand > 0)
            Fill.Rect(face.X, bottom - light.FootBand, face.Width, light.FootBand, Fill.Vertical(bottom - light.FootBand, bottom, Tone.Alpha(light.Foot, 0f), light.Foot));
        Blend.Over();
        if (light.Glint > 0)
            Fill.Stroke(UiShapes.TopEdge(face, radius, -light.Glint - 0.2f), light.Glint, Tone.White(light.GlintAlpha), roundCaps: false);
        if (light.Rim.A > 0)
            Fill.Stroke(Outline.RoundRect(face, radius, -light.RimWidth / 2f), light.RimWidth, light.Rim, closed: true);
    }

    public static void Paint(Rectangle face, float radius, Color fill, TileLight light) => Paint(face, radius, Fill.Solid(fill), light);

    /// <summary>A face in the colours of <paramref name="look"/>, lit down <paramref name="lightBand"/> and shaded up <paramref name="footBand"/>, with a glint and a line in the base's colour.</summary>
    public static void Paint(Rectangle face, float radius, TileLook look, float lightBand, float footBand, float glint, float glintAlpha) =>
        Paint(face, radius, look.Face, new TileLight(look.Light, lightBand, look.Foot, footBand)
        {
            Glint = glint,
            GlintAlpha = glintAlpha,
            Rim = Tone.Alpha(look.Base, 0.6f),
            RimWidth = glint / 2f,
        });

    /// <summary>The base a tile stands on, slid in under what is painted already.</summary>
    public static void Base(Rectangle box, float radius, Color color)
    {
        Blend.Behind();
        Fill.Convex(Outline.RoundRect(box, radius), color);
        Blend.Over();
    }
}
