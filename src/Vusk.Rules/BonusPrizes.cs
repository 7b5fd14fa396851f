namespace Vusk.Rules;

/// <summary>
/// The prizes of the bonus screens, one table for the screens that draw them and the server that
/// pays them: a claim is paid only when it is one of these.
/// </summary>
public static class BonusPrizes
{
    /// <summary>The fortune wheel's sectors, in chips.</summary>
    public static IReadOnlyList<int> FortuneWheel { get; } = [0, 500, 1_000, 1_500, 2_000, 3_000, 5_000, 10_000];

    /// <summary>The sectors of each of the four extra-dice wheels, in dice.</summary>
    public static IReadOnlyList<int> ExtraDiceWheel { get; } = [0, 1, 1, 2, 2, 3, 4, 5];

    /// <summary>The chips a cell may hide.</summary>
    public static IReadOnlyList<int> CellChips { get; } = [500, 1_000, 2_000, 5_000, 10_000];

    /// <summary>A cell with extra dice gives this many of each of the four.</summary>
    public static IReadOnlyList<int> CellExtraDice { get; } = [1, 2, 3];

    /// <summary>The daily bonus pays this many chips, and one of each extra die, per day of the streak.</summary>
    public const int DailyChipsPerDay = 1_000;

    /// <summary>The longest daily streak.</summary>
    public const int DailyStreakMax = 7;

    /// <summary>The hourly bonus, in chips.</summary>
    public const int HourlyChips = 1_000;

    /// <summary>
    /// The most one move of the game bonus can bank. Only a long run of prize drops gets near it;
    /// it bounds what a claim may ask for, not what a player usually wins.
    /// </summary>
    public const int GameBonusMoveMax = 20_000;
}
