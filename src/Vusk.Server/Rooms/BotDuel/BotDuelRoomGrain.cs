using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.BotDuelMessages.ToClient;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>
/// A player's duel against the bot, which plays inside the room: its moves are decided at once and
/// replayed to the player at a person's pace (<see cref="BotPace"/>). Every move, the player's and
/// the bot's, goes through the rules' model in <see cref="TableTurn"/>. The stake is held when the
/// game starts and settled once by the game's id: a win pays the pot, which the house puts up; a
/// loss, a time-out or a player who leaves keeps the held stake. The game lives only while the room
/// is active: after a restart it is gone, and the account gives the hold back.
/// </summary>
[GrainType("botduel")]
public sealed partial class BotDuelRoomGrain(GameServerOptions options, ILogger<BotDuelRoomGrain> logger)
    : RoomGrain(logger), IBotDuelRoomGrain
{
    private static readonly TimeSpan SettleRetry = TimeSpan.FromSeconds(5);

    private BotGame? game;

    /// <summary>The player's move clock; paused (null) while a vusk waits for its answer.</summary>
    private IGrainTimer? moveClock;

    private long moveEndsAt;
    private IGrainTimer? vuskWait;
    private IGrainTimer? botStep;

    /// <summary>The bot's next step while it waits, kept to go on with after the player comes back.</summary>
    private Func<Task>? botNext;

    private IGrainTimer? reconnectWait;

    private TableTimings Timings => options.Tables;

    private BotPace Pace => options.Bots;

    private IAccountGrain Account => GrainFactory.GetGrain<IAccountGrain>(RoomId);

    /// <summary>A hold this room will never settle (its game is gone, or settled) goes back to its account.</summary>
    public async Task CheckHold(string gameId, string accountCode)
    {
        if (game is not { Settled: false } running || running.Id != gameId) await GrainFactory.GetGrain<IAccountGrain>(accountCode).GiveBack(gameId);
    }

    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        if (member.UserId != RoomId)
        {
            return "this is not your bot room";
        }
        var join = new JoinData(joinData);
        if (join.Has(JoinDataKeys.Reconnecting))
        {
            Rejoin(member);
            return null;
        }
        if (game is { Over: false })
        {
            Logger.LogInformation("bot room {Room}: a new game ends the one still running as a loss", RoomId);
            await End(won: false, result: null);
        }
        var stake = join.Stake(JoinDataKeys.RoomBet);
        var card = await Account.Card();
        var id = Guid.NewGuid().ToString("N");
        if (stake is null || card is null || card.Chips < stake || !await Account.Hold(this.GetGrainId(), id, stake.Value))
        {
            Logger.LogInformation("bot room {Room}: no game at {Stake}", RoomId, join.Text(JoinDataKeys.RoomBet));
            Send(member, ToClient.GameQuit.Create());
            return null;
        }
        var login = join.Text(JoinDataKeys.RivalLogin) is { } asked && BotNames.IsBotName(asked) ? asked : BotNames.Default;
        var extended = join.Has(JoinDataKeys.FastGame);
        var started = new BotGame(id, stake.Value, join.Flag(JoinDataKeys.UseExtra), JoinDataKeys.IsFastGame(join.Text(JoinDataKeys.FastGame)), extended, login, RoomId);
        game = started;
        Seat(member);
        Send(member, Money(await Account.Card()), Icon(started));
        Send(member, started.ExtrasOn ? ToClient.EnableJocker.Create(true) : ToClient.DisableExtraPanel.Create());
        var (own, bot) = FirstMoveFaces();
        started.PlayerFirst = own > bot;
        if (extended)
        {
            Send(member, ToClient.FirstMoveDecide.Create(own, bot));
            BotStep(Timings.FirstMoveDecide, () => Begin(started));
        }
        else
        {
            await Begin(started);
        }
        return null;
    }

    /// <summary>
    /// The player's connection closed. The first bot table never comes back, so its drop is its leave
    /// and loses the game; the extended table has the reconnection window, the clocks and the bot paused.
    /// </summary>
    protected override async Task OnAway(string userId)
    {
        if (game is not { Over: false } current)
        {
            return;
        }
        if (!current.Extended || current.Leaving)
        {
            Logger.LogInformation("bot room {Room}: the player left the game", RoomId);
            await End(won: false, result: null);
            return;
        }
        current.Away = true;
        if (moveClock is not null)
        {
            current.MoveLeft = MoveClockLeft();
            StopMoveClock();
        }
        botStep?.Dispose();
        reconnectWait = After(Timings.ReconnectWindow, async () =>
        {
            if (current.Away && !current.Over)
            {
                Logger.LogInformation("bot room {Room}: the player did not come back", RoomId);
                await End(won: false, result: null);
            }
        });
    }

    /// <summary>
    /// The extended table back after a lost connection: the table as it stands, the clock and the
    /// score, and the game goes on. A vusk that was waiting for the player's answer stands first.
    /// </summary>
    private void Rejoin(RoomMember member)
    {
        if (game is not { Over: false, Extended: true } current)
        {
            Send(member, ToClient.ReconnectingFail.Create());
            return;
        }
        Seat(member);
        if (moveClock is not null)
        {
            // Back on a new connection before the old one was seen to close: the clock never stopped.
            current.MoveLeft = MoveClockLeft();
        }
        current.Away = false;
        reconnectWait?.Dispose();
        if (current.Turn is { } waiting && current.PlayerMoves && waiting.Current.IsVusk)
        {
            VuskStands(current, waiting);
        }
        var seconds = (int)Timings.MoveTime(current.Fast).TotalSeconds;
        if (current.Turn is { } turn)
        {
            Send(member, ToClient.Reconnected.Create(current.PlayerMoves, turn.Current.ThrowNumber, current.Round, turn.PlacedText(), turn.TableText()));
            if (current.PlayerMoves)
            {
                RunMoveClock(current, current.MoveLeft);
                seconds = SecondsLeft();
            }
            Send(member, ToClient.Time.Create(current.PlayerMoves, seconds), turn.Score());
        }
        botStep?.Dispose();
        if (botNext is { } next)
        {
            botStep = After(Pace.Shaking, next);
        }
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        if (game is not { } current)
        {
            return;
        }
        if (message.Type == MessageTypes.OpponentStatistics)
        {
            var (wins, losses) = BotNames.Record(current.BotLogin);
            Send(from, ToClient.OpponentStatistics.Create(wins, losses));
            return;
        }
        // Leaving is asked before it is confirmed; anything the player does after it says they stayed.
        current.Leaving = message.Type == MessageTypes.LeaveGame;
        if (current.Over || !current.PlayerMoves || current.Turn is not { } turn)
        {
            return;
        }
        var read = new FieldReader(message);
        switch (message.Type)
        {
            case MessageTypes.Shake or MessageTypes.PriseShake:
                Played(turn, turn.Throw());
                break;
            case MessageTypes.Jocker:
                await Joker(current, turn);
                break;
            case MessageTypes.PlaceDice:
                Played(turn, turn.Place(read.Int()));
                break;
            case MessageTypes.ReturnDice:
                Played(turn, turn.Return(read.Int()));
                break;
            case MessageTypes.JockerSelected:
                Played(turn, turn.ChooseJoker(read.Int()));
                break;
            case MessageTypes.EndMove:
                await Bank(current, turn);
                break;
            case MessageTypes.DoublePoints:
                await Double(current, turn);
                break;
            case MessageTypes.PlusSix:
                await PlusSix(current, turn);
                break;
            case MessageTypes.Untumbra:
                await UnTumbra(current, turn);
                break;
            case MessageTypes.Vusk:
                VuskStands(current, turn);
                break;
        }
    }

    private Task Begin(BotGame started)
    {
        if (started != game || started.Over)
        {
            return Task.CompletedTask;
        }
        Send(RoomId, ToClient.FirstMove.Create(started.PlayerFirst));
        if (started.PlayerFirst)
        {
            PlayerMoves(started, passing: false);
        }
        else
        {
            BotMoves(started);
        }
        return Task.CompletedTask;
    }

    /// <summary>The turn passes; the round rises when it comes back to the first mover.</summary>
    private void PassTurn(BotGame current)
    {
        var toPlayer = !current.PlayerMoves;
        if (toPlayer == current.PlayerFirst)
        {
            current.Round++;
        }
        if (toPlayer)
        {
            PlayerMoves(current, passing: true);
        }
        else
        {
            BotMoves(current);
        }
    }

    /// <summary>Ends the game, settles the stake and tells the player <paramref name="result"/> after their balance.</summary>
    private async Task End(bool won, GameMessage? result)
    {
        if (game is not { Over: false } ended)
        {
            return;
        }
        ended.Over = true;
        StopMoveClock();
        vuskWait?.Dispose();
        botStep?.Dispose();
        botNext = null;
        reconnectWait?.Dispose();
        await Settle(ended, won);
        if (result is not null)
        {
            Send(RoomId, Money(await Account.Card()), result);
        }
    }

    /// <summary>Settles the hold once by the game's id, and again until the account has answered.</summary>
    private async Task Settle(BotGame ended, bool won)
    {
        try
        {
            if (!await Account.Settle(ended.Id, won ? ended.Pot : 0, won))
            {
                Logger.LogError("bot room {Room}: the account holds nothing for game {Game}", RoomId, ended.Id);
            }
            ended.Settled = true;
            Logger.LogInformation("bot room {Room}: game {Game} at {Stake} {Result}", RoomId, ended.Id, ended.Stake, won ? "won" : "lost");
        }
        catch (Exception e)
        {
            Logger.LogWarning(e, "bot room {Room}: game {Game} not settled yet, trying again", RoomId, ended.Id);
            After(SettleRetry, () => Settle(ended, won));
        }
    }

    private (int Own, int Bot) FirstMoveFaces()
    {
        while (true)
        {
            var faces = options.Dice.RollDice(2);
            if (faces[0] != faces[1])
            {
                return (faces[0], faces[1]);
            }
        }
    }

    private static GameMessage Money(PlayerCard? card) => card is null
        ? ToClient.Money.Create(0L, 0, 0, 0, 0)
        : ToClient.Money.Create(card.Chips, card.Double, card.PlusSix, card.Untumbra, card.Joker);

    private static GameMessage Icon(BotGame started)
    {
        var (wins, losses) = BotNames.Record(started.BotLogin);
        return ToClient.Icon.Create("", started.BotLogin, DefaultSkin(SkinKind.Dice), DefaultSkin(SkinKind.Cup),
            WinShare.Percent(wins, losses), 0, started.Fast, started.Stake, wins, losses);
    }

    private static string DefaultSkin(SkinKind kind) => SkinCatalogue.Free.First(skin => skin.Kind == kind).Code;
}
