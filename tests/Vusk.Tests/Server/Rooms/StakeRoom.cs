using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

/// <summary>
/// A game room that puts chips at stake, for the base's tests, at any id starting "STAKE": a player
/// stakes chips on a clock, and when the clock runs out every stake is lost. Guests may watch.
/// </summary>
public static class StakeRoom
{
    public const string Type = "StakeRoom";
    public const string Clock = "clock";

    public static class ToServer
    {
        /// <summary>Holds <c>amount</c> of the sender's chips for the room's game, which ends after <c>milliseconds</c>.</summary>
        public static readonly MessageSpec Stake = new("STAKE", "i amount, i milliseconds");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>On join: whether the game is over.</summary>
        public static readonly MessageSpec Game = new("GAME", "b over");

        public static readonly MessageSpec Staked = new("STAKED", "b held");

        /// <summary>The clock ran out and every stake is settled.</summary>
        public static readonly MessageSpec Over = new("OVER");
    }

    public static readonly RoomRoute Route = new(Type, ToServer.All,
        (roomId, _) => roomId.StartsWith("STAKE", StringComparison.Ordinal), "no such stake room",
        Guests: true, (grains, roomId) => grains.GetGrain<IStakeRoomGrain>(roomId));
}
