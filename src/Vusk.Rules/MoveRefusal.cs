namespace Vusk.Rules;

/// <summary>Why a move refused a command.</summary>
public enum MoveRefusal
{
    /// <summary>The move was banked or doubled.</summary>
    MoveOver,
    /// <summary>The last throw scored nothing.</summary>
    Vusk,
    /// <summary>The joker die's face is to be chosen first.</summary>
    JokerPending,
    /// <summary>No dice lie on the table: they are to be thrown first.</summary>
    MustThrow,
    /// <summary>A throw of another number of dice than the move has left to throw.</summary>
    WrongDiceCount,
    /// <summary>The joker die leads only the first throw of a move.</summary>
    JokerNotFirst,
    /// <summary>A face outside 1 to 6 (0 only for the joker die of a throw).</summary>
    InvalidFace,
    FaceNotOnTable,
    /// <summary>No die of that face was set aside from this throw.</summary>
    FaceNotSetAside,
    /// <summary>Nothing is set aside from this throw yet.</summary>
    NothingSetAside,
    /// <summary>A die set aside from this throw scores nothing.</summary>
    DeadDieSetAside,
    /// <summary>Fewer points than a bank or a double needs.</summary>
    TooFewPoints,
    /// <summary>The untumbra undoes only a vusk.</summary>
    NoVusk,
    /// <summary>No joker die waits for its face.</summary>
    NoJoker,
}
