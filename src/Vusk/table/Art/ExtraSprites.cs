using Vusk.Platform;

namespace Vusk.Table.Art;

/// <summary>
/// The sprites of the extra dice, by name and size in canvas units:
///   "extra/button_{kind}"  the table's button of an extra, kinds in <see cref="Kinds"/>
///   "extra/icon_{kind}"    the same extra as a small round mark, for the score card's rows
///   "extra/badge"          the disc behind a button's stock count
///   "extra/ring"           the glow around the face chosen in the joker's picker
///   "extra/finger"         the hand that points at the first joker die
/// </summary>
public static class ExtraSprites
{
    public const float ButtonSize = 124;
    public const float IconSize = 36;
    public const float BadgeSize = 46;
    public const float RingSize = 128;

    public const string DoubleKind = "double";
    public const string PlusSixKind = "plus_six";
    public const string JockerKind = "jocker";
    public const string UnTumbraKind = "untumbra";

    public static readonly IReadOnlyList<string> Kinds = [DoubleKind, PlusSixKind, JockerKind, UnTumbraKind];

    public static Sprite Badge { get; } = new("extra/badge", BadgeSize, BadgeSize);
    public static Sprite Ring { get; } = new("extra/ring", RingSize, RingSize);
    public static Sprite Finger { get; } = new("extra/finger", 130, 150);

    public static Sprite Button(string kind) => new($"extra/button_{kind}", ButtonSize, ButtonSize);

    /// <summary>Painted at twice the 18 units the card shows it at, so it stays crisp when the window is larger than the canvas.</summary>
    public static Sprite Icon(string kind) => new($"extra/icon_{kind}", IconSize, IconSize);

    public static IEnumerable<Sprite> All()
    {
        foreach (var kind in Kinds)
        {
            yield return Button(kind);
            yield return Icon(kind);
        }
        yield return Badge;
        yield return Ring;
        yield return Finger;
    }
}
