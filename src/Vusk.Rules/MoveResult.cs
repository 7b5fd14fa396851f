namespace Vusk.Rules;

/// <summary>The answer to a command: the next move, or the same move with the reason it refused.</summary>
public readonly record struct MoveResult(Move Move, MoveRefusal? Refusal)
{
    public bool Accepted => Refusal is null;
}
