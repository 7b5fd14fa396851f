namespace Vusk.Server.Bench;

/// <summary>How one server bench runs: how many clients, how long they exchange messages and how fast in all.</summary>
public sealed record BenchOptions
{
    public int Clients { get; init; } = 1_000;

    /// <summary>How long the connected clients exchange requests.</summary>
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Requests per second, all clients together.</summary>
    public int Rate { get; init; } = 20_000;

    /// <summary>Every this many requests a client asks for an extra die instead of the time.</summary>
    public int ExtrasEvery { get; init; } = 10;
}
