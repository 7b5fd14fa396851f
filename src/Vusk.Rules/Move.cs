using System.Collections.Immutable;

namespace Vusk.Rules;

/// <summary>
/// One player's move: throws of the dice left on the table until the points are banked (or
/// doubled) or a throw scores nothing, a vusk. Every throw but the first needs a set aside from
/// the throw before it in which every die scores. Throw k of the six dice in play holds at most
/// 7 - k dice; once all six are set aside and all score (a prize drop) the next throw is six fresh
/// dice at throw 1, the points carried. Immutable: each command answers with the next move, or with
/// this one and the reason it refused. The faces come from whatever rolls the dice.
/// </summary>
public sealed record Move
{
    public const int DiceCount = 6;
    /// <summary>The joker die shows this until its face is chosen.</summary>
    public const int JokerFace = 0;
    public const int MinimumBank = 300;
    public const int MinimumDouble = 150;

    /// <summary>A move before its first throw.</summary>
    public static Move Start { get; } = new();

    private Move() { }

    public MovePhase Phase { get; private init; }

    /// <summary>The faces lying on the table, in the order thrown.</summary>
    public ImmutableArray<int> Faces { get; private init; } = [];

    /// <summary>What was set aside from each throw of the move, in order; the last is the current throw's.</summary>
    public ImmutableArray<ImmutableArray<int>> Sets { get; private init; } = [];

    // The index in Sets of the throw that brought the six dice in play: the move's first, or the one after a prize drop or plus six.
    private int RunStart { get; init; }

    /// <summary>The throw of the six dice in play, 1 to 6; 0 while six fresh dice are still to come.</summary>
    public int ThrowNumber => Sets.Length - RunStart;

    public ImmutableArray<int> CurrentSet => ThrowNumber > 0 ? Sets[^1] : [];

    public SetAsideScore CurrentScore => DiceRules.Score(CurrentSet);

    /// <summary>The points of every set of the move, twice once doubled. A vusk loses them unless the untumbra undoes it.</summary>
    public int Points => Sets.Sum(set => DiceRules.Score(set).Points) * (Phase == MovePhase.Doubled ? 2 : 1);

    public bool IsOver => Phase is MovePhase.Banked or MovePhase.Doubled;

    public bool IsVusk => Phase == MovePhase.Vusk;

    /// <summary>All six dice in play are set aside and all score: the next throw is six fresh dice.</summary>
    public bool IsPrizeDrop => Phase == MovePhase.Choosing && SetAsideInRun == DiceCount && SetRefusal() is null;

    /// <summary>Whether the dice may be thrown now.</summary>
    public bool CanContinue => ThrowRefusal() is null;

    /// <summary>How many dice the next throw holds; 0 while no throw may come.</summary>
    public int DiceToThrow =>
        !CanContinue ? 0
        : ThrowNumber == 0 || IsPrizeDrop ? DiceCount
        : DiceCount - SetAsideInRun;

    private int SetAsideInRun => Sets.Skip(RunStart).Sum(set => set.Length);

    // The untumbra gave the current throw back: the same dice are thrown again at the same throw number.
    private bool IsThrowGivenBack => Phase == MovePhase.ReadyToThrow && ThrowNumber > 0;

    /// <summary>
    /// Throws <paramref name="faces"/>, as many as <see cref="DiceToThrow"/>. Only the first throw
    /// of a move may hold the joker die, as its first die; that throw is judged once its face is chosen.
    /// </summary>
    public MoveResult Throw(IReadOnlyList<int> faces)
    {
        if (ThrowRefusal() is { } refusal) return Refuse(refusal);
        if (faces.Count != DiceToThrow) return Refuse(MoveRefusal.WrongDiceCount);
        int jokers = faces.Count(face => face == JokerFace);
        if (faces.Any(face => face is < JokerFace or > 6) || jokers > 1 || (jokers == 1 && faces[0] != JokerFace))
            return Refuse(MoveRefusal.InvalidFace);
        if (jokers == 1 && Sets.Length > 0) return Refuse(MoveRefusal.JokerNotFirst);

        return Accept(this with
        {
            Faces = [.. faces],
            Sets = IsThrowGivenBack ? Sets : Sets.Add([]),
            RunStart = IsPrizeDrop ? Sets.Length : RunStart,
            Phase = jokers == 1 ? MovePhase.JokerPending : Judge(faces),
        });
    }

    /// <summary>Sets one die of <paramref name="face"/> aside from the table into this throw's set.</summary>
    public MoveResult Place(int face)
    {
        if (ChoosingRefusal() is { } refusal) return Refuse(refusal);
        int at = Faces.IndexOf(face);
        if (at < 0) return Refuse(MoveRefusal.FaceNotOnTable);
        return Accept(this with { Faces = Faces.RemoveAt(at), Sets = Sets.SetItem(Sets.Length - 1, CurrentSet.Add(face)) });
    }

    /// <summary>Takes one die of <paramref name="face"/> from this throw's set back to the table.</summary>
    public MoveResult Return(int face)
    {
        if (ChoosingRefusal() is { } refusal) return Refuse(refusal);
        int at = CurrentSet.IndexOf(face);
        if (at < 0) return Refuse(MoveRefusal.FaceNotSetAside);
        return Accept(this with { Faces = Faces.Add(face), Sets = Sets.SetItem(Sets.Length - 1, CurrentSet.RemoveAt(at)) });
    }

    /// <summary>Ends the move with its points: at least <see cref="MinimumBank"/>, and this throw's set all scoring.</summary>
    public MoveResult Bank() => Close(MinimumBank, MovePhase.Banked);

    /// <summary>Ends the move with its points counted twice: at least <see cref="MinimumDouble"/>, and this throw's set all scoring.</summary>
    public MoveResult Double() => Close(MinimumDouble, MovePhase.Doubled);

    /// <summary>Six fresh dice to throw at throw 1, the points kept: once a throw's set scores, or when the untumbra gave a throw back.</summary>
    public MoveResult PlusSix()
    {
        if (!IsThrowGivenBack && (ChoosingRefusal() ?? SetRefusal()) is { } refusal) return Refuse(refusal);
        var sets = IsThrowGivenBack ? Sets.RemoveAt(Sets.Length - 1) : Sets;
        return Accept(this with { Faces = [], Sets = sets, RunStart = sets.Length, Phase = MovePhase.ReadyToThrow });
    }

    /// <summary>The joker die shows <paramref name="face"/>, and the throw is judged.</summary>
    public MoveResult Joker(int face)
    {
        if (Phase != MovePhase.JokerPending) return Refuse(MoveRefusal.NoJoker);
        if (face is < 1 or > 6) return Refuse(MoveRefusal.InvalidFace);
        var faces = Faces.SetItem(Faces.IndexOf(JokerFace), face);
        return Accept(this with { Faces = faces, Phase = Judge(faces) });
    }

    /// <summary>Undoes a vusk: the same number of dice is thrown again at the same throw number, the points kept.</summary>
    public MoveResult UnTumbra() =>
        Phase == MovePhase.Vusk
            ? Accept(this with { Faces = [], Phase = MovePhase.ReadyToThrow })
            : Refuse(MoveRefusal.NoVusk);

    public bool Equals(Move? other) =>
        other is not null
        && Phase == other.Phase
        && RunStart == other.RunStart
        && Faces.SequenceEqual(other.Faces)
        && Sets.Length == other.Sets.Length
        && Sets.Zip(other.Sets).All(pair => pair.First.SequenceEqual(pair.Second));

    public override int GetHashCode() => HashCode.Combine(Phase, RunStart, Faces.Length, Sets.Length);

    private MoveResult Close(int minimum, MovePhase closed)
    {
        if ((ChoosingRefusal() ?? (Points < minimum ? MoveRefusal.TooFewPoints : SetRefusal())) is { } refusal) return Refuse(refusal);
        return Accept(this with { Phase = closed });
    }

    private static MovePhase Judge(IReadOnlyCollection<int> faces) =>
        DiceRules.HasScoringDie(DiceRules.CountFaces(faces), faces.Count) ? MovePhase.Choosing : MovePhase.Vusk;

    private MoveRefusal? ThrowRefusal() => Phase == MovePhase.ReadyToThrow ? null : ChoosingRefusal() ?? SetRefusal();

    private MoveRefusal? ChoosingRefusal() => Phase switch
    {
        MovePhase.Banked or MovePhase.Doubled => MoveRefusal.MoveOver,
        MovePhase.Vusk => MoveRefusal.Vusk,
        MovePhase.JokerPending => MoveRefusal.JokerPending,
        MovePhase.ReadyToThrow => MoveRefusal.MustThrow,
        _ => null,
    };

    private MoveRefusal? SetRefusal() =>
        CurrentSet.Length == 0 ? MoveRefusal.NothingSetAside
        : !CurrentScore.AllScore ? MoveRefusal.DeadDieSetAside
        : null;

    private MoveResult Accept(Move next) => new(next, null);

    private MoveResult Refuse(MoveRefusal refusal) => new(this, refusal);
}
