using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// One cup's colours: the body shades from <see cref="Light"/> to <see cref="Dark"/>, the rolled
/// rim is <see cref="Lip"/>, seams are stitched in <see cref="Stitch"/> (transparent for none) and
/// the mouth shows <see cref="Interior"/>. <see cref="Band"/>, when not transparent, rings the base.
/// </summary>
internal sealed record CupLook(
    CupMaterial Material, Color Light, Color Dark, Color Lip, Color Stitch, Color Interior, Color Band, CupEmblem Emblem = CupEmblem.None);
