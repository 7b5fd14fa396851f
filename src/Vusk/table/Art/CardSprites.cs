using Vusk.Platform;

namespace Vusk.Table.Art;

/// <summary>
/// The score card's sprites, by name and the size in canvas units they are painted at:
///   "card/panel"        the card's frame, nine-sliced with <see cref="PanelBorder"/>
///   "card/rows"         the ten strips behind the rounds' rows, one <see cref="RowPitch"/> apart
///   "card/row_current"  the highlight behind the row of the round in play, nine-sliced with <see cref="RowBorder"/>
///   "card/total"        the well that holds the total, nine-sliced with <see cref="TotalBorder"/>
///   "card/badge"        the disc that carries a round's number
///   "card/round_numbers" the faint numbers 1 to 10 down the rows, one <see cref="RowPitch"/> apart
///   "card/vusk"         the mark beside a round lost to a vusk
///   "card/bank", "card/bank_pressed"  the bank button, up and held down
/// The card is drawn at twice its own units, so these are painted at twice the sizes the card
/// lays them out at.
/// </summary>
public static class CardSprites
{
    public const float PanelBorder = 30;
    public const float RowBorder = 18;
    public const float TotalBorder = 20;
    /// <summary>From one row of the card to the next.</summary>
    public const float RowPitch = 76;
    public const float RowHeight = 72;
    public const float RowWidth = 428;

    public static Sprite Panel { get; } = new("card/panel", 96, 96);
    public static Sprite Rows { get; } = new("card/rows", RowWidth, RowPitch * 10);
    public static Sprite RowCurrent { get; } = new("card/row_current", 96, RowHeight);
    public static Sprite Total { get; } = new("card/total", 96, 80);
    public static Sprite Badge { get; } = new("card/badge", 56, 56);
    public static Sprite RoundNumbers { get; } = new("card/round_numbers", 56, RowPitch * 10);
    public static Sprite VuskMark { get; } = new("card/vusk", 36, 36);
    public static Sprite Bank { get; } = new("card/bank", 460, 120);
    public static Sprite BankPressed { get; } = new("card/bank_pressed", 460, 120);

    public static IEnumerable<Sprite> All()
    {
        yield return Panel;
        yield return Rows;
        yield return RowCurrent;
        yield return Total;
        yield return Badge;
        yield return RoundNumbers;
        yield return VuskMark;
        yield return Bank;
        yield return BankPressed;
    }
}
