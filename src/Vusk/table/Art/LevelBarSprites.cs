using Vusk.Platform;

namespace Vusk.Table.Art;

/// <summary>
/// The level bar's sprites, by name and size in canvas units, each painted at the size it is shown:
///   "levelbar/back"     the sunk trough of the bar
///   "levelbar/fill"     the filling, cut from the left to the level's progress
///   "levelbar/fill_up"  the same filling lit up, flashed at a level-up
///   "levelbar/badge"    the gold medallion at the bar's left end that carries the level number
/// </summary>
public static class LevelBarSprites
{
    public const float BarWidth = 540;
    public const float BarHeight = 44;
    public const float BadgeSize = 96;
    /// <summary>How far the filling starts from the bar's left end: the medallion covers that much.</summary>
    public const float FillInset = 40;

    public static Sprite Back { get; } = new("levelbar/back", BarWidth, BarHeight);
    public static Sprite Fill { get; } = new("levelbar/fill", BarWidth - FillInset, BarHeight);
    public static Sprite FillUp { get; } = new("levelbar/fill_up", BarWidth - FillInset, BarHeight);
    public static Sprite Badge { get; } = new("levelbar/badge", BadgeSize, BadgeSize);

    public static IEnumerable<Sprite> All()
    {
        yield return Back;
        yield return Fill;
        yield return FillUp;
        yield return Badge;
    }
}
