namespace Vusk.Server.Bench;

/// <summary>How one server bench runs: how many clients, how many accounts are there first, how long and how fast the clients ask.</summary>
public sealed record BenchOptions
{
    /// <summary>Players registered through the registration room, then connected at once to their account rooms.</summary>
    public int Clients { get; init; } = 10_000;

    /// <summary>Accounts made before the registrations start.</summary>
    public int Accounts { get; init; } = 100_000;

    /// <summary>How long the connected clients send requests.</summary>
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long the clients send requests, at the same rate, before those that are measured: a server
    /// that has just started still compiles its code and sizes its heaps, which a running one has done.
    /// </summary>
    public TimeSpan WarmUp { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Duels played at once in place of the menu session's requests, by twice as many players; none runs
    /// the menu bench. <see cref="Duration"/> and <see cref="WarmUp"/> time them too.
    /// </summary>
    public int Duels { get; init; }

    /// <summary>Requests per second, all clients together.</summary>
    public int Rate { get; init; } = 20_000;
}
