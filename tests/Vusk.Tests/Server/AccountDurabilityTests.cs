/*
 * Checks that an account keeps what it has acknowledged when a write to its database fails or its
 * server restarts. Each test gets its own server from the restartable host, started before the
 * test and disposed after it. The tests then follow one pattern: create an account through the
 * admin commands, join it with a scripted client, break writes or restart the host, and join again
 * to see what the account still knows. The manual clock is shared by the server and the admin
 * commands, so both see the same time.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Orleans;
using Orleans.Runtime;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>What an account has acknowledged survives a failed write, a crash and a restart, and nothing else does.</summary>
public sealed class AccountDurabilityTests : IAsyncLifetime
{
    private readonly ManualClock clock = new();
    private readonly RestartableServer host;

    public AccountDurabilityTests() => host = new("durable", folder => ServerFixture.Options(folder, clock));

    /// <summary>
    /// Read through the host at each use, because a test may stop and start the server between two
    /// joins and must then take the port and grains of the current one.
    /// </summary>
    private GameServer Server => host.Server;

    public Task InitializeAsync() => host.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_change_whose_write_failed_is_gone_from_the_account_not_only_from_the_disk()
    {
        var (code, token) = await CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);

        using (FailingWrites("account"))
        {
            // The client is closed without a Money reply, so the use of the extra was never
            // acknowledged.
            await client.SendAsync(ToServer.DoublePoints.Create());
            Assert.DoesNotContain(await client.ReadUntilClosedAsync(), packet => packet is GameMessage { Type: MessageTypes.Money });
        }

        var (again, joined) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
        await using var _ = again;
        // Three double points at the join show the failed use is not kept in memory, and the next
        // use leaves two. Had the change survived, these would read 2 and 1.
        Assert.Equal(ToClient.Money.Create(10_000L, 3, 3, 3, 3), joined[0]);
        Assert.Equal(ToClient.Money.Create(10_000L, 2, 3, 3, 3), await again.AskOneAsync(MessageTypes.Money, ToServer.DoublePoints.Create()));
    }

    [Fact]
    public async Task A_connection_its_account_room_forgot_is_closed_at_its_next_request()
    {
        var (code, token) = await CreateAccountAsync();
        var (failing, _) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
        var (forgotten, _) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
        await using var __ = forgotten;
        // Both clients sit in the same account room, but only the first sends a request while
        // writes fail. The second learns nothing until it asks for something itself.
        using (FailingWrites("account"))
        {
            // The failed write takes the account, and the room's members with it.
            await failing.SendAsync(ToServer.DoublePoints.Create());
            await failing.ReadUntilClosedAsync();
        }
        // This measures real time, not the manual clock: the forgotten client must get its error
        // and be closed within three seconds, not left waiting.
        var asked = Stopwatch.StartNew();

        await forgotten.SendAsync(ToServer.Time.Create());

        Assert.IsType<ServerError>(Assert.Single(await forgotten.ReadUntilClosedAsync()));
        Assert.InRange(asked.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(3));
    }

    [Fact]
    public async Task A_record_a_board_lost_in_a_crash_is_back_on_it_once_its_account_returns()
    {
        var (code, token) = await CreateAccountAsync();
        using (FailingWrites("leaderboard"))
        {
            var (client, _) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
            await client.AskAsync(ToServer.NewMaxRating.Create(12_345));
            await client.DisposeAsync();
            // The server stops while leaderboard writes still fail, so stopping cannot save the
            // board either. Account writes are not blocked, which leaves the account as the one
            // holder of the record.
            await host.StopAsync();
        }

        await host.StartAsync();
        // Joining wakes the account, and that is what puts its record back: no new claim is sent
        // before the board is read.
        var (again, _) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
        await using var __ = again;

        using var board = JsonDocument.Parse(Text(await again.AskOneAsync(MessageTypes.LoadMaxRating, ToServer.LoadMaxRating.Create())));
        Assert.Equal(12_345, board.RootElement.GetProperty("0").GetProperty("r").GetInt32());
    }

    [Fact]
    public async Task A_hold_is_taken_and_settled_once_by_its_games_id()
    {
        var (code, token) = await CreateAccountAsync();
        var account = Server.Grains.GetGrain<IAccountGrain>(code);
        var room = GrainId.Create("fakestakegame", "duel");

        // From 10 000 chips the first hold leaves 9 000, and repeating it succeeds without taking
        // more. That is why 9 001 is refused. Settling pays 2 000 once, giving 11 000, and its
        // repeat also succeeds without paying. A settled id cannot be held again, and an id never
        // held cannot be settled.
        Assert.True(await account.Hold(room, "running-1", 1_000));
        Assert.True(await account.Hold(room, "running-1", 1_000));
        Assert.False(await account.Hold(room, "running-2", 9_001));
        Assert.True(await account.Settle("running-1", 2_000, won: null));
        Assert.True(await account.Settle("running-1", 2_000, won: null));
        Assert.False(await account.Hold(room, "running-1", 1_000));
        Assert.False(await account.Settle("never-held", 500, won: null));

        Assert.Equal(11_000L, await ChipsAsync(code, token));
    }

    [Theory]
    [InlineData("running-7", 9_000)]
    [InlineData("finished-7", 10_000)]
    public async Task An_account_that_wakes_with_a_hold_gives_it_back_when_its_game_is_gone(string gameId, long chips)
    {
        var (code, token) = await CreateAccountAsync();
        // The hold takes 1 000 of the 10 000 chips before the restart. A game still running keeps
        // it, leaving 9 000, while a finished one gives it back, making 10 000.
        Assert.True(await Server.Grains.GetGrain<IAccountGrain>(code).Hold(GrainId.Create("fakestakegame", "risk"), gameId, 1_000));
        await host.RestartAsync();

        // Waking, the account asks the hold's room, which answers when it can.
        await Eventually.HoldsAsync(async () => await ChipsAsync(code, token) == chips);
        // Read once more after the wait, so a balance that only passed through the expected value
        // does not count.
        Assert.Equal(chips, await ChipsAsync(code, token));
    }

    private async Task<(string Code, string Token)> CreateAccountAsync()
    {
        // The command answers with one line whose first two words are the code and the token.
        var created = (await new AdminCommands(Server.Grains, clock).CreateAccount(ServerFixture.FreshName())).Split(' ');
        return (created[0], created[1]);
    }

    private async Task<long> ChipsAsync(string code, string token)
    {
        // The balance is read as a client sees it: a fresh join, whose first message is Money with
        // the chips in field 0. An unreadable message gives -1, which matches no expected balance.
        var (client, joined) = await ScriptedClient.JoinAccountAsync(Server.Port, code, token);
        await client.DisposeAsync();
        return joined[0].TryGetLong(0, out var chips) ? chips : -1;
    }

    /// <summary>Makes every write of <paramref name="state"/> fail, as a full disk would, until disposed.</summary>
    private IDisposable FailingWrites(string state) => new FailingWrites(host.DatabaseFile, state);

    private static string Text(GameMessage message) => message.TryGetText(0, out var text) ? text! : "";
}
