using Microsoft.Extensions.Hosting;
using Vusk.Server.Hosting;

namespace Vusk.Server.Admin;

/// <summary>Runs one operator's verb on a data folder, with a silo of its own and no gateway.</summary>
public static class AdminTool
{
    public static async Task<int> RunAsync(GameServerOptions options, string[] verb, TextWriter output, TextWriter error)
    {
        if (verb.Length == 0)
        {
            await error.WriteAsync(AdminCommands.Usage);
            return 2;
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
