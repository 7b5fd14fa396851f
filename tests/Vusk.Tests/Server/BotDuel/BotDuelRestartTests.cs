using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Tests.Server.Duel;

namespace Vusk.Tests.Server.BotDuel;

/// <summary>A game against the bot lives only in its running room: after a restart its stake is given back.</summary>
public sealed class BotDuelRestartTests : IAsyncLifetime
{
    private readonly ScriptedDice dice = new();
    private readonly RestartableServer host;

    public BotDuelRestartTests() => host = new("bot-restart", folder => ServerFixture.Options(folder, new ManualClock()) with { Dice = dice.Random });

    private GameServer Server => host.Server;

    public Task InitializeAsync() => host.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task The_stake_of_a_game_the_server_stopped_in_goes_back_and_counts_as_no_loss()
    {
        var account = await Server.CreateAccountAsync();
        dice.Next(6, 1);
        // The extended table's player, whose game waits for them to come back when the server stops.
        await using (var player = await BotTableClient.JoinAsync(Server.Port, account, fastGame: "1"))
        {
            await player.UntilAsync(message => message.Type == MessageTypes.Time);
            Assert.Equal(AccountGrain.StartingChips - 1000, await CardAsync(account.Code, card => card.Chips));
        }

        await host.RestartAsync();

        await Eventually.HoldsAsync(async () => await CardAsync(account.Code, card => card.Chips) == AccountGrain.StartingChips);
        Assert.Equal((AccountGrain.StartingChips, 0), await CardAsync(account.Code, card => (card.Chips, card.Losses)));
    }


    private async Task<T> CardAsync<T>(string code, Func<PlayerCard, T> read) =>
        read((await Server.Grains.GetGrain<IAccountGrain>(code).Card())!);
}
