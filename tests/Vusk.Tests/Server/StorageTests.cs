/*
 * Checks that state outlives the process that wrote it, once through whole game servers and once
 * through the SQLite grain storage alone. Both tests write to a data folder, close what wrote
 * there, open it again and compare. xUnit creates a new instance of the class for each test, so
 * each gets its own folder and Dispose removes it.
 */
using Orleans;
using Orleans.Runtime;
using Orleans.Storage;
using Vusk.Protocol;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

public sealed class StorageTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-storage-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task An_account_made_by_the_admin_tool_keeps_what_it_spent_across_a_restart()
    {
        var clock = new ManualClock();
        // The admin tool and both servers take the same options, so they work on the same data
        // folder.
        var options = ServerFixture.Options(dataFolder, clock);
        var output = new StringWriter();
        Assert.Equal(0, await AdminTool.RunAsync(options, ["create-account", "keeper"], output, TextWriter.Null));
        var created = output.ToString().Trim().Split(' ');
        var (code, token) = (created[0], created[1]);

        // The block ends the first server before the second one opens the folder.
        await using (var first = await GameServer.StartAsync(options))
        {
            var (client, _) = await ScriptedClient.JoinAccountAsync(first.Port, code, token);
            await using var _ = client;
            await client.AskAsync(ToServer.DoublePoints.Create(), ToServer.NewMaxRating.Create(4_200));
        }

        await using var second = await GameServer.StartAsync(options);
        var (again, joined) = await ScriptedClient.JoinAccountAsync(second.Port, code, token);
        await using var __ = again;
        // The join replies are checked by position. The double spent above leaves 2 here, beside
        // three figures still at 3.
        Assert.Equal(ToClient.Money.Create(10_000L, 2, 3, 3, 3), joined[0]);
        Assert.Equal(MessageTypes.MaxesRatings, joined[3].Type);
        Assert.True(joined[3].TryGetInt(0, out var record) && record == 4_200);
    }

    [Fact]
    public async Task A_write_from_a_stale_copy_is_refused_and_the_stored_state_kept()
    {
        var grain = GrainId.Create("account", "stale");
        await using (var storage = new SqliteGrainStorage(Path.Combine(dataFolder, "test.db")))
        {
            var fresh = new GrainState<Counter> { State = new Counter { Value = 1 } };
            await storage.WriteStateAsync("counter", grain, fresh);
            // This state was never read or written, so it carries no ETag of the stored record and
            // its write must fail.
            var stale = new GrainState<Counter> { State = new Counter { Value = 2 } };
            await Assert.ThrowsAsync<InconsistentStateException>(() => storage.WriteStateAsync("counter", grain, stale));
            // The first write left fresh with the current ETag, so it may write again.
            fresh.State.Value = 3;
            await storage.WriteStateAsync("counter", grain, fresh);
        }

        await using var reopened = new SqliteGrainStorage(Path.Combine(dataFolder, "test.db"));
        var read = new GrainState<Counter>();
        await reopened.ReadStateAsync("counter", grain, read);
        Assert.True(read.RecordExists);
        // A 3 shows that the refused 2 was not stored and that the later write was.
        Assert.Equal(3, read.State!.Value);
    }

    public void Dispose()
    {
        // A test that fails early may not have created the folder.
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    public sealed class Counter
    {
        public int Value { get; set; }
    }
}
