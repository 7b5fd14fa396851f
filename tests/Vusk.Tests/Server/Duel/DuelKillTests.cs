/*
 * Kills a real server process in mid-duel, restarts it on the same data folder and checks the
 * chips through the account rooms. The players are paired in the lobby and play over the network,
 * so what survives is what the server had stored. The theory runs once with nobody returning,
 * where both stakes must go back, and once with both rejoining, where the game goes on and pays a
 * single pot.
 */
using System.Globalization;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Admin;
using Vusk.Server.Bench;
using Vusk.Server.Hosting;
using Vusk.Tests.Server.Lobby;

namespace Vusk.Tests.Server.Duel;

/// <summary>
/// The server process is killed in the middle of a duel the lobby paired, stakes held and moves played,
/// and started again on its data folder: no chip is made or lost, whether the players come back or not.
/// </summary>
public sealed class DuelKillTests : IDisposable
{
    private const int Stake = 1000;
    private const int TurnsBeforeKill = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ScratchFolder folder = new("duel-kill");

    public enum Returning
    {
        Neither,
        Both,
    }

    [Theory]
    [InlineData(Returning.Neither, 2)]
    [InlineData(Returning.Both, 20)]
    public async Task A_duel_cut_by_a_killed_server_gives_both_stakes_back_or_plays_on_and_pays_once(Returning returning, int reconnectSeconds)
    {
        // The window of 2 seconds ends soon when nobody returns, while 20 gives both players time
        // to rejoin the restarted server. Both starts get the same arguments.
        string[] waits = ["--reconnect-window", reconnectSeconds.ToString(CultureInfo.InvariantCulture), "--vusk-shown", "0.05"];
        var server = await ServerProcess.StartAsync(folder.Path, waits);
        try
        {
            var (owner, taker) = (await CreateAccountAsync(), await CreateAccountAsync());
            await PairInLobbyAsync(server.Port, owner, taker);
            await using var ownerPlays = await BenchDuelist.JoinAsync(server.Port, owner, owner.Code, Stake, fastGame: false);
            await using var takerPlays = await BenchDuelist.JoinAsync(server.Port, taker, owner.Code, Stake, fastGame: false);
            // The turn limit makes both players stop with the game undecided, which is the state
            // the kill must hit.
            Assert.Equal([DuelOutcome.Stopped, DuelOutcome.Stopped],
                await Task.WhenAll(ownerPlays.PlayAsync(TurnsBeforeKill), takerPlays.PlayAsync(TurnsBeforeKill)).WaitAsync(Patience));
            Assert.Equal((AccountGrain.StartingChips - Stake, 0, 0), await CardAsync(server.Port, owner));
            Assert.Equal((AccountGrain.StartingChips - Stake, 0, 0), await CardAsync(server.Port, taker));

            server.Kill();
            server.Dispose();
            // The variable takes the new process, so that the finally block disposes of whichever
            // server is running when a check fails.
            server = await ServerProcess.StartAsync(folder.Path, waits);

            if (returning == Returning.Neither)
            {
                await ownerPlays.DisposeAsync();
                await takerPlays.DisposeAsync();
                // The refund comes only when the reconnect window has passed on the new server, so
                // the cards are polled until then.
                await Eventually.HoldsAsync(async () => await CardAsync(server.Port, owner) == (AccountGrain.StartingChips, 0, 0)
                    && await CardAsync(server.Port, taker) == (AccountGrain.StartingChips, 0, 0), Patience);
                Assert.Equal((AccountGrain.StartingChips, 0, 0), await CardAsync(server.Port, owner));
                Assert.Equal((AccountGrain.StartingChips, 0, 0), await CardAsync(server.Port, taker));
                return;
            }
            // The port is read again because the restarted process need not listen on the old one.
            await ownerPlays.RejoinAsync(server.Port);
            await takerPlays.RejoinAsync(server.Port);
            var outcomes = await Task.WhenAll(ownerPlays.PlayAsync(), takerPlays.PlayAsync()).WaitAsync(Patience);
            Assert.NotEqual(outcomes[0], outcomes[1]);
            var (winner, loser) = outcomes[0] == DuelOutcome.Won ? (owner, taker) : (taker, owner);
            // The pot is paid once: 1000 staked and 2000 won leaves the winner 1000 up, and a
            // refund on top of the pot would show here.
            Assert.Equal((AccountGrain.StartingChips + Stake, 1, 0), await CardAsync(server.Port, winner));
            Assert.Equal((AccountGrain.StartingChips - Stake, 0, 1), await CardAsync(server.Port, loser));
        }
        finally
        {
            server.Dispose();
        }
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The owner offers the stake in the lobby and the taker takes the offer, as the two lobby screens do.</summary>
    private static async Task PairInLobbyAsync(int port, (string Code, string Token) owner, (string Code, string Token) taker)
    {
        var stake = Stake.ToString(CultureInfo.InvariantCulture);
        // The offer must stand before it can be taken, so the owner joins the lobby first.
        await using var offering = await LobbyClient.JoinAsync(port, owner, stake, useExtra: "0", fastGame: "0");
        await using var taking = await LobbyClient.JoinAsync(port, taker, stake, useExtra: "0", fastGame: "0");
        await taking.TakeAsync(owner.Code);
        // Waiting for BetRefused as well makes a refusal fail the check directly instead of
        // leaving the test waiting for an acceptance.
        Assert.Equal(MessageTypes.AcceptConnection, (await taking.NextAsync(MessageTypes.AcceptConnection, MessageTypes.BetRefused)).Type);
        await offering.NextAsync(MessageTypes.JoinRoom);
    }

    private async Task<(string Code, string Token)> CreateAccountAsync()
    {
        // The account is made by the admin tool on the server's data folder, and its code and
        // token are read from the tool's output.
        var output = new StringWriter();
        var options = new GameServerOptions { DataFolder = folder.Path, ConsoleLog = false };
        Assert.Equal(0, await AdminTool.RunAsync(options, ["create-account", ServerFixture.FreshName()], output, TextWriter.Null));
        return TestAccounts.Read(output.ToString());
    }

    /// <summary>The chips, wins and losses the account room shows at a join.</summary>
    private static async Task<(long Chips, int Wins, int Losses)> CardAsync(int port, (string Code, string Token) account)
    {
        var (client, joined) = await ScriptedClient.JoinAccountAsync(port, account.Code, account.Token);
        await using var _ = client;
        // The account room answers a join with the money first and the record second, so the two
        // are picked by position.
        var money = new FieldReader(joined[0]);
        var record = new FieldReader(joined[1]);
        return (money.Long(), record.Int(), record.Int());
    }
}
