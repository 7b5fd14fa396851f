using System.Globalization;

namespace Vusk.Shell.Localization;

/// <summary>
/// Numbers written the way the player's culture writes them: prices, pools, board scores and the
/// risk panel's stakes. Chips and points on labels and in messages are written with
/// <see cref="Vusk.Protocol.AmountText"/> instead, the same in every culture.
/// </summary>
public static class CultureNumbers
{
    /// <summary>The culture's group separators, no decimals: "1,234,567" or "1.234.567".</summary>
    public static string Grouped(long value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>
    /// <paramref name="value"/> in the unit that <paramref name="stake"/> calls for: millions with
    /// " M" for a stake above 999 999, thousands with " K" for one above 1 000, else the plain whole
    /// number. A scaled value keeps its fraction in its shortest form ("1.5 M").
    /// </summary>
    public static string InStakeUnit(long value, long stake) => stake switch
    {
        > 999_999 => Scaled(value, 1_000_000) + " M",
        > 1_000 => Scaled(value, 1_000) + " K",
        _ => value.ToString(CultureInfo.CurrentCulture),
    };

    private static string Scaled(long value, double unit) => (value / unit).ToString(CultureInfo.CurrentCulture);
}
