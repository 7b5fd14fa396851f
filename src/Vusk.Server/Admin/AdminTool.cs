using Microsoft.Extensions.Hosting;
using Vusk.Server.Hosting;

namespace Vusk.Server.Admin;

/// <summary>
/// Runs one operator's verb on a data folder: through the server that runs on it, or, when none
/// does, with a silo of its own over the folder (and its lock held, so no server starts meanwhile).
/// </summary>
public static class AdminTool
{
    public static async Task<int> RunAsync(GameServerOptions options, string[] verb, TextWriter output, TextWriter error)
    {
        if (verb.Length == 0)
        {
            await error.WriteAsync(AdminCommands.Usage);
            return 2;
        }
        using var folder = DataFolderLock.TryAcquire(options.DataFolder);
        if (folder is null)
        {
            if (DataFolderLock.ReadRunning(options.DataFolder) is not { } running)
            {
                await error.WriteLineAsync($"{options.DataFolder} is in use and its server cannot be reached");
                return 2;
            }
            var (exitCode, text) = await AdminEndpoint.CallAsync(running, verb);
            await (exitCode == 0 ? output : error).WriteLineAsync(text.TrimEnd());
            return exitCode;
        }
        options = options with { ConsoleLog = false };
        var builder = Host.CreateApplicationBuilder();
        GameServer.ConfigureHost(builder.Services, builder.Logging, options);
        builder.UseOrleans(silo => GameServer.ConfigureSilo(silo, options));
        using var host = builder.Build();
        await host.StartAsync();
        try
        {
            var commands = new AdminCommands(host.Services.GetRequiredService<IGrainFactory>(), options.Clock);
            await output.WriteLineAsync(await commands.RunAsync(verb));
            return 0;
        }
        catch (AdminException e)
        {
            await error.WriteLineAsync(e.Message);
            return 2;
        }
        finally
        {
            await host.StopAsync();
        }
    }
}
