using System.Globalization;
using Vusk.Protocol;
using Vusk.Rules;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Tables;

/// <summary>
/// One player's move at an online table, as the room plays it: each action goes through the rules'
/// <see cref="Move"/> and answers with what the mover and the rival must be sent, or null when the
/// move refused it and nothing changed. The room decides whose move it is, the clocks, the extras'
/// stock and the turn's end; the dice come from <paramref name="dice"/>.
/// </summary>
public sealed class TableTurn(OnlineMove move, TablePlayer mover, int round, RealRandom dice)
{
    public Move Current => move.Current;

    /// <summary>"Shake", "PriseShake", or a "JOCKER" after the move's first throw.</summary>
    public TableSends? Throw() => ThrowDice(new TableSends(), joker: false, prize: move.IsPrizeThrow);

    /// <summary>The mover sets one die of <paramref name="face"/> aside.</summary>
    public TableSends? Place(int face) => SetAside(MoveStepKind.Place, face, ToClient.PlaceDice);

    /// <summary>The mover takes one die of <paramref name="face"/> back.</summary>
    public TableSends? Return(int face) => SetAside(MoveStepKind.Return, face, ToClient.ReturnDice);

    /// <summary>Banks the move; null when it may not be banked (see <see cref="RefusedBank"/>).</summary>
    public TableSends? Bank()
    {
        var text = ScoreTexts.Of(Current, mover);
        if (!move.Do(new MoveStep(MoveStepKind.Bank, [])))
        {
            return null;
        }
        mover.Bank(Current.Points);
        return new TableSends().ToBoth(ToClient.Score.Create(text));
    }

    /// <summary>What a refused bank is answered with: the move as it stands.</summary>
    public TableSends RefusedBank() => new TableSends().ToMover(ToClient.Score.Create(ScoreTexts.Of(Current, mover)));

    public bool CanDouble => Current.Double().Accepted;

    /// <summary>Doubles the move's points and banks them.</summary>
    public TableSends? Double()
    {
        if (!move.Do(new MoveStep(MoveStepKind.Double, [])))
        {
            return null;
        }
        var doubled = Current.Points;
        var text = ScoreTexts.Of(Current, mover);
        mover.Bank(doubled);
        return new TableSends().ToBoth(mine => ToClient.DoublePointsPressed.Create(mine, ExtraTexts.Double, text));
    }

    public bool CanPlusSix => Current.PlusSix().Accepted;

    /// <summary>The current set joins the move, and six fresh dice are thrown at throw 1.</summary>
    public TableSends? PlusSix()
    {
        if (!move.Do(new MoveStep(MoveStepKind.PlusSix, [])))
        {
            return null;
        }
        var sends = new TableSends().ToBoth(mine => ToClient.PlusSixPressed.Create(mine, ExtraTexts.PlusSix));
        return ThrowDice(sends, joker: false, prize: true);
    }

    /// <summary>The joker extra leads only a move's first throw; later a "JOCKER" is a plain throw.</summary>
    public bool CanJoker => move.IsBeforeFirstThrow;

    /// <summary>The move's first throw, with the joker die first; it is judged once its face is chosen.</summary>
    public TableSends? Joker()
    {
        if (!CanJoker)
        {
            return null;
        }
        var sends = new TableSends().ToBoth(mine => ToClient.JockerPressed.Create(mine, ExtraTexts.Jocker));
        return ThrowDice(sends, joker: true, prize: false);
    }

    /// <summary>The joker die takes <paramref name="face"/>; the throw is judged.</summary>
    public TableSends? ChooseJoker(int face)
    {
        if (!move.Do(new MoveStep(MoveStepKind.Joker, [face])))
        {
            return null;
        }
        var sends = new TableSends().ToRival(ToClient.JockerSelected.Create(face));
        return Current.IsVusk ? AnnounceVusk(sends) : sends;
    }

    public bool CanUnTumbra => Current.UnTumbra().Accepted;

    /// <summary>Undoes the vusk: the same dice are thrown again at the same throw number.</summary>
    public TableSends? UnTumbra()
    {
        if (!move.Do(new MoveStep(MoveStepKind.UnTumbra, [])))
        {
            return null;
        }
        var text = ScoreTexts.Of(Current, mover);
        return new TableSends()
            .ToBoth(mine => ToClient.UntumbraPressed.Create(mine, ExtraTexts.Untumbra))
            .ToBoth(mine => ToClient.Untumbra.Create(text, mine));
    }

    /// <summary>The vusk stands: its penalty, if it is the third in a row, is taken.</summary>
    public void SettleVusk()
    {
        if (Current.IsVusk)
        {
            mover.SettleVusk();
        }
    }

    /// <summary>The move's points and total as the mover's card shows them.</summary>
    public GameMessage Score() => ToClient.Score.Create(Current.IsVusk ? ScoreTexts.Vusk(mover) : ScoreTexts.Of(Current, mover));

    /// <summary>
    /// The dice set aside in the throws of the six dice in play, as "throw:face:flag" joined by ";",
    /// flag "1" for an earlier throw's and "0" for the current throw's.
    /// </summary>
    public string PlacedText()
    {
        var sets = Current.Sets;
        var first = sets.Length - Current.ThrowNumber;
        var entries = new List<string>();
        for (var throwNo = 1; throwNo <= Current.ThrowNumber; throwNo++)
        {
            var locked = throwNo < Current.ThrowNumber ? "1" : "0";
            entries.AddRange(sets[first + throwNo - 1].Select(face =>
                string.Create(CultureInfo.InvariantCulture, $"{throwNo}:{face}:{locked}")));
        }
        return string.Join(';', entries);
    }

    /// <summary>The dice lying on the table, in order, an unchosen joker as 0.</summary>
    public string TableText() => DiceText(Current.Faces);

    private TableSends? SetAside(MoveStepKind kind, int face, MessageSpec toRival)
    {
        if (!move.Do(new MoveStep(kind, [face])))
        {
            return null;
        }
        var text = ScoreTexts.Of(Current, mover);
        return new TableSends().ToMover(ToClient.Score.Create(text)).ToRival(toRival.Create(face, text));
    }

    private TableSends? ThrowDice(TableSends sends, bool joker, bool prize)
    {
        if (!move.Throw(dice, joker))
        {
            return null;
        }
        sends.ToRival(prize ? ToClient.StartPriseShake.Create() : ToClient.StartShake.Create())
            .ToBoth(ToClient.ShakeResult.Create(DiceText(Current.Faces), Current.ThrowNumber, round));
        return Current.IsVusk ? AnnounceVusk(sends) : sends;
    }

    private TableSends AnnounceVusk(TableSends sends)
    {
        var text = ScoreTexts.Vusk(mover);
        return sends.ToBoth(mine => ToClient.Vusk.Create(text, mine));
    }

    private static string DiceText(IEnumerable<int> faces) =>
        string.Join(';', faces.Select(face => face.ToString(CultureInfo.InvariantCulture)));
}
