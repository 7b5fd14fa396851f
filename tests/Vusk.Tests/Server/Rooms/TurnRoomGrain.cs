/*
 * Gives the room base's tests a small game whose behaviour they can steer by message. Each member
 * is seated on joining and told the turn; the commands handled in OnMessage then advance it, delay
 * its store, put the room to sleep or send oversized content. Held.Turn is the state they share,
 * and it survives deactivation only once StoreAsync has run.
 */
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms;
using Vusk.Server.Storage;
using ToClient = Vusk.Tests.Server.Rooms.TurnRoom.ToClient;

namespace Vusk.Tests.Server.Rooms;

public sealed class TurnRoomGrain(
    [PersistentState("turn", StorageProviders.Rooms)] IPersistentState<TurnRoomState> stored,
    ServerClock clock,
    ILogger<TurnRoomGrain> logger) : HeldRoomGrain<TurnRoomState>(stored, logger), ITurnRoomGrain
{
    protected override Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        Seat(member);
        // Seated first, so that the counts in the message include the member who joins.
        Send(member, Turn());
        return Task.FromResult<string?>(null);
    }

    protected override Task OnAway(string userId)
    {
        SendAll(ToClient.Away.Create(userId));
        return Task.CompletedTask;
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        var read = new FieldReader(message);
        switch (message.Type)
        {
            case "PASS":
                Held.Turn++;
                SetDeadline(TurnRoom.Clock, clock.Now.AddMilliseconds(read.Int()));
                // Queued before the store on purpose of order: the base lets messages out only
                // when the turn succeeds, which the failing-store test relies on.
                SendAll(Turn());
                await StoreAsync();
                break;
            case "SLOW_PASS":
                Held.Turn++;
                SendAll(Turn());
                // The raised turn is already in memory here, so CurrentTurn shows it while the
                // store and the message are still waiting.
                await TurnRoom.SlowStore(RoomId).Task;
                await StoreAsync();
                break;
            case "SLEEP":
                DeactivateOnIdle();
                break;
            case "BIG":
                var entries = Enumerable.Range(0, read.Int()).Select(i => $"\"{i}\":\"{new string('n', 40)}\"").ToArray();
                // FittingList calls back with the entries to show, so the count sent always
                // matches the JSON beside it.
                SendStateAll(FittingList.Of(entries, shown => ToClient.List.Create("{" + string.Join(',', shown) + "}", shown.Count)));
                break;
            case "HUGE":
                Send(from, ToClient.List.Create(new string('h', 70_000), 1), ToClient.After.Create());
                break;
        }
    }

    /// <summary>
    /// Reads memory, not the store, and so may return a turn that is not stored yet.
    /// </summary>
    public Task<int> CurrentTurn() => Task.FromResult(Held.Turn);

    protected override async Task OnDeadline(string name)
    {
        Held.Turn++;
        await StoreAsync();
        SendAll(ToClient.TimedOut.Create(Held.Turn));
    }

    /// <summary>
    /// Present users are counted among the seated, so the third number never exceeds the second.
    /// </summary>
    private GameMessage Turn() =>
        ToClient.Turn.Create(Held.Turn, SeatedUsers.Count(), SeatedUsers.Count(IsPresent));
}
