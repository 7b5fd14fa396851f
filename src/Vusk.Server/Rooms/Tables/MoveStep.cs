using Vusk.Rules;

namespace Vusk.Server.Rooms.Tables;

/// <summary>
/// One accepted command of a move, stored: a room keeps its move as the commands that made it and
/// replays them through <see cref="Move"/> after a restart, so the rules are never copied into storage.
/// </summary>
/// <param name="Faces">The thrown faces of a throw, the one face of a place, return or joker; else empty.</param>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.Tables.MoveStep")]
public sealed record MoveStep([property: Id(0)] MoveStepKind Kind, [property: Id(1)] int[] Faces)
{
    public MoveResult ApplyTo(Move move) => Kind switch
    {
        MoveStepKind.Throw => move.Throw(Faces),
        MoveStepKind.Place => move.Place(Faces[0]),
        MoveStepKind.Return => move.Return(Faces[0]),
        MoveStepKind.Joker => move.Joker(Faces[0]),
        MoveStepKind.UnTumbra => move.UnTumbra(),
        MoveStepKind.PlusSix => move.PlusSix(),
        MoveStepKind.Bank => move.Bank(),
        _ => move.Double(),
    };
}
