using System.Globalization;

namespace Vusk.Protocol;

/// <summary>
/// Chips and points as labels and messages write them: the digits in groups of three separated
/// by single blanks, whatever the player's culture ("1 234 567", "-25 050", "0").
/// </summary>
public static class AmountText
{
    private static readonly NumberFormatInfo BlankGroups = new()
    {
        NumberGroupSeparator = " ",
        NumberGroupSizes = [3],
        NegativeSign = "-",
    };

    public static string Grouped(long amount) => amount.ToString("#,0", BlankGroups);
}
