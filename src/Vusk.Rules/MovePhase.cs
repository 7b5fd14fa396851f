namespace Vusk.Rules;

/// <summary>Where a move stands between two commands.</summary>
public enum MovePhase
{
    /// <summary>No dice on the table: the move's first throw, six fresh dice after plus six, or the throw an untumbra gives back.</summary>
    ReadyToThrow,
    /// <summary>Dice lie on the table; the player sets them aside and takes them back.</summary>
    Choosing,
    /// <summary>The throw holds the joker die, whose face is to be chosen before anything else.</summary>
    JokerPending,
    /// <summary>The last throw scored nothing: the move is lost unless the untumbra undoes the throw.</summary>
    Vusk,
    Banked,
    /// <summary>Banked with its points counted twice.</summary>
    Doubled,
}
