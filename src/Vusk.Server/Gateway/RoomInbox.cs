using Vusk.Server.Rooms;

namespace Vusk.Server.Gateway;

/// <summary>
/// Where a connection's rooms deliver to, registered with Orleans in place of the connection. It
/// outlives the connection a little: a delivery still on its way when the connection closed, or
/// sent by a room that did not hear it leave until its lease ran out, lands here and is dropped
/// quietly. Gone from Orleans at once, each would fail there with an error line.
/// </summary>
internal sealed class RoomInbox : IRoomObserver
{
    private readonly IGrainFactory grains;
    private IRoomObserver? target;

    private RoomInbox(IGrainFactory grains, IRoomObserver target)
    {
        this.grains = grains;
        this.target = target;
        Reference = grains.CreateObjectReference<IRoomObserver>(this);
    }

    /// <summary>What rooms are given to deliver to.</summary>
    public IRoomObserver Reference { get; }

    public static RoomInbox Open(IGrainFactory grains, IRoomObserver target) => new(grains, target);

    public Task Deliver(int joinNumber, long sequence, EncodedFrames[] frames) =>
        Volatile.Read(ref target)?.Deliver(joinNumber, sequence, frames) ?? Task.CompletedTask;

    /// <summary>Delivers nothing more, and is forgotten by Orleans once no room can still be sending, after <paramref name="linger"/>.</summary>
    public void Close(TimeSpan linger)
    {
        Volatile.Write(ref target, null);
        _ = ForgetAfter(linger);
    }

    private async Task ForgetAfter(TimeSpan linger)
    {
        await Task.Delay(linger);
        grains.DeleteObjectReference<IRoomObserver>(Reference);
    }
}
