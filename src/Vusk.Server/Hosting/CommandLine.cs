/*
 * Turns the process arguments into one of four runs: an admin verb, a bench, the bench's child
 * server or the normal server. A first pass folds the server's options into one immutable record
 * and sets every other word aside in order; the shape of those leftovers then picks the run. The
 * value helpers signal bad input with FormatException, which each parsing loop turns into a
 * message on standard error and an exit code.
 */
using System.Globalization;
using Vusk.Server.Admin;
using Vusk.Server.Bench;

namespace Vusk.Server.Hosting;

/// <summary>
/// <c>Vusk.Server [--port N] [--http-port N] [--data DIR] [--exit-when-idle SECONDS] [--stay-while PID] [--registrations-per-address N] [--reconnect-window SECONDS] [--vusk-shown SECONDS]</c>
/// runs the server (registrations for one on an open network: accounts an address may register a day;
/// the tables' waits for a player who lost the connection and after a vusk, shorter for tests that run it
/// as a process);
/// <c>Vusk.Server [--data DIR] admin VERB ...</c> runs an operator's tool on the data folder;
/// <c>Vusk.Server bench [--clients N] [--accounts N] [--seconds S] [--rate R] [--duels N]</c> measures a server of its own,
/// which it runs as a child process with the <see cref="BenchServer.Verb"/> verb.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Returns the process exit code: 2 for arguments that cannot be used, 1 when the server cannot
    /// start, 0 after a normal shutdown; the admin and bench branches return their own.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var options = new GameServerOptions();
        var rest = new List<string>();
        try
        {
            // Server options are recognised anywhere, even after a verb, so "admin VERB --data d"
            // leaves only "admin" and VERB in rest. An admin or bench option that shared a name
            // with one of these would be consumed here and never reach its tool.
            for (var i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--port": options = options with { Port = PortValue(args, ++i) }; break;
                    case "--http-port": options = options with { HttpPort = PortValue(args, ++i) }; break;
                    case "--data": options = options with { DataFolder = Value(args, ++i) }; break;
                    case "--exit-when-idle": options = options with { ExitWhenIdle = Wait(args, ++i) }; break;
                    case "--stay-while": options = options with { StayWhileProcess = Positive(args, ++i) }; break;
                    case "--registrations-per-address": options = options with { RegistrationsPerAddressPerDay = Positive(args, ++i) }; break;
                    // Copies from options.Tables rather than a new value, so giving both table
                    // waits keeps both.
                    case "--reconnect-window": options = options with { Tables = options.Tables with { ReconnectWindow = Wait(args, ++i) } }; break;
                    case "--vusk-shown": options = options with { Tables = options.Tables with { VuskShown = Wait(args, ++i) } }; break;
                    default: rest.Add(args[i]); break;
                }
            }
        }
        catch (FormatException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }
        if (rest is ["admin", .. var verb])
        {
            return await AdminTool.RunAsync(options, [.. verb], Console.Out, Console.Error);
        }
        if (rest is ["bench", .. var benchArguments])
        {
            return await BenchAsync([.. benchArguments]);
        }
        // Matches the verb only when it stands alone; with any further word it falls through to
        // the unknown argument error.
        if (rest is [BenchServer.Verb])
        {
            return await BenchServer.RunAsync(options, Console.In, Console.Out);
        }
        if (rest.Count > 0)
        {
            await Console.Error.WriteLineAsync($"unknown argument {rest[0]}; use --port, --http-port, --data, --exit-when-idle, --stay-while, --registrations-per-address, --reconnect-window, --vusk-shown, admin VERB or bench");
            return 2;
        }
        // Declared outside the try so that the catch covers starting only: a data folder already
        // owned or a port taken becomes exit code 1, while later exceptions are not caught here.
        GameServer server;
        try
        {
            server = await GameServer.StartAsync(options);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 1;
        }
        // Disposal runs once the wait below ends, stopping the host and releasing the data
        // folder's lock before the exit code is returned.
        await using var _ = server;
        // The ports come from the server, not the options, because port 0 is replaced by whichever
        // free port was bound.
        Console.WriteLine($"vusk server on 127.0.0.1:{server.Port}, web on 127.0.0.1:{server.HttpPort}, data in {options.DataFolder}");
        await server.WaitForShutdownAsync();
        return 0;
    }

    private static async Task<int> BenchAsync(string[] args)
    {
        var bench = new BenchOptions();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                bench = args[i] switch
                {
                    "--clients" => bench with { Clients = Positive(args, ++i) },
                    "--accounts" => bench with { Accounts = Positive(args, ++i) },
                    "--seconds" => bench with { Duration = TimeSpan.FromSeconds(Positive(args, ++i)) },
                    "--rate" => bench with { Rate = Positive(args, ++i) },
                    "--duels" => bench with { Duels = Positive(args, ++i) },
                    _ => throw new FormatException($"unknown bench argument {args[i]}; use --clients N, --accounts N, --seconds S, --rate R or --duels N"),
                };
            }
        }
        catch (FormatException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }
        try
        {
            // Positive refuses 0, so giving --duels at all selects the duel bench.
            var lines = bench.Duels > 0
                ? (await DuelBench.RunAsync(bench, Console.Out)).Lines()
                : (await ServerBench.RunAsync(bench, Console.Out)).Lines();
            foreach (var line in lines)
            {
                Console.WriteLine(line);
            }
            return 0;
        }
        catch (InvalidOperationException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Callers pass the index just after the option, so i - 1 names the option in the message; an
    /// option that ends the line fails here.
    /// </summary>
    private static string Value(string[] args, int i) =>
        i < args.Length ? args[i] : throw new FormatException($"{args[i - 1]} needs a value");

    /// <summary>
    /// Fractions are allowed with a point in every locale: "1.5" gives 1.5 s, while "1,5", "-1" and
    /// "0" are refused. Value has already checked the index, so the message can read args[i].
    /// </summary>
    private static TimeSpan Wait(string[] args, int i) =>
        double.TryParse(Value(args, i), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? TimeSpan.FromSeconds(seconds)
            : throw new FormatException($"{args[i - 1]} needs a number of seconds, not {args[i]}");

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs and spaces fail, as does 2147483648, which
    /// overflows an int.
    /// </summary>
    private static int Positive(string[] args, int i) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"{args[i - 1]} needs a positive number, not {args[i]}");

    /// <summary>
    /// Needs no lower bound because a minus sign does not parse; 0 passes and asks for a free port,
    /// 65536 is refused.
    /// </summary>
    private static int PortValue(string[] args, int i) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new FormatException($"{args[i - 1]} needs a port number, not {args[i]}");
}
