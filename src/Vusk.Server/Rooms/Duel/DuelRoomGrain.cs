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
public sealed class DuelRoomGrain(
    [PersistentState("duel", StorageProviders.Rooms)] IPersistentState<DuelRoomState> stored,
    ServerClock clock,
    GameServerOptions options,
    ILogger<DuelRoomGrain> logger) : HeldRoomGrain<DuelRoomState>(stored, logger), IDuelRoomGrain
{
    private const string StartClock = "start";
    private const string DecideClock = "decide";
    private const string MoveClock = "move";
    private const string VuskClock = "vusk";
    private const string PassClock = "pass";
    private const string RematchClock = "rematch";
    private const string SettleClock = "settle";
    private const string ReconnectClock = "reconnect";

    /// <summary>How soon a settlement that could not reach an account is tried again.</summary>
    private static readonly TimeSpan SettleRetry = TimeSpan.FromSeconds(5);

    private OnlineMove? played;
    private DuelAccounts? accounts;

    private TableTimings Timings => options.Tables;

    private DuelPairing Pairing => Held.Pairing!;

    private OnlineMove Played => played ??= new OnlineMove(Held.Steps);

    private DuelAccounts Accounts => accounts ??= new DuelAccounts(GrainFactory, this.GetGrainId(), logger);

    private DuelRematch Rematch => new(Held);

    private IReadOnlyList<string> Users => [.. Held.Players.Select(seat => seat.UserId)];

    private DuelSeat MoverSeat => Held.Players[Held.Mover];

    private DuelSeat RivalSeat => Held.Players[1 - Held.Mover];

    private TableTurn Turn => new(Played, MoverSeat.Player, Held.Round, options.Dice);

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
            PauseClock();
            for (var seat = 0; seat < Held.Players.Count; seat++)
            {
                Held.Players[seat].Away = true;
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
            SetDeadline(SettleClock, clock.Now);
        }
    }

    public async Task Pair(DuelPairing pairing)
    {
        if (pairing.Owner != RoomId || pairing.Owner == pairing.Taker || IsGameRunning(Held.GameId))
        {
            logger.LogWarning("duel {Room}: the pairing of {Owner} and {Taker} is refused", RoomId, pairing.Owner, pairing.Taker);
            return;
        }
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
                away.Joined = false;
                break;
            case DuelPhase.Over:
                DeclineRematch(seat);
                break;
            case DuelPhase.Deciding or DuelPhase.Playing or DuelPhase.Vusk when away.Leaving:
                await EndAsync(1 - seat, DuelEnd.Left);
                return;
            case DuelPhase.Deciding or DuelPhase.Playing or DuelPhase.Vusk:
                away.Away = true;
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
                if (Held.Phase == DuelPhase.Playing)
                {
                    await PlayAsync(type, read);
                }
                break;
        }
    }

    protected override async Task OnDeadline(string name)
    {
        switch (name)
        {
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
                Held.MoveLeft = Timings.MoveTime(Pairing.FastGame);
                RunClock();
                break;
            case MoveClock when Held.Phase == DuelPhase.Playing:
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

    private bool IsGameRunning(string gameId) =>
        gameId.Length > 0 && gameId == Held.GameId && (InPlay || Held.Phase == DuelPhase.Starting || !Held.Settled);

    private int SeatOf(string userId) => Held.Players.FindIndex(seat => seat.UserId == userId);

    private void Gather()
    {
        Held.Phase = DuelPhase.Gathering;
        Held.Players = [new DuelSeat { Player = { UserId = Pairing.Owner } }, new DuelSeat { Player = { UserId = Pairing.Taker } }];
        SetDeadline(StartClock, clock.Now + Timings.StartWait);
    }

    /// <summary>Both are in: the stakes are held under the new game's id before anything of the game is sent.</summary>
    private async Task StartAsync()
    {
        ClearDeadline(StartClock);
        Held.Phase = DuelPhase.Starting;
        Held.GameId = "duel-" + Guid.NewGuid().ToString("N");
        Held.Stake = Pairing.Stake;
        Held.Settled = false;
        Held.Winner = -1;
        await StoreAsync();
        var held = await Task.WhenAll(Users.Select(user => Accounts.HoldAsync(user, Held.GameId, Held.Stake)));
        if (!held.All(ok => ok))
        {
            logger.LogInformation("duel {Room}: a stake could not be held, the game {Game} does not start", RoomId, Held.GameId);
            Held.Phase = DuelPhase.Idle;
            await SettleAsync();
            Held.Pairing = null;
            await StoreAsync();
            foreach (var seat in Held.Players)
            {
                Send(seat.UserId, ToClient.GameQuit.Create());
            }
            return;
        }
        var cards = await Accounts.CardsAsync(Users);
        foreach (var seat in Held.Players)
        {
            seat.Player = new TablePlayer { UserId = seat.UserId };
            (seat.Leaving, seat.Away, seat.AcceptedRematch, seat.OutOfRematch) = (false, false, false, false);
        }
        Held.FirstMoveFaces = FirstMoveFaces();
        Held.FirstMover = Held.FirstMoveFaces[0] > Held.FirstMoveFaces[1] ? 0 : 1;
        Held.Mover = Held.FirstMover;
        Held.Round = 0;
        Played.Restart();
        Held.Phase = DuelPhase.Deciding;
        SetDeadline(DecideClock, clock.Now + Timings.FirstMoveDecide);
        await StoreAsync();
        for (var i = 0; i < 2; i++)
        {
            var rival = 1 - i;
            Send(Held.Players[i].UserId,
                DuelCards.Money(cards[i]!),
                DuelCards.Icon(cards[rival]!, Held.Players[rival], Pairing),
                ToClient.EnableJocker.Create(Pairing.UseExtra));
            if (!Pairing.UseExtra)
            {
                Send(Held.Players[i].UserId, ToClient.DisableExtraPanel.Create());
            }
            Send(Held.Players[i].UserId, ToClient.FirstMoveDecide.Create(Held.FirstMoveFaces[i], Held.FirstMoveFaces[rival]));
        }
        logger.LogInformation("duel {Room}: game {Game} started for {Stake} a player", RoomId, Held.GameId, Pairing.Stake);
    }

    /// <summary>Two different faces: the higher moves first.</summary>
    private int[] FirstMoveFaces()
    {
        var first = options.Dice.RollDice(1)[0];
        int second;
        do
        {
            second = options.Dice.RollDice(1)[0];
        }
        while (second == first);
        return [first, second];
    }

    private async Task PlayAsync(string type, FieldReader read)
    {
        var turn = Turn;
        TableSends? sends;
        switch (type)
        {
            case MessageTypes.Shake or MessageTypes.PriseShake:
                sends = turn.Throw();
                break;
            case MessageTypes.Jocker:
                sends = turn.CanJoker ? await ExtraAsync(type, possible: true, turn.Joker) : turn.Throw();
                break;
            case MessageTypes.PlusSix:
                sends = await ExtraAsync(type, turn.CanPlusSix, turn.PlusSix);
                break;
            case MessageTypes.DoublePoints:
                sends = await ExtraAsync(type, turn.CanDouble, turn.Double);
                break;
            case MessageTypes.PlaceDice:
                sends = turn.Place(read.Int());
                break;
            case MessageTypes.ReturnDice:
                sends = turn.Return(read.Int());
                break;
            case MessageTypes.JockerSelected:
                sends = turn.ChooseJoker(read.Int());
                break;
            case MessageTypes.EndMove:
                sends = turn.Bank();
                if (sends is null)
                {
                    Deliver(turn.RefusedBank());
                    Send(MoverSeat.UserId, ToClient.Time.Create(true, ClockSeconds(TimeLeft())));
                    return;
                }
                break;
            default:
                return;
        }
        if (sends is null)
        {
            return;
        }
        Deliver(sends);
        if (turn.Current.IsOver)
        {
            if (MoverSeat.Player.Total >= TableTargets.For(Pairing.FastGame))
            {
                await EndAsync(Held.Mover, DuelEnd.Target);
                return;
            }
            PassTurn();
        }
        else if (turn.Current.IsVusk)
        {
            Held.Phase = DuelPhase.Vusk;
            PauseClock();
            Held.VuskAt = clock.Now;
            Held.VuskSettled = false;
            SetDeadline(VuskClock, clock.Now + Timings.VuskWait);
        }
        await StoreAsync();
    }

    /// <summary>
    /// An extra die: once a game, with extras on, with one in stock and when the move allows it; the
    /// stock is taken before the extra acts. Refused, the mover is told and keeps the throw.
    /// </summary>
    private async Task<TableSends?> ExtraAsync(string type, bool possible, Func<TableSends?> apply)
    {
        var mover = MoverSeat;
        var card = Pairing.UseExtra && possible && !mover.Player.ExtrasUsed.Contains(type) ? await Accounts.UseExtraAsync(mover.UserId, type) : null;
        if (card is null)
        {
            Send(mover.UserId, ToClient.ExtraDiceDisable.Create());
            return null;
        }
        mover.Player.ExtrasUsed.Add(type);
        return apply()?.ToMover(DuelCards.Money(card));
    }

    /// <summary>The vusk stands, by the mover's answer or the wait's end; the turn passes once the rival has seen it.</summary>
    private async Task SettleVuskAsync()
    {
        if (Held.Phase != DuelPhase.Vusk || Held.VuskSettled)
        {
            return;
        }
        ClearDeadline(VuskClock);
        Turn.SettleVusk();
        Held.VuskSettled = true;
        var passAt = Held.VuskAt + Timings.VuskShown;
        if (passAt > clock.Now)
        {
            SetDeadline(PassClock, passAt);
        }
        else
        {
            PassTurn();
        }
        await StoreAsync();
    }

    /// <summary>An untumbra that cannot be granted counts as accepting the vusk.</summary>
    private async Task UntumbraAsync()
    {
        if (Held.VuskSettled)
        {
            return;
        }
        var mover = MoverSeat;
        var turn = Turn;
        var granted = Pairing.UseExtra && turn.CanUnTumbra && !mover.Player.ExtrasUsed.Contains(MessageTypes.Untumbra);
        var card = granted ? await Accounts.UseExtraAsync(mover.UserId, MessageTypes.Untumbra) : null;
        if (card is null)
        {
            await SettleVuskAsync();
            return;
        }
        mover.Player.ExtrasUsed.Add(MessageTypes.Untumbra);
        Deliver(turn.UnTumbra()!.ToMover(DuelCards.Money(card)));
        ClearDeadline(VuskClock);
        Held.Phase = DuelPhase.Playing;
        // Both rings restart full on "UNTUMBRA", with no grace: so the move times out after its time itself.
        Held.MoveLeft = Timings.MoveTime(Pairing.FastGame) - Timings.MoveGrace;
        ArmClock();
        await StoreAsync();
    }

    private void PassTurn()
    {
        ClearDeadline(PassClock);
        ClearDeadline(MoveClock);
        Held.Mover = 1 - Held.Mover;
        if (Held.Mover == Held.FirstMover)
        {
            Held.Round++;
        }
        Played.Restart();
        Held.Phase = DuelPhase.Playing;
        Held.VuskSettled = false;
        foreach (var seat in Held.Players)
        {
            Send(seat.UserId, ToClient.IsMoving.Create(seat == MoverSeat, Held.Round));
        }
        Held.MoveLeft = Timings.MoveTime(Pairing.FastGame);
        RunClock();
    }

    /// <summary>Starts the mover's clock with what is left of the move and tells both, unless a player is away.</summary>
    private void RunClock()
    {
        if (!ArmClock())
        {
            return;
        }
        foreach (var seat in Held.Players)
        {
            Send(seat.UserId, TimeFor(seat));
        }
    }

    private bool ArmClock()
    {
        if (Held.Phase != DuelPhase.Playing || Held.Players.Any(seat => seat.Away))
        {
            return false;
        }
        SetDeadline(MoveClock, clock.Now + Held.MoveLeft + Timings.MoveGrace);
        return true;
    }

    private void PauseClock()
    {
        if (Held.Deadlines.ContainsKey(MoveClock))
        {
            Held.MoveLeft = TimeLeft();
            ClearDeadline(MoveClock);
        }
    }

    private TimeSpan TimeLeft()
    {
        if (!Held.Deadlines.TryGetValue(MoveClock, out var at))
        {
            return Held.MoveLeft;
        }
        var left = at - Timings.MoveGrace - clock.Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private GameMessage TimeFor(DuelSeat seat) => ToClient.Time.Create(seat == MoverSeat, ClockSeconds(TimeLeft()));

    /// <summary>A "TIME" carries at least 3 s: a client makes itself the mover 3 s after a "TIME" not its own.</summary>
    private static int ClockSeconds(TimeSpan time) => Math.Max(3, (int)Math.Ceiling(time.TotalSeconds));

    /// <summary>Back within the window: a vusk the mover left pending stands first, then the table as it is now.</summary>
    private async Task RejoinAsync(int seat, RoomMember member)
    {
        ClearDeadline(ReconnectClock + seat);
        // The old connection may still look alive: the clock stands until the table is restored.
        PauseClock();
        if (Held.Phase == DuelPhase.Vusk && seat == Held.Mover)
        {
            if (!Held.VuskSettled)
            {
                ClearDeadline(VuskClock);
                Turn.SettleVusk();
            }
            // Passed while the player is not yet back in, so that the snapshot alone tells them the turn.
            PassTurn();
        }
        Seat(member);
        var back = Held.Players[seat];
        (back.Away, back.Leaving) = (false, false);
        var turn = Turn;
        if (Held.Phase == DuelPhase.Deciding)
        {
            Send(member, ToClient.Reconnected.Create(false, 0, 0, "", ""));
        }
        else
        {
            Send(member,
                ToClient.Reconnected.Create(seat == Held.Mover, turn.Current.ThrowNumber, Held.Round, turn.PlacedText(), turn.TableText()),
                TimeFor(back),
                turn.Score());
        }
        var other = Held.Players[1 - seat];
        Send(other.UserId, ToClient.OpponentReconnected.Create());
        if (ArmClock())
        {
            Send(other.UserId, TimeFor(other));
        }
        await StoreAsync();
    }

    private void Deliver(TableSends sends)
    {
        Send(MoverSeat.UserId, [.. sends.Mover]);
        Send(RivalSeat.UserId, [.. sends.Rival]);
    }

    /// <summary>
    /// Ends the game: the end is stored before the holds are settled, so a settlement cut short is
    /// made again, by the game's id, at the next activation.
    /// </summary>
    /// <param name="winner">The winner's seat; -1 gives both stakes back.</param>
    private async Task EndAsync(int winner, DuelEnd end)
    {
        foreach (var name in new[] { DecideClock, MoveClock, VuskClock, PassClock, ReconnectClock + 0, ReconnectClock + 1 })
        {
            ClearDeadline(name);
        }
        Held.Winner = winner;
        Held.Phase = DuelPhase.Ended;
        await StoreAsync();
        await SettleAsync();
        logger.LogInformation("duel {Room}: game {Game} ended ({End}), winner seat {Winner}", RoomId, Held.GameId, end, winner);
        if (winner < 0)
        {
            foreach (var seat in Held.Players)
            {
                Send(seat.UserId, ToClient.GameQuit.Create());
            }
            return;
        }
        var cards = await Accounts.CardsAsync(Users);
        var won = Held.Players[winner];
        var lost = Held.Players[1 - winner];
        switch (end)
        {
            case DuelEnd.Target:
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.GameOver.Create("", true, (int)Pot)]);
                Send(lost.UserId, [.. MoneyIfRead(cards[1 - winner]), ToClient.GameOver.Create("", false, 0)]);
                Rematch.Open(cards);
                SetDeadline(RematchClock, clock.Now + Timings.RematchWindow);
                break;
            case DuelEnd.TimedOut:
                Send(lost.UserId, ToClient.TimesOut.Create());
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.OpponentLeft.Create("", (int)Pot)]);
                break;
            default:
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.OpponentLeft.Create("", (int)Pot)]);
                break;
        }
        await StoreAsync();
    }

    private static GameMessage[] MoneyIfRead(PlayerCard? card) => card is null ? [] : [DuelCards.Money(card)];

    /// <summary>Settles each hold once by the game's id; one that could not be settled now is tried again.</summary>
    private async Task SettleAsync()
    {
        if (Held.Settled)
        {
            return;
        }
        if (!await Accounts.SettleAsync(Users, Held.GameId, Held.Stake, Held.Winner))
        {
            SetDeadline(SettleClock, clock.Now + SettleRetry);
            await StoreAsync();
            return;
        }
        Held.Settled = true;
        await StoreAsync();
    }

    private void Relay(int seat, string text)
    {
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
        if (cards[seat]?.Admin == true && cards[1 - seat] is { } rival)
        {
            Send(Held.Players[seat].UserId, DuelCards.OpponentInfo(rival));
        }
    }

    /// <summary>In a game it marks the player as leaving; after the end it declines the rematch.</summary>
    private async Task LeaveGameAsync(int seat)
    {
        if (InPlay)
        {
            Held.Players[seat].Leaving = true;
        }
        else if (Held.Phase == DuelPhase.Over)
        {
            DeclineRematch(seat);
        }
        else
        {
            return;
        }
        await StoreAsync();
    }

    private async Task AcceptRematchAsync(int seat)
    {
        if (Held.Phase != DuelPhase.Over)
        {
            return;
        }
        switch (Rematch.Accept(seat))
        {
            case RematchAnswer.Refused:
                Send(Held.Players[seat].UserId, ToClient.RematchRefused.Create());
                break;
            case RematchAnswer.Both:
                await StartRematchAsync();
                break;
        }
        await StoreAsync();
    }

    /// <summary>Both accepted: if both still cover the stake, they come back for a new game under a new id.</summary>
    private async Task StartRematchAsync()
    {
        ClearDeadline(RematchClock);
        var cards = await Accounts.CardsAsync(Users);
        var refused = cards.Any(card => card is null || card.Chips < Pairing.Stake);
        foreach (var user in Users)
        {
            Send(user, refused ? ToClient.RematchRefused.Create() : ToClient.RematchAccepted.Create());
        }
        if (refused)
        {
            Held.Phase = DuelPhase.Ended;
            return;
        }
        Held.Pairing = Pairing with { IsRematch = true };
        Gather();
    }

    private void DeclineRematch(int seat)
    {
        if (Rematch.Decline(seat) is { } accepted)
        {
            Send(accepted, ToClient.RematchRefused.Create());
        }
        if (Held.Phase == DuelPhase.Ended)
        {
            ClearDeadline(RematchClock);
        }
    }
}
