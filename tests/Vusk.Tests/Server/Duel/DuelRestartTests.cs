/*
 * Restarts a server in the middle of a duel and checks that the stakes and the stored move
 * survive. StartDuelAsync pairs two new accounts, plays until the owner has set one die aside and
 * closes both connections on return. Each test then restarts the server and waits for the stakes
 * to go back, or signs both players in again and reads the snapshot. xUnit builds a new instance
 * per test, so InitializeAsync and DisposeAsync give each one its own host.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Duel;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Tests.Server.Duel;

/// <summary>A duel under way when the server stops is there again after a restart, its stakes still held.</summary>
public sealed class DuelRestartTests : IAsyncLifetime
{
    private readonly ScriptedDice dice = new();
    private readonly RestartableServer host;

    /// <summary>
    /// The dice source lives outside the factory, so any server it builds rolls from the one queue
    /// this test fills.
    /// </summary>
    public DuelRestartTests() =>
        host = new("duel-restart", folder => ServerFixture.Options(folder, new ManualClock()) with { Tables = DuelFixture.Timings, Dice = dice.Random });

    private GameServer Server => host.Server;

    public Task InitializeAsync() => host.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task Both_stakes_go_back_when_neither_player_returns_after_a_restart()
    {
        var (owner, taker) = await StartDuelAsync();

        await RestartAsync();

        // HoldsAsync returns quietly when its patience runs out, so the assertion after it is what
        // fails the test and shows the balances.
        await Eventually.HoldsAsync(async () => await ChipsAsync(owner) == AccountGrain.StartingChips && await ChipsAsync(taker) == AccountGrain.StartingChips);
        Assert.Equal((AccountGrain.StartingChips, AccountGrain.StartingChips), (await ChipsAsync(owner), await ChipsAsync(taker)));
    }

    [Fact]
    public async Task Players_who_rejoin_after_a_restart_play_on_from_the_stored_move()
    {
        var (owner, taker) = await StartDuelAsync();

        await RestartAsync();
        await using var ownerBack = await SignInAsync(owner);
        await using var takerBack = await SignInAsync(taker);
        await takerBack.SendAsync(new Join(owner.Code, RoomTypes.Duel, true, [KeyValuePair.Create(JoinDataKeys.Reconnecting, "1")]));
        Assert.True(Assert.IsType<Joined>(await takerBack.ReceiveAsync()).Ok);
        await ownerBack.SendAsync(new Join(owner.Code, RoomTypes.Duel, true, [KeyValuePair.Create(JoinDataKeys.Reconnecting, "1")]));
        Assert.True(Assert.IsType<Joined>(await ownerBack.ReceiveAsync()).Ok);

        // Nothing is skipped here: the owner's first message after Joined must be the snapshot. In
        // "1:1:0" throw 1 has face 1 set aside and not yet locked; the throw 1;5;2;3;4;6 less that
        // die leaves 5;2;3;4;6.
        var snapshot = new FieldReader(Assert.IsType<GameMessage>(await ownerBack.ReceiveAsync()));
        Assert.Equal((true, 1, 1, "1:1:0", "5;2;3;4;6"), (snapshot.Bool(), snapshot.Int(), snapshot.Int(), snapshot.Text(), snapshot.Text()));
        Assert.Equal(AccountGrain.StartingChips - DuelGame.Stake, await ChipsAsync(owner));
    }

    private async Task<((string Code, string Token) Owner, (string Code, string Token) Taker)> StartDuelAsync()
    {
        var owner = await Server.CreateAccountAsync();
        var taker = await Server.CreateAccountAsync();
        await Server.Grains.GetGrain<IDuelRoomGrain>(owner.Code).Pair(new DuelPairing(owner.Code, taker.Code, DuelGame.Stake, true, false));
        await using var ownerClient = await SignInAsync(owner);
        await using var takerClient = await SignInAsync(taker);
        // The owner rolls 6 against the taker's 1 and so moves first, which the owner's shake
        // below relies on.
        dice.Next(6, 1);
        foreach (var client in new[] { ownerClient, takerClient })
        {
            await client.SendAsync(new Join(owner.Code, RoomTypes.Duel, true, []));
            Assert.True(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
        }
        await UntilAsync(ownerClient, MessageTypes.Time);
        dice.Next(1, 5, 2, 3, 4, 6);
        await ownerClient.SendAsync(ToServer.Shake.Create());
        await ownerClient.SendAsync(ToServer.PlaceDice.Create(1));
        // Score comes once the room has handled the placement; leaving earlier could restart the
        // server before that move is stored.
        await UntilAsync(ownerClient, MessageTypes.Score);
        return (owner, taker);
    }

    private Task RestartAsync() => host.RestartAsync();

    private async Task<ScriptedClient> SignInAsync((string Code, string Token) account)
    {
        var client = await ScriptedClient.ConnectAsync(Server.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(account.Code, account.Token));
        return client;
    }

    private async Task<long> ChipsAsync((string Code, string Token) account) =>
        (await Server.Grains.GetGrain<IAccountGrain>(account.Code).Card())!.Chips;

    /// <summary>
    /// Drops each message before the wanted one, and has no time limit of its own.
    /// </summary>
    private static async Task UntilAsync(ScriptedClient client, string type)
    {
        while (await client.ReceiveAsync() is not GameMessage { } message || message.Type != type)
        {
        }
    }
}
