/*
 * Runs the player's side of the duel. PlayerMoves opens a turn and starts the move clock; throws,
 * jokers and plus-sixes are answered through Played, while banks and doubles end in Banked, which
 * finishes the game or passes the turn. Extras must pass Grantable before UseExtra takes them from
 * the account. Two timers watch the turn: moveClock loses the game for a player who is too slow,
 * and vuskWait accepts a vusk that got no answer. Both callbacks compare their captured turn with
 * the current one, so a late one does nothing.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.BotDuelMessages.ToClient;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>The player's move: each action through the turn, the extras from the player's stock, the move clock.</summary>
public sealed partial class BotDuelRoomGrain
{
    private void PlayerMoves(BotGame current, bool passing)
    {
        current.Move.Restart();
        current.PlayerMoves = true;
        current.Turn = new TableTurn(current.Move, current.Player, current.Round, options.Dice);
        if (passing)
        {
            Send(RoomId, ToClient.IsMoving.Create(true, current.Round));
        }
        var moveTime = Timings.MoveTime(current.Fast);
        Send(RoomId, ToClient.Time.Create(true, (int)moveTime.TotalSeconds));
        // The clock runs longer than the time announced above by MoveGrace, which the player is
        // not shown.
        RunMoveClock(current, moveTime + Timings.MoveGrace);
    }

    /// <summary>Sends the mover's part of an accepted action; a vusk stops the clock and waits for the player's answer.</summary>
    private void Played(TableTurn turn, TableSends? sends)
    {
        // Null means the turn did not accept the action: nothing is sent and the clock runs on.
        if (sends is null)
        {
            return;
        }
        Send(RoomId, [.. sends.Mover]);
        if (turn.Current.IsVusk)
        {
            StopMoveClock();
            vuskWait?.Dispose();
            vuskWait = After(Timings.VuskWait, () =>
            {
                if (game is { } current && current.Turn == turn)
                {
                    VuskStands(current, turn);
                }
                return Task.CompletedTask;
            });
        }
    }

    /// <summary>The player saw the vusk, or did not answer in time: the turn passes.</summary>
    private void VuskStands(BotGame current, TableTurn turn)
    {
        // Reached both from the timer and from an untumbra that was not granted; without this
        // check a finished game or a turn without a vusk would be passed on.
        if (current.Over || !turn.Current.IsVusk)
        {
            return;
        }
        vuskWait?.Dispose();
        vuskWait = null;
        turn.SettleVusk();
        PassTurn(current);
    }

    private async Task Bank(BotGame current, TableTurn turn)
    {
        if (turn.Bank() is not { } sends)
        {
            // A refused bank does not restart the clock; the player is only told again how many
            // seconds remain.
            Send(RoomId, [.. turn.RefusedBank().Mover, ToClient.Time.Create(true, SecondsLeft())]);
            return;
        }
        Send(RoomId, [.. sends.Mover]);
        await Banked(current);
    }

    private async Task Banked(BotGame current)
    {
        // The total already holds the banked points, and reaching the target exactly wins.
        if (current.Player.Total >= current.Target)
        {
            await End(won: true, ToClient.GameOver.Create("", true, (int)current.Pot));
        }
        else
        {
            PassTurn(current);
        }
    }

    private async Task Double(BotGame current, TableTurn turn)
    {
        // CanDouble is checked before the stock is touched, so a double the turn would refuse
        // costs no extra.
        if (await TakeExtra(current, MessageTypes.DoublePoints, turn.CanDouble) is not { } card)
        {
            return;
        }
        Send(RoomId, [.. turn.Double()!.Mover, Money(card)]);
        // Doubling ends the move just as banking does, so the same win test follows.
        await Banked(current);
    }

    private async Task PlusSix(BotGame current, TableTurn turn)
    {
        if (await TakeExtra(current, MessageTypes.PlusSix, turn.CanPlusSix) is { } card)
        {
            Played(turn, turn.PlusSix());
            Send(RoomId, Money(card));
        }
    }

    /// <summary>The joker leads only a move's first throw; after it, "JOCKER" is a plain throw.</summary>
    private async Task Joker(BotGame current, TableTurn turn)
    {
        if (!turn.CanJoker)
        {
            Played(turn, turn.Throw());
        }
        else if (await TakeExtra(current, MessageTypes.Jocker, allowed: true) is { } card)
        {
            Played(turn, turn.Joker());
            Send(RoomId, Money(card));
        }
    }

    /// <summary>An untumbra that cannot be granted counts as accepting the vusk.</summary>
    private async Task UnTumbra(BotGame current, TableTurn turn)
    {
        if (!turn.Current.IsVusk)
        {
            return;
        }
        // TakeExtra is not used here because it would answer ExtraDiceDisable, whereas a refusal
        // at this point has to let the vusk stand.
        var card = Grantable(current, MessageTypes.Untumbra, turn.CanUnTumbra) ? await UseExtra(current, MessageTypes.Untumbra) : null;
        if (card is null)
        {
            VuskStands(current, turn);
            return;
        }
        // The answer has come, so the timer that would accept the vusk is dropped before the move
        // clock starts again.
        vuskWait?.Dispose();
        vuskWait = null;
        Send(RoomId, [.. turn.UnTumbra()!.Mover, Money(card)]);
        // The player's ring starts again full, without its grace.
        RunMoveClock(current, Timings.MoveTime(current.Fast));
    }

    /// <summary>
    /// Each extra can be used once per game, and only when the game allows extras and the turn is
    /// in a state for it.
    /// </summary>
    private static bool Grantable(BotGame current, string extra, bool allowed) =>
        allowed && current.ExtrasOn && !current.Player.ExtrasUsed.Contains(extra);

    /// <summary>One extra of the player's stock for this game, or "EXTRA_DICE_DISABLE" and null.</summary>
    private async Task<PlayerCard?> TakeExtra(BotGame current, string extra, bool allowed)
    {
        var card = Grantable(current, extra, allowed) ? await UseExtra(current, extra) : null;
        if (card is null)
        {
            Send(RoomId, ToClient.ExtraDiceDisable.Create());
        }
        return card;
    }

    private async Task<PlayerCard?> UseExtra(BotGame current, string extra)
    {
        var card = await Account.UseExtra(extra);
        if (card is not null)
        {
            // Noted only when the account gave the extra, so a failed attempt does not use up its
            // one chance in this game.
            current.Player.ExtrasUsed.Add(extra);
        }
        return card;
    }

    private void RunMoveClock(BotGame current, TimeSpan due)
    {
        StopMoveClock();
        // While the player is away the time is stored instead of running, and no timer can lose
        // the game for them.
        if (current.Away)
        {
            current.MoveLeft = due;
            return;
        }
        // TickCount64 counts milliseconds since the system started, so changes to the wall clock
        // do not shift the deadline.
        moveEndsAt = Environment.TickCount64 + (long)due.TotalMilliseconds;
        var turn = current.Turn;
        moveClock = After(due, async () =>
        {
            // The turn may have passed or the game ended while the timer was pending; only the
            // move it was started for can time out.
            if (!current.Over && current.Turn == turn && current.PlayerMoves)
            {
                Logger.LogInformation("bot room {Room}: the player's move timed out", RoomId);
                await End(won: false, ToClient.TimesOut.Create());
            }
        });
    }

    private void StopMoveClock()
    {
        moveClock?.Dispose();
        moveClock = null;
    }

    /// <summary>
    /// Includes the grace, unlike SecondsLeft, and stops at zero once the deadline is past.
    /// </summary>
    private TimeSpan MoveClockLeft() => TimeSpan.FromMilliseconds(Math.Max(0, moveEndsAt - Environment.TickCount64));

    /// <summary>
    /// Leaves the grace out to match the announced time: 7,900 ms before the grace begins gives 7,
    /// and any moment within the grace gives 0.
    /// </summary>
    private int SecondsLeft() => (int)Math.Max(0, (moveEndsAt - Environment.TickCount64 - Timings.MoveGrace.TotalMilliseconds) / 1000);
}
