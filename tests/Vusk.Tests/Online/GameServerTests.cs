/*
 * Checks which game server is chosen, what an account sends when it authenticates and joins its
 * room, and how join data is written. The endpoint tests set the static GameServer.Launch and the
 * Settings switches and then ask for Endpoint(). The join test runs against a scripted peer on a
 * real socket. TestGame.Host() has to come before Launch is set, because starting an engine clears
 * it.
 */
using System.Globalization;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class GameServerTests
{
    /// <summary>
    /// With both switches on, the development server wins over the local host, and a launch address
    /// wins over both.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, "127.0.0.1:8184")]
    [InlineData(null, true, false, "local.test:8184")]
    [InlineData(null, true, true, "dev.test:8184")]
    [InlineData("10.1.2.3:9000", true, true, "10.1.2.3:9000")]
    [InlineData("10.1.2.3:9000", false, false, "10.1.2.3:9000")]
    public void The_server_named_at_launch_wins_over_the_development_switches_which_win_over_the_configured_address(
        string? launch, bool isLocalHost, bool isDevelopmentServer, string expected)
    {
        TestGame.Host();
        // A null text does not parse, so those rows leave Launch empty and the switches or the
        // configured address decide.
        GameServer.Launch = ServerEndpoint.TryParse(launch, out var named) ? named : null;
        Settings.IsLocalHost = isLocalHost;
        Settings.IsDevelopmentServer = isDevelopmentServer;
        Settings.LocalHost = "local.test";
        Settings.DevelopmentServer = "dev.test";

        Assert.Equal(expected, GameServer.Endpoint().ToString());
    }

    [Fact]
    public void An_engine_start_forgets_the_server_named_at_launch()
    {
        TestGame.Host();
        GameServer.Launch = new ServerEndpoint("10.1.2.3", 9000);

        TestGame.Host();

        Assert.Null(GameServer.Launch);
        Assert.Equal(GameServer.Configured, GameServer.Endpoint());
    }

    [Fact]
    public async Task An_account_authenticates_with_the_games_identifier_its_code_and_token_and_joins_its_room_visibly()
    {
        using var peer = new ScriptedPeer();
        var host = TestGame.Host(multiplayer: new SocketMultiplayer());
        GameServer.Launch = peer.Endpoint;
        // The peer answers on another thread, because this one has to keep stepping the host for
        // the callbacks to arrive.
        var script = Task.Run(() => (peer.AcceptAuthentication(), peer.AnswerJoin()));
        IRoomConnection? room = null;

        GameServer.Authenticate("A17", "secret",
            client => GameServer.CreateJoinRoom(client, RoomIds.Start("A17"), RoomTypes.Start, null, joined => room = joined, e => Assert.Fail(e.ToString())),
            e => Assert.Fail(e.ToString()));
        // Both ends are waited for: the room on the game's side and the peer's script, whose
        // result is compared next.
        host.StepUntil(() => room is not null && script.IsCompleted, "the join");

        var (hello, join) = await script;
        Assert.Equal(new Authenticate(Settings.game_id, "Public", [new("userId", "A17"), new("auth", "secret")]), hello);
        // The null join data reaches the peer as an empty list, and the true is the room's
        // visibility.
        Assert.Equal(new Join("START_A17", "StartRoom", true, []), join);
    }

    /// <summary>
    /// With a null token the "auth" entry is left out altogether, not sent with an empty value.
    /// </summary>
    [Fact]
    public void A_guest_that_is_about_to_register_sends_no_token() =>
        Assert.Equal([new KeyValuePair<string, string>("userId", "Player4711")], GameServer.Credentials("Player4711", null));

    [Fact]
    public void Join_data_numbers_are_plain_decimal_digits_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish writes its minus sign as U+2212.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            // Ten thousand million does not fit in 32 bits, so this also checks that large
            // balances are written whole. Flags travel as the digits 1 and 0.
            Assert.Equal(["-1000", "10000000000", "1", "0"],
                new[] { GameServer.JoinNumber(-1000), GameServer.JoinNumber(10_000_000_000), GameServer.JoinFlag(true), GameServer.JoinFlag(false) });
        }
        finally
        {
            // The culture belongs to the thread, so a test that runs on it later would inherit the
            // Swedish one if an assertion failed before this.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
