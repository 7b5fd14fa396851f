using Microsoft.Extensions.Logging;
using Vusk.Server.Storage;

namespace Vusk.Server.Rooms;

/// <summary>
/// Once the silo runs, wakes every game room whose stored state has a clock running: nothing else
/// would, and a player who never comes back must still run out of time.
/// </summary>
public sealed class HeldRoomWakeup(SqliteGrainStorage storage, IGrainFactory grains, ILogger<HeldRoomWakeup> logger)
    : ILifecycleParticipant<ISiloLifecycle>
{
    /// <summary>Enough rooms waking at once to keep the silo busy, few enough to leave it room for players.</summary>
    private const int AtOnce = 32;

    public void Participate(ISiloLifecycle lifecycle) =>
        lifecycle.Subscribe(nameof(HeldRoomWakeup), ServiceLifecycleStage.Active, Start);

    /// <summary>The silo's start does not wait for the rooms: players may connect meanwhile.</summary>
    private Task Start(CancellationToken cancellation)
    {
        _ = WakeAllAsync();
        return Task.CompletedTask;
    }

    private async Task WakeAllAsync()
    {
        try
        {
            var rooms = await storage.RoomsWithClocksAsync();
            await Parallel.ForEachAsync(rooms, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, async (room, _) =>
            {
                try
                {
                    await grains.GetGrain<IHeldRoomGrain>(room).Wake();
                }
                catch (Exception e)
                {
                    logger.LogWarning(e, "room {Room} with a clock running could not be woken", room);
                }
            });
            if (rooms.Count > 0)
            {
                logger.LogInformation("woke {Rooms} rooms with a clock running", rooms.Count);
            }
        }
        catch (Exception e)
        {
            logger.LogError(e, "the rooms with a clock running could not be read");
        }
    }
}
