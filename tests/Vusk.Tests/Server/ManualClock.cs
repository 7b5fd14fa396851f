namespace Vusk.Tests.Server;

/// <summary>The game server's clock in tests: real time plus whatever a test has moved it on.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly DateTimeOffset start = new(2027, 3, 10, 15, 0, 0, TimeSpan.Zero);
    private TimeSpan moved;

    public override DateTimeOffset GetUtcNow() => start + moved;

    public void Advance(TimeSpan by) => moved += by;
}
