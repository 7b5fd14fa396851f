namespace Vusk.Desktop.Art;

/// <summary>What a cup is made of, which decides how its body catches the light.</summary>
internal enum CupMaterial
{
    Leather,
    Steel,
    Gold,
}
