/*
 * Checks that AmountText.Grouped splits a number's digits into threes, counted from the right,
 * with the minus sign kept against the first group.
 */
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class AmountTextTests
{
    /// <summary>
    /// The pair 999 and 1000 marks where grouping begins; long.MinValue has no positive counterpart
    /// in a long, so negating it first would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(450, "450")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(1_234_567, "1 234 567")]
    [InlineData(int.MaxValue, "2 147 483 647")]
    [InlineData(-1, "-1")]
    [InlineData(-25_050, "-25 050")]
    [InlineData(-1_000_000, "-1 000 000")]
    [InlineData(1_234_567_890_123_456_789, "1 234 567 890 123 456 789")]
    [InlineData(long.MaxValue, "9 223 372 036 854 775 807")]
    [InlineData(long.MinValue, "-9 223 372 036 854 775 808")]
    public void Amounts_show_in_groups_of_three_digits_by_single_blanks(long amount, string shown) =>
        Assert.Equal(shown, AmountText.Grouped(amount));
}
