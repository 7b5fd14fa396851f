using System.Collections.Concurrent;
using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

/// <summary>
/// A game room for the base's tests at any id starting "TURN": every member is seated, a pass
/// starts the next turn with a clock, and the room can be put to sleep as a restart would.
/// </summary>
public static class TurnRoom
{
    public const string Type = "TurnRoom";
    public const string Clock = "clock";

    public static class ToServer
    {
        /// <summary>The next turn, whose clock runs out after <c>milliseconds</c>.</summary>
        public static readonly MessageSpec Pass = new("PASS", "i milliseconds");

        /// <summary>The next turn, without a clock, whose store waits for <see cref="SlowStore"/>.</summary>
        public static readonly MessageSpec SlowPass = new("SLOW_PASS");

        /// <summary>Deactivates the room, its timers with it.</summary>
        public static readonly MessageSpec Sleep = new("SLEEP");

        /// <summary>A list of <c>entries</c> entries to everyone, cut to fit a frame.</summary>
        public static readonly MessageSpec Big = new("BIG", "i entries");

        /// <summary>A message longer than a frame, then <see cref="ToClient.After"/>.</summary>
        public static readonly MessageSpec Huge = new("HUGE");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        public static readonly MessageSpec Turn = new("TURN", "i turn, i seated, i present");
        public static readonly MessageSpec TimedOut = new("TIMED_OUT", "i turn");
        public static readonly MessageSpec Away = new("AWAY", "s user");
        public static readonly MessageSpec List = new("LIST", "s json, i entries");
        public static readonly MessageSpec After = new("AFTER");
    }

    /// <summary>
    /// A slow disk for the room <paramref name="roomId"/>: its <see cref="ToServer.SlowPass"/> stores
    /// once the test completes this. Static, as Orleans makes the room's grain and the test cannot reach it.
    /// </summary>
    public static TaskCompletionSource SlowStore(string roomId) =>
        slowStores.GetOrAdd(roomId, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    private static readonly ConcurrentDictionary<string, TaskCompletionSource> slowStores = new();

    public static readonly RoomRoute Route = new(Type, ToServer.All,
        (roomId, _) => roomId.StartsWith("TURN", StringComparison.Ordinal), "no such turn room",
        Guests: true, (grains, roomId) => grains.GetGrain<ITurnRoomGrain>(roomId));
}
