using Vusk.Rules;

namespace Vusk.Server.Rooms.Tables;

/// <summary>
/// The move in play at an online table: <see cref="Move"/> as its stored commands made it. Every
/// command goes through the rules' model; only an accepted one is kept.
/// </summary>
public sealed class OnlineMove
{
    private readonly List<MoveStep> steps;

    /// <param name="steps">The stored commands, which this keeps up to date.</param>
    public OnlineMove(List<MoveStep> steps)
    {
        this.steps = steps;
        var move = Move.Start;
        foreach (var step in steps)
        {
            move = step.ApplyTo(move).Move;
        }
        Current = move;
    }

    public Move Current { get; private set; }

    /// <summary>The throw that starts the move: no dice thrown yet.</summary>
    public bool IsBeforeFirstThrow => Current.Phase == MovePhase.ReadyToThrow && Current.Sets.Length == 0;

    /// <summary>Whether the next throw is six fresh dice after the dice in play all scored.</summary>
    public bool IsPrizeThrow => Current.IsPrizeDrop;

    /// <summary>True when <paramref name="step"/> was accepted and is kept.</summary>
    public bool Do(MoveStep step)
    {
        var result = step.ApplyTo(Current);
        if (!result.Accepted)
        {
            return false;
        }
        Current = result.Move;
        steps.Add(step);
        return true;
    }

    /// <summary>Throws the dice the move has left to throw; with <paramref name="joker"/> the first die is the joker die.</summary>
    public bool Throw(RealRandom dice, bool joker)
    {
        var count = Current.DiceToThrow;
        if (count == 0)
        {
            return false;
        }
        var faces = dice.RollDice(count);
        if (joker)
        {
            faces[0] = Move.JokerFace;
        }
        return Do(new MoveStep(MoveStepKind.Throw, faces));
    }

    /// <summary>The next player's move, before its first throw.</summary>
    public void Restart()
    {
        steps.Clear();
        Current = Move.Start;
    }
}
