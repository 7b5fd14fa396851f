/*
 * Checks that stored state outlives the server or storage that wrote it, that outdated writers are
 * refused, and that the files stay private to their user. The account and permission tests go
 * through a whole GameServer, while the other two drive SqliteGrainStorage directly with a small
 * Counter state. The tests share one pattern: open something on the data folder, write, then look
 * at what a later reader or the file system sees. Dispose removes the folder after each test.
 */
using System.Runtime.Versioning;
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
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. Only the name
    /// is made here; the folder itself appears later.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-storage-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task An_account_made_by_the_admin_tool_keeps_what_it_spent_across_a_restart()
    {
        var clock = new ManualClock();
        var options = ServerFixture.Options(dataFolder, clock);
        var output = new StringWriter();
        // The exit code is checked before the output is read, since Read needs both a code and a
        // token to split apart.
        Assert.Equal(0, await AdminTool.RunAsync(options, ["create-account", "keeper"], output, TextWriter.Null));
        var (code, token) = TestAccounts.Read(output.ToString());

        // The block ends the first server before the second opens the same folder. Inside it the
        // client is disposed before its server, in reverse order of declaration.
        await using (var first = await GameServer.StartAsync(options))
        {
            var (client, _) = await ScriptedClient.JoinAccountAsync(first.Port, code, token);
            await using var _ = client;
            await client.AskAsync(ToServer.DoublePoints.Create(), ToServer.NewMaxRating.Create(4_200));
        }

        await using var second = await GameServer.StartAsync(options);
        var (again, joined) = await ScriptedClient.JoinAccountAsync(second.Port, code, token);
        // Named with two underscores because a local may not share its name with one in a nested
        // block, and the block above declares a single one.
        await using var __ = again;
        // The 2 beside the 3s is the trace of the one DoublePoints spent before the restart.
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
            // This state never went through a read or write, so it carries no ETag of the stored
            // record, and storage must refuse it. The fresh one received its tag from the first
            // write and may write again: 1 is stored, 2 refused, 3 stored.
            var stale = new GrainState<Counter> { State = new Counter { Value = 2 } };
            await Assert.ThrowsAsync<InconsistentStateException>(() => storage.WriteStateAsync("counter", grain, stale));
            fresh.State.Value = 3;
            await storage.WriteStateAsync("counter", grain, fresh);
        }

        // Reading through a new storage shows that the 3 comes from the file and not from the
        // first object's memory.
        await using var reopened = new SqliteGrainStorage(Path.Combine(dataFolder, "test.db"));
        var read = new GrainState<Counter>();
        await reopened.ReadStateAsync("counter", grain, read);
        Assert.True(read.RecordExists);
        Assert.Equal(3, read.State!.Value);
    }

    [Fact]
    public async Task A_storage_whose_file_was_opened_again_since_writes_nothing_more()
    {
        var grain = GrainId.Create("account", "fenced");
        var path = Path.Combine(dataFolder, "test.db");
        await using var first = new SqliteGrainStorage(path);
        var state = new GrainState<Counter> { State = new Counter { Value = 1 } };
        await first.WriteStateAsync("counter", grain, state);

        // The first storage is still open here. Its state has an up-to-date tag, so the refusal
        // below comes from the second opening alone, and reading 1 afterwards shows that the 2
        // never landed.
        await using var second = new SqliteGrainStorage(path);
        state.State.Value = 2;
        await Assert.ThrowsAsync<DataFolderTakenException>(() => first.WriteStateAsync("counter", grain, state));

        var read = new GrainState<Counter>();
        await second.ReadStateAsync("counter", grain, read);
        Assert.Equal(1, read.State!.Value);
        read.State.Value = 3;
        await second.WriteStateAsync("counter", grain, read);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_data_folder_and_its_files_are_readable_by_their_user_only()
    {
        // The folder must exist before its mode can be set. The bits 111 101 101 let group and
        // others list and enter it, so the server's start has something to tighten.
        Directory.CreateDirectory(dataFolder);
        // A folder left open to everyone by an older server is closed too.
        File.SetUnixFileMode(dataFolder, (UnixFileMode)0b111_101_101);
        await using var server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, new ManualClock()));
        await new AdminCommands(server.Grains, TimeProvider.System).CreateAccount("private");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataFolder));
        var files = Directory.GetFiles(dataFolder);
        // Assert.All passes on an empty list, so the database file must be seen first.
        Assert.Contains(Path.Combine(dataFolder, GameServer.DatabaseFile), files);
        Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
    }

    public void Dispose()
    {
        // A test that fails early may leave no folder to delete.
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
