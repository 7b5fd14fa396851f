namespace Vusk.Protocol;

/// <summary>
/// What the duel, bot duel, risk and tournament tables have in common: the player's actions, sent
/// alike at every table, and the few answers that read alike at all of them. Each room's sets list
/// the ones it uses.
/// </summary>
public static class TableMessages
{
    /// <summary>Throw the dice left on the table.</summary>
    public static readonly MessageSpec Shake = new(MessageTypes.Shake);

    /// <summary>Throw six fresh dice after a prize drop or plus six.</summary>
    public static readonly MessageSpec PriseShake = new(MessageTypes.PriseShake);

    /// <summary>Set one die of that face aside into the current throw's set.</summary>
    public static readonly MessageSpec PlaceDice = new(MessageTypes.PlaceDice, "i face");

    /// <summary>Take one die of that face back to the table.</summary>
    public static readonly MessageSpec ReturnDice = new(MessageTypes.ReturnDice, "i face");

    /// <summary>Bank the move.</summary>
    public static readonly MessageSpec EndMove = new(MessageTypes.EndMove);

    /// <summary>The player has seen the vusk (or declined to cancel it); the room may go on.</summary>
    public static readonly MessageSpec Vusk = new(MessageTypes.Vusk);

    public static readonly MessageSpec DoublePoints = new(MessageTypes.DoublePoints);
    public static readonly MessageSpec PlusSix = new(MessageTypes.PlusSix);
    public static readonly MessageSpec Untumbra = new(MessageTypes.Untumbra);
    public static readonly MessageSpec Jocker = new(MessageTypes.Jocker);

    /// <summary>The face the joker die takes, both ways: chosen by the mover, forwarded to the rival.</summary>
    public static readonly MessageSpec JockerSelected = new(MessageTypes.JockerSelected, "i face");

    /// <summary>"move;total"; a negative move shows the vusk text.</summary>
    public static readonly MessageSpec Score = new(MessageTypes.Score, "s score");

    /// <summary>The first field is always empty.</summary>
    public static readonly MessageSpec GameOver = new(MessageTypes.GameOver, "s unused, b won, i chips");
}
