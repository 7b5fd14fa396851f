using Vusk.Protocol;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The move clock: a stored deadline, paused as what is left of the move.</summary>
public sealed partial class DuelRoomGrain
{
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
}
