/*
 * Drives a duel through its phases from four sides: Pair, joins, messages and deadlines. Pair
 * gathers two seats, OnJoin fills them and starts the game, OnMessage hands the mover's actions to
 * the play and vusk code, and OnDeadline moves the game on when nobody acts. They all work on the
 * same stored state, Held, and check its phase first, so an event that comes too late for its
 * phase is dropped. A change has to be followed by StoreAsync, either in the handler or in the
 * method it hands over to.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Tables;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>
/// The duel room "VuskRoom" of one offer maker: it admits the two players the lobby paired, holds
/// both stakes under a new game's id, names the first mover, plays each move on the shared table
/// model, runs the move clocks, waits for players who lost their connection, settles the pot once
/// and offers one rematch. The clocks are deadlines in the stored state, so a restart resumes them.
/// </summary>
public sealed partial class DuelRoomGrain(
    [PersistentState("duel", StorageProviders.Rooms)] IPersistentState<DuelRoomState> stored,
    ServerClock clock,
    GameServerOptions options,
    ILogger<DuelRoomGrain> logger) : HeldRoomGrain<DuelRoomState>(stored, logger), IDuelRoomGrain
{
    /// <summary>
    /// These names are the keys of the stored deadlines and come back in OnDeadline. A deadline
    /// stored under a name that has since been changed would match no case there and do nothing.
    /// </summary>
    private const string StartClock = "start";
    private const string DecideClock = "decide";
    private const string MoveClock = "move";
    private const string VuskClock = "vusk";
    private const string PassClock = "pass";
    private const string RematchClock = "rematch";
    private const string SettleClock = "settle";
    /// <summary>
    /// A prefix, completed by the seat number: "reconnect0" and "reconnect1" let both players be
    /// awaited at once.
    /// </summary>
    private const string ReconnectClock = "reconnect";

    /// <summary>How soon a settlement that could not reach an account is tried again.</summary>
    private static readonly TimeSpan SettleRetry = TimeSpan.FromSeconds(5);

    private OnlineMove? played;
    private DuelAccounts? accounts;

    private TableTimings Timings => options.Tables;

    /// <summary>
    /// Read this just while a pairing is set: it is null before the first Pair and after a start
    /// that failed or timed out.
    /// </summary>
    private DuelPairing Pairing => Held.Pairing!;

    /// <summary>
    /// Built on first use and then kept, with the Steps list Held has at that moment. Putting
    /// another list into Held later would not reach it.
    /// </summary>
    private OnlineMove Played => played ??= new OnlineMove(Held.Steps);

    private DuelAccounts Accounts => accounts ??= new DuelAccounts(GrainFactory, this.GetGrainId(), logger);

    private DuelRematch Rematch => new(Held);

    /// <summary>
    /// In seat order, owner first, which is why callers can index the cards they read for these
    /// users by seat.
    /// </summary>
    private IReadOnlyList<string> Users => [.. Held.Players.Select(seat => seat.UserId)];

    private DuelSeat MoverSeat => Held.Players[Held.Mover];

    private DuelSeat RivalSeat => Held.Players[1 - Held.Mover];

    /// <summary>
    /// Each read makes a new turn for the present mover and round. One kept in a variable stays
    /// with the old mover after PassTurn.
    /// </summary>
    private TableTurn Turn => new(Played, MoverSeat.Player, Held.Round, options.Dice);

    /// <summary>
    /// Starting is left out: stakes may be held by then, but there is no table to come back to.
    /// </summary>
    private bool InPlay => Held.Phase is DuelPhase.Deciding or DuelPhase.Playing or DuelPhase.Vusk;

    private long Pot => 2 * Held.Stake;

    /// <summary>
    /// After a restart nobody is in the room: a game in play waits for both players as for a lost
    /// connection, and an end not yet settled is settled in a turn of its own, once the accounts,
    /// which may be asking this room about their holds, can answer.
    /// </summary>
    public override async Task OnActivateAsync(CancellationToken cancellationToken)
    {
        await base.OnActivateAsync(cancellationToken);
        if (InPlay)
        {
            // The move deadline kept running while the room was down, so that time is taken off
            // the move. A deadline long past leaves zero, and the mover then has just the grace
            // once the clock is armed again.
            PauseClock();
            for (var seat = 0; seat < Held.Players.Count; seat++)
            {
                Held.Players[seat].Away = true;
                // A window already running is kept, so repeated restarts do not lengthen it.
                if (!Held.Deadlines.ContainsKey(ReconnectClock + seat))
                {
                    SetDeadline(ReconnectClock + seat, clock.Now + Timings.ReconnectWindow);
                }
            }
            await StoreAsync();
        }
        else if (Held.Phase == DuelPhase.Starting)
        {
            // Cut short while the stakes were being held: whatever was held goes back.
            Held.Phase = DuelPhase.Idle;
            SetDeadline(SettleClock, clock.Now);
        }
        else if (Held.GameId.Length > 0 && !Held.Settled)
        {
            // Reached when the game is no longer in play, so its winner is already decided. The
            // deadline is due at once.
            SetDeadline(SettleClock, clock.Now);
        }
    }

    public async Task Pair(DuelPairing pairing)
    {
        // A game that is over but not settled still refuses a new pairing, because a retry of the
        // settlement needs the id, stake and seats that a new game would replace.
        if (pairing.Owner != RoomId || pairing.Owner == pairing.Taker || IsGameRunning(Held.GameId))
        {
            logger.LogWarning("duel {Room}: the pairing of {Owner} and {Taker} is refused", RoomId, pairing.Owner, pairing.Taker);
            return;
        }
        // ToList copies the users first, as Unseat changes the seating being walked through.
        foreach (var user in SeatedUsers.Where(user => !pairing.Has(user)).ToList())
        {
            Unseat(user);
        }
        ClearDeadline(RematchClock);
        Held.Pairing = pairing;
        Gather();
        await StoreAsync();
    }

    /// <summary>A hold this room will never settle (its game is gone, or settled) goes back to its account.</summary>
    public async Task CheckHold(string gameId, string accountCode)
    {
        if (!IsGameRunning(gameId)) await GrainFactory.GetGrain<IAccountGrain>(accountCode).GiveBack(gameId);
    }

    /// <summary>
    /// Text is returned just to a user who has no seat in the present pairing. A failed
    /// reconnection or a join at the wrong time returns null and is answered by a message instead.
    /// </summary>
    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        var seat = SeatOf(member.UserId);
        var join = new JoinData(joinData);
        if (join.Has(JoinDataKeys.Reconnecting))
        {
            if (InPlay && seat >= 0)
            {
                await RejoinAsync(seat, member);
            }
            else
            {
                Send(member, ToClient.ReconnectingFail.Create());
            }
            return null;
        }
        if (Held.Pairing?.Has(member.UserId) != true || seat < 0)
        {
            return "no duel of yours in this room";
        }
        if (InPlay)
        {
            // A fresh join from a player still seated in the game gives that game up.
            await EndAsync(1 - seat, DuelEnd.Left);
        }
        // This also catches the player whose fresh join has just given up the game, since EndAsync
        // has moved the phase on.
        if (Held.Phase != DuelPhase.Gathering)
        {
            Send(member, ToClient.GameQuit.Create());
            return null;
        }
        Seat(member);
        var joined = Held.Players[seat];
        joined.Joined = true;
        joined.DiceSkin = join.Text(JoinDataKeys.DiceColor) ?? "";
        joined.CupSkin = join.Text(JoinDataKeys.GlassType) ?? "";
        // The second join starts the game. StartAsync stores the seats along with the new id, so
        // the other branch stores for itself.
        if (Held.Players.All(s => s.Joined))
        {
            await StartAsync();
        }
        else
        {
            await StoreAsync();
        }
        return null;
    }

    protected override async Task OnAway(string userId)
    {
        var seat = SeatOf(userId);
        if (seat < 0)
        {
            return;
        }
        var away = Held.Players[seat];
        switch (Held.Phase)
        {
            case DuelPhase.Gathering:
                // The start needs both players present, so this one has to join again before the
                // start deadline.
                away.Joined = false;
                break;
            case DuelPhase.Over:
                DeclineRematch(seat);
                break;
            // This guarded case must stay above the general one below, or a player who announced
            // leaving would be given the reconnection window.
            case DuelPhase.Deciding or DuelPhase.Playing or DuelPhase.Vusk when away.Leaving:
                await EndAsync(1 - seat, DuelEnd.Left);
                return;
            case DuelPhase.Deciding or DuelPhase.Playing or DuelPhase.Vusk:
                away.Away = true;
                // Just the move clock is paused. A decide or vusk deadline still runs out, and the
                // move it leads to gets no clock until both players are back.
                PauseClock();
                SetDeadline(ReconnectClock + seat, clock.Now + Timings.ReconnectWindow);
                Send(Held.Players[1 - seat].UserId, ToClient.OpponentReconnecting.Create((int)Math.Ceiling(Timings.ReconnectWindow.TotalSeconds)));
                break;
            default:
                return;
        }
        await StoreAsync();
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        var seat = SeatOf(from.UserId);
        if (seat < 0 || !IsPresent(from.UserId))
        {
            return;
        }
        var type = message.Type;
        // Any other message shows that the player stayed after all, so a later loss of connection
        // is treated as one and not as giving up.
        if (type is not (MessageTypes.Ping or MessageTypes.LeaveGame))
        {
            Held.Players[seat].Leaving = false;
        }
        var read = new FieldReader(message);
        switch (type)
        {
            case MessageTypes.Ping:
                return;
            case MessageTypes.Message:
                Relay(seat, read.Text());
                return;
            case MessageTypes.OpponentInfo:
                await AnswerOpponentInfoAsync(seat);
                return;
            case MessageTypes.LeaveGame:
                await LeaveGameAsync(seat);
                return;
            case MessageTypes.AcceptRematch:
                await AcceptRematchAsync(seat);
                return;
        }
        // What follows belongs to the mover; the cases above are open to both players.
        if (!InPlay || seat != Held.Mover)
        {
            return;
        }
        switch (type)
        {
            case MessageTypes.Vusk when Held.Phase == DuelPhase.Vusk:
                await SettleVuskAsync();
                break;
            case MessageTypes.Untumbra when Held.Phase == DuelPhase.Vusk:
                await UntumbraAsync();
                break;
            default:
                // During a vusk wait every action other than the two answers above is dropped.
                if (Held.Phase == DuelPhase.Playing)
                {
                    await PlayAsync(type, read);
                }
                break;
        }
    }

    /// <summary>
    /// Each case that breaks is stored at the end. Those that return hand over to a method that
    /// does its own storing, or have changed nothing.
    /// </summary>
    protected override async Task OnDeadline(string name)
    {
        switch (name)
        {
            // StartAsync clears this clock before it holds any stake, so there is nothing to
            // settle here.
            case StartClock when Held.Phase == DuelPhase.Gathering:
                foreach (var seat in Held.Players)
                {
                    Send(seat.UserId, ToClient.GameQuit.Create());
                }
                Held.Phase = DuelPhase.Idle;
                Held.Pairing = null;
                break;
            case DecideClock when Held.Phase == DuelPhase.Deciding:
                Held.Phase = DuelPhase.Playing;
                Held.Round = 1;
                foreach (var seat in Held.Players)
                {
                    Send(seat.UserId, ToClient.FirstMove.Create(seat == MoverSeat));
                }
                // The full time has to be set before RunClock, which builds the deadline from it.
                Held.MoveLeft = Timings.MoveTime(Pairing.FastGame);
                RunClock();
                break;
            case MoveClock when Held.Phase == DuelPhase.Playing:
                // The deadline includes the grace, so the mover loses that much later than the
                // time left would say.
                await EndAsync(1 - Held.Mover, DuelEnd.TimedOut);
                return;
            case VuskClock:
                await SettleVuskAsync();
                return;
            case PassClock when Held.Phase == DuelPhase.Vusk:
                PassTurn();
                break;
            case RematchClock when Held.Phase == DuelPhase.Over:
                foreach (var user in Rematch.Close())
                {
                    Send(user, ToClient.RematchRefused.Create());
                }
                break;
            case SettleClock:
                await SettleAsync();
                return;
            case not null when name.StartsWith(ReconnectClock, StringComparison.Ordinal) && InPlay:
                // The seat is what follows the prefix: "reconnect1" gives 1. If the other player
                // is away too, nobody wins and both stakes go back; otherwise the one who stayed
                // wins.
                var gone = int.Parse(name[ReconnectClock.Length..], CultureInfo.InvariantCulture);
                if (Held.Players[1 - gone].Away)
                {
                    await EndAsync(-1, DuelEnd.GivenUp);
                }
                else
                {
                    await EndAsync(1 - gone, DuelEnd.Left);
                }
                return;
            default:
                return;
        }
        await StoreAsync();
    }

    /// <summary>
    /// An unsettled game counts as running even after its end. Settled starts out false, so the
    /// length check keeps a room that has had no game from refusing its first pairing.
    /// </summary>
    private bool IsGameRunning(string gameId) =>
        gameId.Length > 0 && gameId == Held.GameId && (InPlay || Held.Phase == DuelPhase.Starting || !Held.Settled);

    /// <summary>
    /// Gives -1 for a user without a seat, which callers must check before indexing Players.
    /// </summary>
    private int SeatOf(string userId) => Held.Players.FindIndex(seat => seat.UserId == userId);

    /// <summary>
    /// The new seats start as not joined, so both players have to join, for a rematch too. The
    /// previous GameId stays until StartAsync replaces it. The caller stores.
    /// </summary>
    private void Gather()
    {
        Held.Phase = DuelPhase.Gathering;
        Held.Players = [new DuelSeat { Player = { UserId = Pairing.Owner } }, new DuelSeat { Player = { UserId = Pairing.Taker } }];
        SetDeadline(StartClock, clock.Now + Timings.StartWait);
    }

    private void Relay(int seat, string text)
    {
        // The seats are empty until the first pairing, so there may be no rival to send to.
        if (Held.Players.Count < 2 || string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        Send(Held.Players[1 - seat].UserId, ToClient.Message.Create(ChatText.Cut(text)));
    }

    private async Task AnswerOpponentInfoAsync(int seat)
    {
        if (Held.Players.Count < 2)
        {
            return;
        }
        var cards = await Accounts.CardsAsync(Users);
        // Answered just when the asker's own card is an admin's and the rival's card could be
        // read; anyone else gets no reply.
        if (cards[seat]?.Admin == true && cards[1 - seat] is { } rival)
        {
            Send(Held.Players[seat].UserId, DuelCards.OpponentInfo(rival));
        }
    }
}
