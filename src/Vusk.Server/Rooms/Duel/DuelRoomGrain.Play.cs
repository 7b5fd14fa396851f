using Vusk.Protocol;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The mover's actions on the shared table model, and the turn passing.</summary>
public sealed partial class DuelRoomGrain
{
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

    private void Deliver(TableSends sends)
    {
        Send(MoverSeat.UserId, [.. sends.Mover]);
        Send(RivalSeat.UserId, [.. sends.Rival]);
    }
}
