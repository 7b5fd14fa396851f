using System.Collections;
using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Table.Core;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.ScoreCard;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online;

/// <summary>
/// The base of the tables that play a turn game in a server room: the room connection, the
/// queue of its messages pumped once per fixed step, the lost-connection dialog, the throw start,
/// dice set aside and taken back with their messages, the prize-drop throw and the coded move score.
/// The room decides dice, points and turns; the table shows what it sends and sends the player's actions.
/// </summary>
public abstract class NetworkGameManagerBase : GameManagerBase
{
    public const string CancelButtonKey = "cancel_button";
    public const double CheckConnectionDelay = 0.5;
    public const double DropDelay = 1;
    public const float DialogWidth = 500, DialogHeight = 280;

    // The move's points live coded in memory so a memory editor does not find them as plain numbers.
    private const int MoveScoreFactor = 13, MoveScoreOffset = 7919;

    /// <summary>The largest number of dice a throw holds.</summary>
    private const int MaxThrownDice = 6;

    private int moveScore = MoveScoreOffset;

    /// <summary>The local player's score card; set by the scene.</summary>
    public ScoreNetwork YourScoreObject { get; set; } = null!;

    /// <summary>The template of the lost-connection dialog's content; set by the scene.</summary>
    public string TryToConnectPanel { get; set; } = "";

    /// <summary>The authenticated client, kept for reconnecting.</summary>
    public IMultiplayerClient? client { get; protected set; }

    /// <summary>The open room connection, or none.</summary>
    public IRoomConnection? connection { get; private set; }

    /// <summary>The incoming messages, taken and dispatched once per fixed step.</summary>
    public MessageQueue ms { get; } = new();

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

    /// <summary>One reconnection attempt: authenticate again and rejoin with the reconnect join data.</summary>
    public abstract void TryToConnectServer();

    /// <summary>Tells the room that the local player throws.</summary>
    public abstract void Shake();

    /// <summary>Acts on one message of the room; a type the table does not know is ignored.</summary>
    protected abstract void HandleMessage(NetMessage message);

    public override void ResetSettings()
    {
        base.ResetSettings();
        Settings.IsYouWinner = false;
        SetUpDice();
    }

    /// <summary>Keeps the room connection just joined and listens to it; one kept before is let go first.</summary>
    protected void KeepConnection(IRoomConnection joined)
    {
        Unsubscribe();
        connection = joined;
        joined.MessageReceived += ConnectionOnMessage;
        joined.Disconnected += ConnectionOnDisconnect;
    }

    /// <summary>Stops listening to the room and closes the connection; the table is done with it.</summary>
    protected void ReleaseConnection()
    {
        var released = connection;
        Unsubscribe();
        released?.Disconnect();
    }

    public void ConnectionOnMessage(IRoomConnection sender, NetMessage message) => ms.Add(message);

    /// <summary>The subclass's own check runs, since the call goes by name.</summary>
    public void ConnectionOnDisconnect(IRoomConnection sender, string reason)
    {
        Engine.Log.Info($"{GetType().Name}: room connection ended: {reason}");
        CallLater(nameof(CheckInternetConnection), CheckConnectionDelay);
    }

    /// <summary>Sends to the room while connected; otherwise the message is dropped.</summary>
    protected void Send(string type, params ReadOnlySpan<NetField> fields)
    {
        if (connection is { Connected: true } open) open.Send(type, fields);
    }

    /// <summary>The connection stays lost: reconnect, and offer the way out while it tries.</summary>
    public virtual void CheckInternetConnection()
    {
        if (IsGameLeaving || connection is { Connected: true }) return;
        TryToConnectServer();
        Glass.ShakeStop();
        var panel = Engine.Templates.Create(TryToConnectPanel);
        if (try_connect_dialog != null) try_connect_dialog.Close();
        try_connect_dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(DialogWidth, DialogHeight)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetCloseEscapeButtonPressed(false)
            .SetShowTitleCloseButton(false)
            .SetContent(panel)
            .AddButton(bButtonType.WithTextPositiveButton, LocalizeManager.instance.GetValue(CancelButtonKey),
                () => SceneManagerUtils.Instance.LoadSceneAsync(SceneName.main_menu, ScreenChange.ButtonDelay), true, false);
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
        if (Settings.IsYourMove) Send(MessageTypes.PriseShake);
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
        if (Settings.IsYourMove) Send(MessageTypes.ReturnDice, place.Dice.DiceNumber);
    }

    /// <summary>
    /// The faces of a dice list ("3;5", face 0 the joker), empty entries skipped; null when an
    /// entry is not a face or there are more dice than a throw holds.
    /// </summary>
    public static List<int>? GetDiceFromString(string text)
    {
        var faces = new List<int>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out int face) || face > MaxThrownDice) return null;
            faces.Add(face);
        }
        return faces.Count <= MaxThrownDice ? faces : null;
    }

    /// <summary>The dice list in field <paramref name="index"/>; false, with the message logged as ignored, when it is not one.</summary>
    protected static bool TryGetDice(NetMessage message, int index, out List<int> faces)
    {
        faces = [];
        if (!message.TryGetText(index, out var text))
        {
            Ignore(message, $"field {index} is not a dice list");
            return false;
        }
        if (GetDiceFromString(text) is not { } read)
        {
            Ignore(message, $"\"{text}\" is not a dice list");
            return false;
        }
        faces = read;
        return true;
    }

    /// <summary>
    /// The score in field <paramref name="index"/>: the move's points and the total joined by ";"
    /// (the points alone at tables with one number); false, with the message logged as ignored, when it is not one.
    /// </summary>
    protected static bool TryGetScore(NetMessage message, int index, out string score)
    {
        score = "";
        if (!message.TryGetText(index, out var text) || !IsScore(text))
        {
            Ignore(message, $"field {index} is not a score");
            return false;
        }
        score = text;
        return true;
    }

    /// <summary>"move;total" or "move", each a decimal integer that may be negative.</summary>
    public static bool IsScore(string text)
    {
        var parts = text.Split(';');
        return parts.Length <= 2 && parts.All(part => int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
    }

    /// <summary>A message whose fields do not read as the table expects is logged and dropped.</summary>
    protected static void Ignore(NetMessage message, string why) => Engine.Log.Warning($"Ignored {message}: {why}");

    /// <summary>
    /// Dispatches what arrived since the last step, in arrival order. A handler's fault costs only
    /// its own message when the host logs faults instead of stopping.
    /// </summary>
    protected override void OnFixedStep()
    {
        foreach (var message in ms.TakeAll())
        {
            try { HandleMessage(message); }
            catch (Exception e) when (!World.RethrowComponentErrors)
            {
                Engine.Log.Error($"{GetType().Name} could not handle {message}: {e}");
            }
        }
    }

    protected override void OnDestroy()
    {
        IsGameLeaving = true;
        ReleaseConnection();
    }

    private void Unsubscribe()
    {
        if (connection is null) return;
        connection.MessageReceived -= ConnectionOnMessage;
        connection.Disconnected -= ConnectionOnDisconnect;
        connection = null;
    }
}
