using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vusk.Server.Gateway;

namespace Vusk.Server.Hosting;

/// <summary>
/// Stops a server started for the windows on this machine once no client has been connected for a
/// while, counted from the start too: a window without an account never connects.
/// </summary>
internal sealed class IdleExit(
    OpenConnections connections,
    GameServerOptions options,
    IHostApplicationLifetime lifetime,
    ILogger<IdleExit> logger) : BackgroundService
{
    private static readonly TimeSpan CheckEvery = TimeSpan.FromMilliseconds(250);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (options.ExitWhenIdle is not { } idle)
        {
            return;
        }
        // Idle time counts from the moment clients can connect, not from while the silo was starting.
        var started = new TaskCompletionSource();
        using (lifetime.ApplicationStarted.Register(started.SetResult))
        {
            await started.Task.WaitAsync(stoppingToken);
        }
        connections.RestartIdle();
        using var timer = new PeriodicTimer(CheckEvery);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            if (connections.Idle >= idle)
            {
                logger.LogInformation("no client for {Seconds} s: stopping", idle.TotalSeconds);
                lifetime.StopApplication();
                return;
            }
        }
    }
}
