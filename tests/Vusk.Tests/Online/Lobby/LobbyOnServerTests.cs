/*
 * Plays two whole runs from the stake screen to the duel table and checks at the end that the
 * stake has left both accounts on the server. LobbyClient stands for the other players in the
 * lobby; at the table LiveDuel.Rival takes over with the account given to Open as the rival. The
 * headless game moves only when it is stepped, so whatever needs its answer is awaited through
 * StepUntil or Wait. The lobby manager and Settings are static and belong to that one game.
 */
using Vusk.Online.Duel;
using Vusk.Online.Lobby;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Lobby;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Tests.Online.Duel;
using Vusk.Tests.Server.Duel;
using Vusk.Tests.Server.Lobby;
using Vusk.Tests.Shell;
using static Vusk.Tests.Online.Lobby.LobbyStage;

namespace Vusk.Tests.Online.Lobby;

/// <summary>
/// From the stake screen through the public lobby to the duel table on the real server: the
/// headless game and the other players, scripted on the wire, meet in the one shared lobby.
/// </summary>
[Collection(DuelCollection.Name)]
public sealed class LobbyOnServerTests(DuelFixture fixture)
{
    [Fact]
    public async Task An_offer_made_on_the_stake_screen_is_listed_first_with_the_bots_and_its_taker_meets_the_player_at_the_duel_table()
    {
        var (player, rival) = (await fixture.CreateAccountAsync(), await fixture.CreateAccountAsync());
        await using var duel = LiveDuel.Open(fixture, "setBet", player, rival, stake: 100);
        duel.Host.StepFrames(2);
        // Raises the stake from the stored 100 to 1 000, the amount each row below is checked for.
        duel.Host.Tap("AddBetButton");
        EnterLobby(duel);

        duel.StepUntil(() => ShownRows().Count == 1 + LobbyRoomGrain.BotOffers, "the own offer and the bots");
        Assert.Equal($"{await LoginAsync(player.Code)} 1 000 extra own", ShownRows()[0]);
        Assert.All(LobbyRoomGameManager.instance!.Rooms.Skip(1), bot => Assert.True(BotNames.IsBotName(bot.RoomLogin)));
        Assert.All(ShownRows().Skip(1), bot => Assert.EndsWith(" 1 000 extra bot", bot));

        await using var taker = await LobbyClient.JoinAsync(fixture.Port, rival, "1000", useExtra: "0", fastGame: "0");
        duel.StepUntil(() => ShownRows().Count == 2 + LobbyRoomGrain.BotOffers, "the taker's offer");
        // A real player's offer goes between the own row and the bots, and 0 for fastGame shows as
        // "fast".
        Assert.Equal($"{await LoginAsync(rival.Code)} 1 000 fast", ShownRows()[1]);
        Assert.EndsWith(" bot", ShownRows()[^1]);

        // The dice are queued before the offer is taken, because the room throws by itself once
        // both have joined: first the first-move pair, 6 for the player and 2 for the taker, then
        // the opening throw.
        fixture.Dice.Clear();
        fixture.Dice.Next(6, 2);
        fixture.Dice.Next(5, 5, 2, 3, 4, 6);
        await taker.TakeAsync(player.Code);
        // Waiting for either answer makes a refusal fail here at once instead of leaving the test
        // waiting for an acceptance.
        Assert.Equal(MessageTypes.AcceptConnection, (await taker.NextAsync(MessageTypes.AcceptConnection, MessageTypes.BetRefused)).Type);
        // Table throws while the scene has no manager, so the Any check has to stand before it.
        duel.StepUntil(() => duel.Scene == "gameNetwork" && duel.Host.All<NetworkGameManager>().Any() && duel.Table.Link.IsJoined, "the table in the own room");
        // The duel is played in the offer maker's room, which here is the player's own.
        Assert.Equal(player.Code, Engine.Prefs.GetString(NetworkGameManager.RoomNameKey, ""));
        Assert.True(duel.Wait(duel.Rival.JoinAsync(player.Code), "the taker's join").Ok);

        string rivalLogin = await LoginAsync(rival.Code);
        duel.StepUntil(() => duel.Host.All<DecideFirstMove>().Any(panel => panel.RivalLoginText.Text == rivalLogin), "the first-move panel");
        var decide = duel.Host.All<DecideFirstMove>().Single();
        duel.Host.StepSeconds(DecideFirstMove.WinnerSeconds + 0.1);
        Assert.Equal((6, 2), (decide.YourDice.ShownFace, decide.RivalDice.ShownFace));
        Assert.Equal(DecideFirstMove.WinnerColour, decide.YourLoginText.Color);

        duel.Landed(6);
        Assert.True(duel.Table.UserTimer.isRunning);
        // Sorted on both sides, as only the faces matter and not the order in which the dice lie.
        Assert.Equal([2, 3, 4, 5, 5, 6], duel.Table.Droping.Select(die => die.DiceNumber).Order());
        var seen = new FieldReader(duel.Wait(duel.Rival.NextAsync(MessageTypes.ShakeResult), "the throw on the taker's side")).Text();
        Assert.Equal([2, 3, 4, 5, 5, 6], seen.Split(';').Select(int.Parse).Order());
        Assert.Equal((AccountGrain.StartingChips - 1_000, AccountGrain.StartingChips - 1_000), (duel.ServerChips(player.Code), duel.ServerChips(rival.Code)));
    }

    [Fact]
    public async Task A_player_who_takes_an_offer_a_moment_after_another_is_told_stays_in_the_lobby_and_takes_the_next()
    {
        var (player, nextMaker) = (await fixture.CreateAccountAsync(), await fixture.CreateAccountAsync());
        await using var maker = await LobbyClient.JoinAsync(fixture.Port, await fixture.CreateAccountAsync(), "100", useExtra: "0", fastGame: "0");
        await using var first = await LobbyClient.JoinAsync(fixture.Port, await fixture.CreateAccountAsync(), "100");
        // The next maker is passed as the rival so that duel.Rival can join the table with that
        // account at the end.
        await using var duel = LiveDuel.Open(fixture, "setBet", player, nextMaker, stake: 1_000);
        duel.Host.StepFrames(2);
        EnterLobby(duel);
        string makerLogin = await LoginAsync(maker.Code);
        duel.StepUntil(() => ShownRows().Any(row => row.StartsWith(makerLogin)), "the maker's offer");

        // Both press at once; the room hears the other first.
        var press = PressPoint(duel.Host, Row(makerLogin).ConnectButton);
        // The press is held on the maker's row while the other player takes the offer, and the
        // connect goes out only on release. No frame runs in between, so the row is still there to
        // be released on, and waiting for the acceptance makes sure the room answers the other
        // player first.
        duel.Host.World.Input.Press(press);
        duel.Host.StepFrames(1);
        await first.TakeAsync(maker.Code);
        Assert.Equal(MessageTypes.AcceptConnection, (await first.NextAsync(MessageTypes.AcceptConnection, MessageTypes.BetRefused)).Type);
        duel.Host.World.Input.Release(press);
        duel.Host.StepFrames(1);

        duel.StepUntil(() => duel.DialogShown, "the refusal");
        duel.Host.Settle();
        Assert.Equal(LocalizeManager.instance.GetValue(LobbyRoomGameManager.OfferGoneKey), duel.Host.Dialog().MessageText.Text);
        duel.Host.Answer(duel.Host.Dialog(), Settings.ACCEPT_BUTTON);
        duel.StepUntil(() => !ShownRows().Any(row => row.StartsWith(makerLogin)), "the taken offer gone from the list");
        // Leaves time for a wrong change of scene to show before the scene is checked.
        duel.Host.StepSeconds(0.5);
        Assert.Equal("selectOrCreateRoom", duel.Scene);
        // The refused offer was for 100 with both options 0. The player's own terms must be
        // untouched, since the own offer stays listed with them.
        Assert.Equal((1_000, 1, 1), (Settings.LAST_BET, Settings.USE_EXTRA_DICE, Settings.FAST_GAME));
        Assert.Equal($"{await LoginAsync(player.Code)} 1 000 extra own", ShownRows()[0]);

        await using var next = await LobbyClient.JoinAsync(fixture.Port, nextMaker, "100", useExtra: "0", fastGame: "0");
        string nextLogin = await LoginAsync(nextMaker.Code);
        duel.StepUntil(() => ShownRows().Any(row => row.StartsWith(nextLogin)), "the next offer");
        duel.Host.Tap(Row(nextLogin).ConnectButton);
        duel.StepUntil(() => duel.Scene == "gameNetwork" && duel.Host.All<NetworkGameManager>().Any(), "the duel table");
        // The maker is told in the lobby that its offer was taken; only then does Join bring it to
        // the table as the rival.
        Assert.Equal(MessageTypes.JoinRoom, (await next.NextAsync(MessageTypes.JoinRoom)).Type);
        duel.Join(playerFirst: false);

        // Taking an offer copies its terms over the player's own 1 000, 1, 1. FAST_GAME at 0 means
        // a fast game, hence the icon.
        Assert.Equal((100, 0, 0), (Settings.LAST_BET, Settings.USE_EXTRA_DICE, Settings.FAST_GAME));
        Assert.True(duel.Table.FastGameIconObject!.ActiveSelf);
        Assert.Equal((AccountGrain.StartingChips - 100, AccountGrain.StartingChips - 100), (duel.ServerChips(player.Code), duel.ServerChips(nextMaker.Code)));
    }

    /// <summary>The play button, then the lobby's once-only hint answered.</summary>
    private static void EnterLobby(LiveDuel duel)
    {
        duel.Host.Tap("PlayButton");
        duel.StepUntil(() => LobbyRoomGameManager.instance is { Link.IsJoined: true } && duel.DialogShown, "the lobby and its hint");
        duel.Host.Settle();
        duel.Host.Answer(duel.Host.Dialog(), Settings.ACCEPT_BUTTON);
        // The hint must be fully gone, because DialogShown also counts a closing dialog and a
        // later wait for the refusal would end on it at once.
        duel.Host.Settle();
    }

    /// <summary>
    /// Fails when the login has no visible row or more than one.
    /// </summary>
    private static MultiGameButton Row(string login) =>
        LobbyRoomGameManager.instance!.Rooms.Single(row => row.RoomLogin == login && row.Node.ActiveInHierarchy);

    private static System.Numerics.Vector2 PressPoint(HeadlessHost host, Node button)
    {
        // The layout runs first so that the rectangle matches the rows now shown. The result is
        // its centre: x 100 with width 40 gives 120.
        host.World.Ui.Layout();
        var place = UiSystem.VisualRect(button);
        return new(place.X + place.Width / 2, place.Y + place.Height / 2);
    }

    /// <summary>
    /// The login is read from the account on the server, so the rows are compared with what the
    /// server knows.
    /// </summary>
    private async Task<string> LoginAsync(string code) => (await fixture.Account(code).Card())!.Login;
}
