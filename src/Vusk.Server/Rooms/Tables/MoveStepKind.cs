namespace Vusk.Server.Rooms.Tables;

/// <summary>The commands of <see cref="Vusk.Rules.Move"/> a stored move replays.</summary>
public enum MoveStepKind
{
    Throw,
    Place,
    Return,
    Joker,
    UnTumbra,
    PlusSix,
    Bank,
    Double,
}
