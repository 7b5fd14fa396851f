using System.Diagnostics;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vusk.Server.Gateway;

namespace Vusk.Server.Hosting;

/// <summary>
/// Stops a server started for the windows on this machine once no client has been connected for a
/// while, counted from the start too. The window that started it counts as a client while it runs,
/// though it may not be connected: a guest's window connects only once the player registers.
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
        using var starter = Starter();
        using var timer = new PeriodicTimer(CheckEvery);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            if (starter is { HasExited: false })
            {
                connections.RestartIdle();
            }
            else if (connections.Idle >= idle)
            {
                logger.LogInformation("no client for {Seconds} s: stopping", idle.TotalSeconds);
                lifetime.StopApplication();
                return;
            }
        }
    }

    private Process? Starter()
    {
        if (options.StayWhileProcess is not { } id)
        {
            return null;
        }
        try
        {
            return Process.GetProcessById(id);
        }
        catch (ArgumentException)
        {
            logger.LogInformation("process {Id} that started the server has already ended", id);
            return null;
        }
    }
}
