using Orleans.Concurrency;

namespace Vusk.Server.Rooms;

/// <summary>
/// A client connection as its room sees it. Deliveries are one-way and may overtake each other, so
/// each carries the membership it belongs to and its place in that membership's sequence; the
/// connection puts them back in order.
/// </summary>
[Alias("Vusk.Server.Rooms.IRoomObserver")]
public interface IRoomObserver : IGrainObserver
{
    [OneWay]
    Task Deliver(int joinNumber, long sequence, EncodedFrames[] frames);
}
