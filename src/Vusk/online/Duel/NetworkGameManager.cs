using Vusk.Online.Chat;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;

namespace Vusk.Online.Duel;

/// <summary>
/// The duel table: a game against another person in a "VuskRoom" for a stake, on what every table
/// against one rival shares. The duel adds the first-move dice, the fast game's mark, the clock's
/// ping and the leave message; reconnection and the end of a game with its rematch are in the
/// other two parts of this class.
/// </summary>
public sealed partial class NetworkGameManager : DuelTableBase
{
    public const double FastGameToolTipDelay = 1, FastGameToolTipSeconds = 2;

    // Set by the scene.
    public string TryRivalToConnectPanel { get; init; } = "";
    public DecideFirstMove? decidePanel { get; init; }
    public Node? FastGameIconObject { get; init; }
    public Node? FastGameToolTipObject { get; init; }
    public Node? opponentStaitsticsToolTip { get; init; }
    public RematchPanelScript? RematchPanel { get; init; }
    public string opponentFullINfoPanel { get; init; } = "";
    public string gameSettingsPanel { get; init; } = "";
    /// <summary>The chat with the rival.</summary>
    public InputMessageScript? messages { get; init; }

    public int gameBet { get; private set; }
    public int rivalTotalWins { get; private set; }
    public int rivalTotalLoses { get; private set; }

    protected override void OnStart()
    {
        FastGameIconObject?.SetActive(false);
        FastGameToolTipObject?.SetActive(false);
        opponentStaitsticsToolTip?.SetActive(false);
        decidePanel?.Node.SetActive(false);
        if (messages != null)
        {
            messages.MessageSent += SendChatMessage;
            RivalMessage += messages.ReceiveRivalMessage;
        }
        base.OnStart();
    }

    protected override void OnDestroy()
    {
        if (messages != null)
        {
            messages.MessageSent -= SendChatMessage;
            RivalMessage -= messages.ReceiveRivalMessage;
        }
        base.OnDestroy();
    }

    protected override RoomRequest CreateRequest() =>
        new(Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, Engine.Prefs.GetString(RoomNameKey), RoomTypes.Duel, DuelMessages.ToServer.All)
        {
            JoinData = JoinData,
        };

    // The first join carries the game's options; every later one is a rejoin into the same game.
    private IReadOnlyList<KeyValuePair<string, string>> JoinData() => JoinedOnce
        ? [new(JoinDataKeys.Reconnecting, "1")]
        :
        [
            new(JoinDataKeys.RoomBet, JoinValues.Number(Settings.LAST_BET)),
            new(JoinDataKeys.DiceColor, Settings.DICE_COLOR),
            new(JoinDataKeys.GlassType, Settings.GLASS_TYPE),
            new(JoinDataKeys.UseExtra, JoinValues.Number(Settings.USE_EXTRA_DICE)),
            new(JoinDataKeys.FastGame, JoinValues.Number(Settings.FAST_GAME)),
        ];

    protected override void HandleOwnMessage(string type, MessageFields fields)
    {
        switch (type)
        {
            case MessageTypes.FirstMoveDecide: OnFirstMoveDecide(fields); break;
            case MessageTypes.RematchAccepted: OnRematchAccepted(); break;
            case MessageTypes.RematchRefused: OnRematchRefused(); break;
            case MessageTypes.Reconnected: OnReconnected(fields); break;
            case MessageTypes.ReconnectingFail: OnReconnectingFail(); break;
            case MessageTypes.OpponentReconnecting: OnOpponentReconnecting(fields); break;
            case MessageTypes.OpponentReconnected: CloseConnectDialog(); break;
            case MessageTypes.OpponentInfoReply: OnOpponentInfo(fields); break;
        }
    }

    protected override void ShowRivalGame(bool fastGame, int stake, int wins, int losses)
    {
        gameBet = stake;
        rivalTotalWins = wins;
        rivalTotalLoses = losses;
        Settings.FAST_GAME = fastGame ? 0 : 1;
        FastGameIconObject?.SetActive(fastGame);
        if (fastGame && decidePanel != null) decidePanel.PanelHidedEvent += OnDecidePanelHidden;
    }

    private void OnDecidePanelHidden(object? sender, EventArgs e)
    {
        if (sender is DecideFirstMove panel) panel.PanelHidedEvent -= OnDecidePanelHidden;
        CallLater(nameof(ShowFastGameToolTip), FastGameToolTipDelay);
    }

    private void OnFirstMoveDecide(MessageFields fields)
    {
        int own = fields.Int(), rival = fields.Int();
        if (!fields.Usable() || decidePanel == null) return;
        decidePanel.Node.SetActive(true);
        decidePanel.SetData(own, rivalLogin, rival);
    }

    public void Ping()
    {
        if (Link.Send(DuelMessages.ToServer.Ping)) Engine.Log.Info("PING");
    }

    /// <summary>Tells the room the player leaves: a game then left is forfeited at once.</summary>
    public override void LeaveGame() => Send(DuelMessages.ToServer.LeaveGame);

    public void ShowFastGameToolTip()
    {
        if (FastGameToolTipObject is null) return;
        if (FastGameToolTipObject.ActiveSelf)
        {
            CancelCall(nameof(HideFastGameToolTip));
            HideFastGameToolTip();
            return;
        }
        FastGameToolTipObject.SetActive(true);
        CallLater(nameof(HideFastGameToolTip), FastGameToolTipSeconds);
    }

    public void HideFastGameToolTip() => FastGameToolTipObject?.SetActive(false);

    protected override void OnDisable()
    {
        if (decidePanel != null) decidePanel.PanelHidedEvent -= OnDecidePanelHidden;
        LeaveGame();
        base.OnDisable();
    }
}
