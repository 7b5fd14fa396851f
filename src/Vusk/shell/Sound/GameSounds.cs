using Vusk.Platform;

namespace Vusk.Shell.Sound;

/// <summary>The game's clips by name; the desktop synthesises each from its name.</summary>
public static class GameSounds
{
    public static readonly AudioClip ButtonClick = new("button_click");
    /// <summary>The dice shaken in the cup, about a second.</summary>
    public static readonly AudioClip DiceRattle = new("dice_rattle");
    public static readonly AudioClip DiceLanding = new("dice_landing");
    public static readonly AudioClip DieSetAside = new("die_set_aside");
    public static readonly AudioClip Vusk = new("vusk");
    public static readonly AudioClip FinishMove = new("finish_move");
    public static readonly AudioClip Message = new("message");
    public static readonly AudioClip Combination = new("combination");
    public static readonly AudioClip PrizeDrop = new("prize_drop");
    /// <summary>The background track, made to loop.</summary>
    public static readonly AudioClip Music = new("music");

    public static IReadOnlyList<AudioClip> All { get; } =
        [ButtonClick, DiceRattle, DiceLanding, DieSetAside, Vusk, FinishMove, Message, Combination, PrizeDrop, Music];
}
