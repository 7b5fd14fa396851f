namespace Vusk.Server.Rooms.Duel;

/// <summary>How a duel ended.</summary>
public enum DuelEnd
{
    /// <summary>A bank reached the game's target.</summary>
    Target,
    /// <summary>The mover's clock ran out.</summary>
    TimedOut,
    /// <summary>A player left, or never came back.</summary>
    Left,
    /// <summary>Neither player came back: both stakes go back.</summary>
    GivenUp,
}
