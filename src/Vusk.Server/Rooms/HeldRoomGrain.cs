using Microsoft.Extensions.Logging;
using Vusk.Server.Hosting;
using Vusk.Server.Storage;

namespace Vusk.Server.Rooms;

/// <summary>
/// A game room whose seats, clocks and game survive a restart. The room stores its state at every
/// turn boundary (<see cref="StoreAsync"/>); its clocks are deadlines in that state, and each
/// activation arms a timer for every one of them, so a deadline that passed while the room was
/// down runs out at once and the game is resumed or settled. A room whose stored state has a clock
/// running is woken when the silo starts, so no player needs to come back for it. The seats come
/// back empty, their users away, until each joins again.
/// </summary>
public abstract class HeldRoomGrain<TState>(IPersistentState<TState> stored, ILogger logger) : RoomGrain(logger), IHeldRoomGrain
    where TState : HeldRoomState, new()
{
    private readonly Dictionary<string, IGrainTimer> clocks = [];

    protected TState Held => stored.State;

    private ServerClock Clock => ServiceProvider.GetRequiredService<ServerClock>();

    public override async Task OnActivateAsync(CancellationToken cancellationToken)
    {
        foreach (var userId in Held.Seats)
        {
            SeatAway(userId);
        }
        foreach (var (name, at) in Held.Deadlines)
        {
            Arm(name, at);
        }
        await base.OnActivateAsync(cancellationToken);
    }

    public Task Wake() => Task.CompletedTask;

    /// <summary>
    /// A turn boundary: the state as it is now is on disk before anything sent in this turn goes out.
    /// When the write fails the room goes, with its timers, and comes back as the disk last had it.
    /// </summary>
    protected Task StoreAsync() => stored.WriteOrForgetAsync(this);

    /// <summary>Sets the clock <paramref name="name"/> to run out at <paramref name="at"/>; stored with the next <see cref="StoreAsync"/>.</summary>
    protected void SetDeadline(string name, DateTimeOffset at)
    {
        Held.Deadlines[name] = at;
        Arm(name, at);
    }

    protected void ClearDeadline(string name)
    {
        Held.Deadlines.Remove(name);
        if (clocks.Remove(name, out var timer))
        {
            timer.Dispose();
        }
    }

    /// <summary>The clock <paramref name="name"/> ran out; it is cleared before this runs.</summary>
    protected abstract Task OnDeadline(string name);

    protected override void Seat(RoomMember member)
    {
        base.Seat(member);
        if (!Held.Seats.Contains(member.UserId))
        {
            Held.Seats.Add(member.UserId);
        }
    }

    protected override void Unseat(string userId)
    {
        base.Unseat(userId);
        Held.Seats.Remove(userId);
    }

    private void Arm(string name, DateTimeOffset at)
    {
        if (clocks.Remove(name, out var old))
        {
            old.Dispose();
        }
        var due = at - Clock.Now;
        clocks[name] = After(due > TimeSpan.Zero ? due : TimeSpan.Zero, () => RunOut(name));
        // A room with a clock running stays active to see it run out, members or none.
        var last = Held.Deadlines.Values.Max() - Clock.Now;
        if (last > TimeSpan.Zero)
        {
            DelayDeactivation(last + TimeSpan.FromMinutes(1));
        }
    }

    private Task RunOut(string name)
    {
        ClearDeadline(name);
        return OnDeadline(name);
    }
}
