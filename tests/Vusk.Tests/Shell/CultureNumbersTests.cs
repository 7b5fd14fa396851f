/*
 * Checks how amounts are written: prices and risk values with the separators of the current
 * culture, chip labels with blanks even where the culture uses dots. Culture cases run through In,
 * which switches the current culture for a single call.
 */
using System.Globalization;
using Vusk.Protocol;
using Vusk.Shell.Localization;

namespace Vusk.Tests.Shell;

public sealed class CultureNumbersTests
{
    /// <summary>
    /// The finally block puts the old culture back even when the writer throws, so later code is
    /// not left with the wrong separators.
    /// </summary>
    private static string In(string cultureName, Func<string> write)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            return write();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("en-US", 0, "0")]
    [InlineData("en-US", 1_234_567, "1,234,567")]
    [InlineData("de-DE", 1_234_567, "1.234.567")]
    [InlineData("de-DE", -25_050, "-25.050")]
    public void Prices_pools_and_boards_use_the_cultures_group_separators(string culture, long value, string shown) =>
        Assert.Equal(shown, In(culture, () => CultureNumbers.Grouped(value)));

    /// <summary>
    /// The unit follows the stake and not the value. A stake of 999,999 keeps 1,499,998 in
    /// thousands, as "1499.998 K", while a stake of 1,000,000 turns 1,500,000 into "1.5 M".
    /// </summary>
    [Theory]
    [InlineData("en-US", 500, 750, "750")]
    [InlineData("en-US", 1_000, 1_500, "1500")]
    [InlineData("en-US", 10_000, 10_000, "10 K")]
    [InlineData("en-US", 10_000, 15_000, "15 K")]
    [InlineData("en-US", 999_999, 1_499_998, "1499.998 K")]
    [InlineData("en-US", 1_000_000, 1_000_000, "1 M")]
    [InlineData("en-US", 1_000_000, 1_500_000, "1.5 M")]
    [InlineData("de-DE", 1_000_000, 1_500_000, "1,5 M")]
    public void The_risk_panel_writes_a_value_in_the_unit_its_stake_calls_for(string culture, long stake, long value, string shown) =>
        Assert.Equal(shown, In(culture, () => CultureNumbers.InStakeUnit(value, stake)));

    [Fact]
    public void Chips_on_labels_keep_their_blanks_in_a_culture_with_other_separators() =>
        Assert.Equal("1 234 567", In("de-DE", () => AmountText.Grouped(1_234_567)));
}
