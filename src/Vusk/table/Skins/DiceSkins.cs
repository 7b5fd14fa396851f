using Vusk.Table.Art;

namespace Vusk.Table.Skins;

/// <summary>Dice skin codes. Codes are compared exactly; anything not listed shows the red dice.</summary>
public static class DiceSkins
{
    public const string Default = "RED";

    public static string Resolve(string? code) =>
        code is not null && TableSprites.DiceSkins.Contains(code) ? code : Default;
}
