using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// How a raised tile is lit: <see cref="Light"/> fading out over <see cref="LightBand"/> units
/// from <see cref="LightFrom"/> below its top, <see cref="Foot"/> gathering over the last
/// <see cref="FootBand"/> units, a white glint <see cref="Glint"/> units wide just under its top
/// edge, and a <see cref="RimWidth"/> line round it in <see cref="Rim"/> (none when transparent).
/// </summary>
internal sealed record TileLight(Color Light, float LightBand, Color Foot, float FootBand)
{
    public float LightFrom { get; init; }
    public float Glint { get; init; }
    public float GlintAlpha { get; init; }
    public Color Rim { get; init; }
    public float RimWidth { get; init; } = 1f;
}
