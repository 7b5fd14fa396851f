namespace Vusk.Desktop.Art;

/// <summary>The silhouette pressed into an emblem cup's leather.</summary>
internal enum CupEmblem
{
    None,
    Elk,
    Deer,
    Helm,
    Skull,
    Eagle,
    Dragon,
    BeerMug,
    Horse,
    Crown,
}
