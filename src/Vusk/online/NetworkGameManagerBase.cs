using System.Collections;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Table.Core;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.ScoreCard;

namespace Vusk.Online;

/// <summary>
/// The base of the tables that play a turn game in a server room: the room connection, the
/// queue of its messages pumped once per fixed step, the lost-connection dialog, the throw start,
/// dice set aside and taken back with their messages, the prize-drop throw and the coded move score.
/// The room decides dice, points and turns; the table shows what it sends and sends the player's actions.
/// </summary>
public abstract class NetworkGameManagerBase : GameManagerBase
{
    public const string CancelButtonKey = ReconnectDialog.CancelButtonKey;
    public const double CheckConnectionDelay = 0.5;
    public const double DropDelay = 1;
    // The room keeps a dropped player's seat for half a minute: pauses that grew past this would
    // let a connection that comes back late in that time miss it.
    public const double RejoinPause = 1;

    // The move's points live coded in memory so a memory editor does not find them as plain numbers.
    private const int MoveScoreFactor = 13, MoveScoreOffset = 7919;

    private int moveScore = MoveScoreOffset;

    /// <summary>The local player's score card; set by the scene.</summary>
    public ScoreNetwork YourScoreObject { get; set; } = null!;

    /// <summary>The template of the lost-connection dialog's content; set by the scene.</summary>
    public string TryToConnectPanel { get; set; } = "";

    private RoomLink? link;

    /// <summary>The table's room: its connection, its queue and its retries.</summary>
    public RoomLink Link => link ?? throw new InvalidOperationException($"{GetType().Name} has no room before it is created.");

    /// <summary>The incoming messages, taken and dispatched once per fixed step.</summary>
    public MessageQueue ms => Link.Queue;

    /// <summary>The player is leaving the table: no lost-connection dialog and no reconnecting from now on.</summary>
    public bool IsGameLeaving { get; set; }

    /// <summary>The open lost-connection or reconnect dialog, or none.</summary>
    public QuorvelDialog? try_connect_dialog { get; protected set; }

    /// <summary>The local player's points in the current move; never below 0.</summary>
    public int MoveScore
    {
        get => Math.Max(0, (moveScore - MoveScoreOffset) / MoveScoreFactor);
        set => moveScore = value * MoveScoreFactor + MoveScoreOffset;
    }

    /// <summary>
    /// Reconnects: authenticates again and rejoins with the join data the table's request gives at
    /// that moment (its reconnect data), trying every <see cref="RejoinPause"/> while it fails.
    /// </summary>
    public virtual void TryToConnectServer() => Link.Rejoin();

    /// <summary>Tells the room that the local player throws.</summary>
    public abstract void Shake();

    /// <summary>Acts on one message of the room; a type the table does not know is ignored.</summary>
    protected abstract void HandleMessage(NetMessage message);

    protected override void OnCreate()
    {
        link = Node.Add(new RoomLink(this, HandleMessage) { LongestPause = RejoinPause });
        link.Dropped += ConnectionOnDisconnect;
    }

    public override void ResetSettings()
    {
        base.ResetSettings();
        Settings.IsYouWinner = false;
        SetUpDice();
    }

    /// <summary>Joins the table's room; a room or an attempt of before is let go first.</summary>
    protected void OpenRoom(RoomRequest request) => Link.Open(request);

    /// <summary>The table is done with its room: the connection, and any attempt under way, end.</summary>
    protected void ReleaseConnection() => link?.Close();

    /// <summary>The room was lost; the subclass's own check runs half a second later, since the call goes by name.</summary>
    public void ConnectionOnDisconnect(string reason) => CallLater(nameof(CheckInternetConnection), CheckConnectionDelay);

    /// <summary>Sends to the room while joined; otherwise the message is dropped.</summary>
    protected void Send(MessageSpec spec, params ReadOnlySpan<NetField> fields) => Link.Send(spec, fields);

    /// <summary>The connection stays lost: reconnect, and offer the way out while it tries.</summary>
    public virtual void CheckInternetConnection()
    {
        if (IsGameLeaving || Link.IsJoined) return;
        TryToConnectServer();
        Glass.ShakeStop();
        if (try_connect_dialog != null) try_connect_dialog.Close();
        try_connect_dialog = ReconnectDialog.Show(TryToConnectPanel);
    }

    /// <summary>A second after the throw's dice were made, the cup stops and they fall in order.</summary>
    public virtual IEnumerator DropDice()
    {
        yield return Wait.Seconds(DropDelay);
        NetworkShakeScript.instance?.ShakeStop();
        foreach (var dice in Droping) dice.StartDrop();
    }

    /// <summary>The cup was tapped or told to shake: this throw's dice are locked in, and on the player's move the room is asked to throw.</summary>
    public void NextDrop()
    {
        EndDropMethod();
        if (Settings.IsYourMove) Shake();
    }

    /// <summary>Six fresh dice after a prize drop.</summary>
    public void PriseDrop()
    {
        ClearForFreshDice();
        if (Settings.IsYourMove) Send(TableMessages.PriseShake);
    }

    public void ClearPriseDropAndVuskTitles()
    {
        Settings.IsVusk = false;
        ClearVuskTitle();
        ClearPriseTitle();
    }

    /// <summary>Sets a die of the throw aside, the player's tap or the rival's replayed one; a throw that scores nothing takes no die.</summary>
    public override void ClickedDice(DropDice dice)
    {
        if (!CheckCombination()) return;
        dice.Hide();
        PlaceDiceToPlace(dice);
        Droping.Remove(dice);
        SortDice();
        GetPoints();
    }

    /// <summary>Takes a die of this throw back to the table; only the player's own is told to the room.</summary>
    public override void ReturnDiceToBoard(PlaceDice place)
    {
        if (Settings.IsPriseDrop) ClearPriseTitle();
        place.Dice.Show();
        CurrentPlacedDrop.Remove(place);
        place.Deactivate();
        Droping.Add(place.Dice);
        SortDice();
        GetPoints();
        if (Settings.IsYourMove) Send(TableMessages.ReturnDice, place.Dice.DiceNumber);
    }

    /// <summary>The faces of a dice list ("3;5", face 0 the joker), empty entries skipped; null when it is not one.</summary>
    public static List<int>? GetDiceFromString(string text) => MessageFields.ParseDice(text);

    protected override void OnDestroy()
    {
        IsGameLeaving = true;
        ReleaseConnection();
        if (link is not null) link.Dropped -= ConnectionOnDisconnect;
    }
}
