/*
 * Runs the lobby over a socket connection against a ScriptedPeer, which answers as the game
 * server. The server's opening script runs on a background task while the test thread steps the
 * host, because each side waits for the other. Once the list is shown, the test thread takes over
 * the peer, reads the request for Olena's offer, accepts it and waits for the duel table.
 */
using Vusk.Online;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Tests.Platform;
using static Vusk.Tests.Online.Lobby.LobbyStage;

namespace Vusk.Tests.Online.Lobby;

/// <summary>The lobby against a game server played by the test on the real wire.</summary>
public sealed class LobbyWireTests
{
    [Fact]
    public void The_lobby_joins_with_its_offer_shows_the_list_and_asks_for_a_taken_offer_on_the_wire()
    {
        using var peer = new ScriptedPeer();
        var host = TestGame.Open("main_menu", _ =>
        {
            Settings.PRIMARY_CODE = OwnCode;
            Settings.AUTH_TOKEN = "secret";
            Settings.SetChips(50_000);
            Settings.LAST_BET = 10_000;
            Settings.FAST_GAME = 0;
            Engine.Prefs.SetInt(LobbyRoomGameManager.BetChangeHintKey, 1);
        }, multiplayer: new SocketMultiplayer());
        // The address must be in place before the lobby scene loads, since the lobby connects as
        // it opens. That is why the host starts in the main menu.
        GameServerAddress.Launch = peer.Endpoint;
        Join? join = null;
        var script = Task.Run(() =>
        {
            var hello = peer.AcceptAuthentication();
            Assert.Contains(new KeyValuePair<string, string>(AuthArguments.UserId, OwnCode), hello.Arguments);
            join = peer.AnswerJoin(first: new GameMessage(MessageTypes.RoomsList, [List(Own(10_000), Player("Olena", 10_000, fast: true), Bot("Robo", 10_000))]));
        });

        host.LoadScene("selectOrCreateRoom");
        host.StepUntil(() => LobbyRoomGameManager.instance is { Rooms.Count: 3 }, "the list's rows");
        host.StepUntil(() => script.IsCompleted, "the server's script");
        // Assertions inside the script fail on its own task, so its exception is brought over
        // here.
        Assert.True(script.IsCompletedSuccessfully, script.Exception?.ToString());

        Assert.Equal((RoomIds.Lobby, RoomTypes.Lobby), (join!.RoomId, join.RoomType));
        Assert.Equal([new(JoinDataKeys.RoomBet, "10000"), new(JoinDataKeys.UseExtra, "1"), new(JoinDataKeys.FastGame, "0")], join.JoinData);

        var olena = LobbyRoomGameManager.instance!.Rooms.Single(row => row.RoomLogin == "Olena");
        host.Tap(olena.ConnectButton);
        var asked = peer.Receive<GameMessage>();
        Assert.Equal(new GameMessage(MessageTypes.ConnectRoom, ["C0DE_Olena"]), asked);

        peer.Send(new GameMessage(MessageTypes.AcceptConnection, []));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "gameNetwork", "the duel table");
        // Moving on to the duel must also close the lobby's connection, seen from the server's
        // end.
        Assert.True(peer.ClientClosed());
    }
}
