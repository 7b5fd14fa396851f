/*
 * Carries one message of the mover through the shared table model and decides what follows.
 * OnMessage calls PlayAsync for the mover alone and in the Playing phase alone; the action yields
 * what each side is to be sent, and null means there is nothing to send. A move that is over
 * either ends the game at the target or goes on to PassTurn, and a vusk starts the wait instead.
 * PassTurn also serves the vusk, rejoin and deadline paths, and leaves the storing to its caller.
 */
using Vusk.Protocol;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The mover's actions on the shared table model, and the turn passing.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>
    /// One action of the mover. Only what ends the move is stored, and an extra spent inside it, as
    /// the account stores its stock: after a restart the dice thrown and set aside since go back to
    /// the last turn boundary, but an extra is never granted twice.
    /// </summary>
    private async Task PlayAsync(string type, FieldReader read)
    {
        var turn = Turn;
        var extras = MoverSeat.Player.ExtrasUsed;
        // TakeExtraAsync adds to this same collection, so a higher count after the action shows
        // that an extra was spent.
        var extrasBefore = extras.Count;
        TableSends? sends;
        switch (type)
        {
            case MessageTypes.Shake or MessageTypes.PriseShake:
                sends = turn.Throw();
                break;
            case MessageTypes.Jocker:
                // When the joker is not possible the message counts as a plain throw, so nothing
                // is taken from stock and the mover is not refused.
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
                // A refused bank changes no turn: the mover is sent the refusal and the time left,
                // and the move goes on.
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
            // The mover has not changed yet, so this is the total of the player who just moved.
            // EndAsync stores the end itself, hence the return.
            if (MoverSeat.Player.Total >= TableTargets.For(Pairing.FastGame))
            {
                await EndAsync(Held.Mover, DuelEnd.Target);
                return;
            }
            PassTurn();
        }
        else
        {
            if (turn.Current.IsVusk)
            {
                StartVuskWait();
            }
            // A move still open is stored just when an extra was spent in it.
            if (extras.Count == extrasBefore)
            {
                return;
            }
        }
        await StoreAsync();
    }

    /// <summary>
    /// The order matters: the mover changes before the messages and the clock, which both go by
    /// MoverSeat, and the phase and MoveLeft are set before RunClock, which reads them. With a
    /// player away RunClock arms nothing, and the full time waits in MoveLeft.
    /// </summary>
    private void PassTurn()
    {
        ClearDeadline(PassClock);
        ClearDeadline(MoveClock);
        Held.Mover = 1 - Held.Mover;
        // A round is one move of each player. With first mover 1, passing from 1 to 0 keeps the
        // round and passing from 0 to 1 adds one.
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

    private void Deliver(TableSends sends)
    {
        Send(MoverSeat.UserId, [.. sends.Mover]);
        Send(RivalSeat.UserId, [.. sends.Rival]);
    }
}
