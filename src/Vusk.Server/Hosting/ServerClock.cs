namespace Vusk.Server.Hosting;

/// <summary>
/// The game's clock (bonus timers, records, experience), kept apart from the clock Orleans runs on
/// so that tests can move game time without upsetting the silo.
/// </summary>
public sealed class ServerClock(TimeProvider time)
{
    public TimeProvider Time { get; } = time;

    public DateTimeOffset Now => Time.GetUtcNow();
}
