/*
 * Runs a table of situations against a server with short limits. The theory turns a row's name
 * into a method that plays the situation and returns "closed", "bounded" or a text saying what
 * happened instead, which is then compared with the row's outcome. Closing is judged by reading
 * until the server ends the connection; boundedness by grain activations, or by response time for
 * the mass connect. The cap rows start servers of their own, so their low caps leave the shared
 * one alone.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Vusk.Protocol;
using Vusk.Server.Gateway;
using Vusk.Server.Hosting;
using Vusk.Tests.Server.Rooms;

namespace Vusk.Tests.Server;

/// <summary>What a hostile client can make the server hold: each limit either closes it or keeps it bounded.</summary>
[Collection(LimitsCollection.Name)]
public sealed class LimitsTests(LimitsFixture limits)
{
    private const string Closed = "closed";
    private const string Bounded = "bounded";

    /// <summary>
    /// The first column is the key of the switch in the theory, so a new row needs an arm with
    /// exactly the same text, or the test throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Limits => new()
    {
        { "a user id that is neither an account code nor a guest id", Closed },
        { "a guest id with a token", Closed },
        { "an account code without its token", Closed },
        { "account codes that name no account", Bounded },
        { "a join of a room id that is not the user's to join", Bounded },
        { "a connection that does not authenticate", Closed },
        { "an authenticated connection in no room", Closed },
        { "a guest quiet in the registration room", Closed },
        { "half a frame, then nothing", Closed },
        { "replies that are never read", Closed },
        { "connections past the cap from one address", Closed },
        { "connections past the cap in all", Closed },
        { "a thousand clients connecting at once", Bounded },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public async Task Each_limit_closes_the_connection_or_keeps_it_bounded(string limit, string outcome)
    {
        // The switch only picks a delegate; nothing connects until it is invoked in the assertion
        // at the end.
        Func<Task<string>> attack = limit switch
        {
            "a user id that is neither an account code nor a guest id" => () => RefusedWithoutAGrain("nobody-" + Guid.NewGuid(), "a-token"),
            "a guest id with a token" => () => RefusedWithoutAGrain("Player17", "a-token"),
            "an account code without its token" => () => RefusedWithoutAGrain("0123456789ab", null),
            "account codes that name no account" => UnknownAccounts,
            "a join of a room id that is not the user's to join" => JoinOfAnotherId,
            "a connection that does not authenticate" => () => ClosedAfterQuiet(_ => Task.CompletedTask, LimitsFixture.Quiet),
            "an authenticated connection in no room" => () => ClosedAfterQuiet(AsGuest, LimitsFixture.Quiet),
            "a guest quiet in the registration room" => () => ClosedAfterQuiet(InRegistration, LimitsFixture.GuestQuiet),
            "half a frame, then nothing" => () => ClosedAfterQuiet(async client =>
            {
                await InRegistration(client);
                // The text alone is 30,000 characters, so the first 15,000 bytes leave the frame
                // incomplete and the server waiting for the rest. The bytes sent must not count as
                // activity for long: the usual guest limit is still expected to close the
                // connection.
                await client.SendRawAsync(PacketCodec.ToFrame(new GameMessage("REGISTRATION", [new string('x', 30_000)]))[..15_000]);
            }, LimitsFixture.GuestQuiet),
            "replies that are never read" => RepliesNeverRead,
            "connections past the cap from one address" => () => PastTheCap(maxTotal: 10, maxPerAddress: 2),
            "connections past the cap in all" => () => PastTheCap(maxTotal: 2, maxPerAddress: 10),
            "a thousand clients connecting at once" => AThousandAtOnce,
            _ => throw new ArgumentException(limit),
        };

        Assert.Equal(outcome, await attack());
    }

    /// <summary>
    /// Counts the live grain activations of the whole server, so a comparison holds only while
    /// nothing else is using it; xUnit runs the tests of one collection one after another.
    /// </summary>
    private async Task<int> Activations() => await limits.Server.Grains.GetGrain<IManagementGrain>(0).GetTotalActivationCount();

    /// <summary>
    /// The count is taken before connecting and again after the close, so an activation left behind
    /// by the refused user id shows up as a difference.
    /// </summary>
    private async Task<string> RefusedWithoutAGrain(string userId, string? token)
    {
        var before = await Activations();
        await using var client = await ScriptedClient.ConnectAsync(limits.Port);

        Assert.False(Assert.IsType<Authenticated>(await client.AuthenticateAsync(userId, token)).Ok);
        // The pattern matches exactly one message, a ServerError, before the end of the
        // connection; anything more or less gives "open".
        var closed = await client.ReadUntilClosedAsync() is [ServerError];

        Assert.Equal(before, await Activations());
        return closed ? Closed : "open";
    }

    /// <summary>Such a code has to be asked of its account, but the account that is not there does not stay.</summary>
    private async Task<string> UnknownAccounts()
    {
        // Six random bytes make twelve lower-case hex digits, the same shape as "0123456789ab"
        // above, so the codes look valid but belong to nobody.
        var codes = Enumerable.Range(0, 20).Select(_ => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))).ToList();
        foreach (var code in codes)
        {
            await using var client = await ScriptedClient.ConnectAsync(limits.Port);
            Assert.False(Assert.IsType<Authenticated>(await client.AuthenticateAsync(code, "a-token")).Ok);
            Assert.IsType<ServerError>(Assert.Single(await client.ReadUntilClosedAsync()));
        }

        var management = limits.Server.Grains.GetGrain<IManagementGrain>(0);
        var left = codes.Count;
        // Grains deactivate in their own time, so this polls every 20 ms for up to five seconds.
        // Starting from the full count makes sure that at least one poll is made.
        for (var wait = Stopwatch.StartNew(); left > 0 && wait.Elapsed < TimeSpan.FromSeconds(5); await Task.Delay(20))
        {
            var active = (await management.GetActiveGrains(GrainType.Create("account"))).Select(grain => grain.Key.ToString()).ToHashSet();
            left = codes.Count(active.Contains);
        }
        return left == 0 ? Bounded : $"{left} accounts stayed active";
    }

    /// <summary>
    /// Tries a made-up variant of the registration room and then the start room of an account the
    /// guest does not own. The second join is answered at all only because the first refusal leaves
    /// the connection open. As the count is taken before connecting, signing in as a guest must not
    /// activate a grain either.
    /// </summary>
    private async Task<string> JoinOfAnotherId()
    {
        var before = await Activations();
        await using var client = await ScriptedClient.ConnectAsync(limits.Port);
        await AsGuest(client);

        await client.SendAsync(new Join(RoomIds.Register + "_" + Guid.NewGuid(), RoomTypes.Register, true, []));
        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
        await client.SendAsync(new Join(RoomIds.Start("0123456789ab"), RoomTypes.Start, true, []));
        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);

        return await Activations() == before ? Bounded : "a grain was activated";
    }

    /// <summary>
    /// Leaves the connection alone after the start step and times the close. For the 300 ms limit
    /// the accepted range is 240 to 1500 ms: the lower end allows for the server's timer having
    /// started before this stopwatch, the upper for a busy machine.
    /// </summary>
    private async Task<string> ClosedAfterQuiet(Func<ScriptedClient, Task> start, TimeSpan limit)
    {
        await using var client = await ScriptedClient.ConnectAsync(limits.Port);
        await start(client);
        var quiet = Stopwatch.StartNew();

        // This is null if the connection ends without a message, which then fails as "ended with"
        // and nothing after it.
        var last = (await client.ReadUntilClosedAsync()).LastOrDefault();

        Assert.InRange(quiet.Elapsed, limit * 0.8, limit * 5);
        return last is ServerError ? Closed : $"ended with {last}";
    }

    private static async Task AsGuest(ScriptedClient client) =>
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync("Player" + Random.Shared.Next(0, 9999), null));

    private static async Task InRegistration(ScriptedClient client)
    {
        await AsGuest(client);
        await client.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
    }

    /// <summary>Asks for far more than the queue holds while reading nothing; the server must not keep it all.</summary>
    private async Task<string> RepliesNeverRead()
    {
        // 400 replies of 60,000 characters come to 24 million, roughly ninety times the 262,144
        // bytes of MaxOutboundBytes.
        const int length = 60_000;
        const int count = 400;
        // A small receive buffer lets little pile up on the client's side, so the unread replies
        // back up into the server's queue.
        await using var client = await ScriptedClient.ConnectAsync(limits.Port, receiveBuffer: 4096);
        await AsGuest(client);
        await client.SendAsync(new Join("ECHO_slow", EchoRoom.Type, true, []));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());

        await client.SendAsync(EchoRoom.Echo.Create(length, count));
        await Task.Delay(500);
        var received = await client.ReadUntilClosedAsync();

        // Replies that had already left the queue still arrive, so the exact number varies; what
        // counts is that fewer than 400 came before the close.
        Assert.True(received.Count < count, $"{received.Count} received");
        return Closed;
    }

    /// <summary>
    /// The lower of the two caps is the one under test. With 10 in all and 2 per address, two
    /// guests fill the address cap and the third connection goes over it; with the values swapped,
    /// the same third connection exceeds the total.
    /// </summary>
    private async Task<string> PastTheCap(int maxTotal, int maxPerAddress)
    {
        await using var server = await limits.StartAsync(options => options with { MaxConnections = maxTotal, MaxConnectionsPerAddress = maxPerAddress });
        var open = new List<ScriptedClient>();
        try
        {
            for (var i = 0; i < Math.Min(maxTotal, maxPerAddress); i++)
            {
                var client = await ScriptedClient.ConnectAsync(server.Port);
                open.Add(client);
                await AsGuest(client);
            }
            await using var over = await ScriptedClient.ConnectAsync(server.Port);
            // The extra client sends nothing: the refusal has to come unasked, as the only message
            // and with this reason.
            return await over.ReadUntilClosedAsync() is [ServerError { Reason: GatewayConnectionHandler.TooManyConnections }] ? Closed : "open";
        }
        finally
        {
            foreach (var client in open)
            {
                await client.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// All connect at once; every one of them hears back within 0.2 s of its connect, none made to
    /// retry it. The clients run on the thread pool, not on the test's own context, which would
    /// queue their every step behind the others.
    /// </summary>
    private Task<string> AThousandAtOnce() => Task.Run(async () =>
    {
        const int clients = 1000;
        var connecting = new (long Started, Task<ScriptedClient> Client)[clients];
        // Each start time is taken just before its own connect, and the connect tasks are not
        // awaited here, so the loop does not hold one client back for another.
        Parallel.For(0, clients, i => connecting[i] = (Stopwatch.GetTimestamp(), ScriptedClient.ConnectAsync(limits.Port)));
        var answered = connecting.Select(async (connect, i) =>
        {
            var answer = await (await connect.Client).AuthenticateAsync("Player" + i, null);
            return (Stopwatch.GetElapsedTime(connect.Started), answer);
        }).ToArray();
        try
        {
            var answers = await Task.WhenAll(answered);
            Assert.All(answers, answer => Assert.Equal(new Authenticated(true, ""), answer.answer));
            // The slowest client decides, not the average. TCP repeats a lost connection attempt
            // only after about a second, so a single retry breaks the 0.2 s bound.
            var slowest = answers.Max(answer => answer.Item1);
            return slowest < TimeSpan.FromSeconds(0.2) ? Bounded : $"the slowest waited {slowest.TotalMilliseconds:0} ms";
        }
        finally
        {
            // Only a finished connect has a client to dispose; reading Result of a failed one
            // would throw and hide the test's real failure.
            foreach (var connect in connecting.Where(connect => connect.Client.IsCompletedSuccessfully))
            {
                await connect.Client.Result.DisposeAsync();
            }
        }
    });
}
