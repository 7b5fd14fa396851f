/*
 * Drives the public lobby on a headless host: joining, taking an offer, having the own offer
 * taken, being refused, losing the room and leaving. A test opens a LobbyStage, which returns only
 * once the lobby has joined through a scripted service, then plays the room with Receive or Send
 * and the player with Take, a tap or a key. Results are read from the messages the room was sent,
 * the stored Settings and preferences, and the active scene. A scene change is not immediate, so
 * tests step the host half a second before reading the scene name.
 */
using Vusk.Online;
using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using static Vusk.Tests.Online.Lobby.LobbyStage;

namespace Vusk.Tests.Online.Lobby;

public sealed class LobbyPairingTests
{
    /// <summary>
    /// The rows differ only in the stored invisible mode, which appends nvsbl=1 to the join data
    /// and shows the label. The expected text also fixes the order of the pairs.
    /// </summary>
    [Theory]
    [InlineData(false, "room_bet=1000,use_extra=0,fast_game=0")]
    [InlineData(true, "room_bet=1000,use_extra=0,fast_game=0,nvsbl=1")]
    public void The_lobby_joins_the_shared_room_with_the_own_offer_and_the_invisible_mark_only_in_invisible_mode(bool invisible, string joinData)
    {
        // The callback runs inside the set-up, after the stage's own defaults. Open returns with
        // the join already made, so values set later would miss its join data.
        var stage = Open(before: () =>
        {
            Settings.USE_EXTRA_DICE = 0;
            Settings.FAST_GAME = 0;
            if (invisible) Engine.Prefs.SetInt(LobbyRoomGameManager.InvisibleModeKey, 1);
        });

        Assert.Equal(RoomIds.Lobby, stage.Service.Joins.Single().RoomId);
        Assert.Equal(joinData, string.Join(",", stage.Service.JoinData.Single()!.Select(p => $"{p.Key}={p.Value}")));
        Assert.Equal(invisible, stage.Host.All<UiText>().Any(t => t.Node.Name == "InvisibleLabel"));
    }

    [Fact]
    public void Taking_another_players_offer_stores_its_stake_and_options_and_asks_the_room_for_it()
    {
        var stage = Open(chips: 100_000, lastBet: 100);
        // Held now because stage.Room asks the service again at each read, and the duel joins a
        // room of its own further down.
        var lobbyRoom = stage.Room;
        stage.Receive(Own(100), Player("Olena", 10_000, useExtra: false, fast: true));

        stage.Take("Olena");

        Assert.Equal(["CONNECT_ROOM(s\"C0DE_Olena\")"], stage.Room.Sent);
        Assert.Equal("C0DE_Olena", Engine.Prefs.GetString(NetworkGameManager.RoomNameKey, ""));
        // The own stake was 100, so 10 000 can only come from the taken offer. A fast game is
        // stored as 0, just as the list writes it.
        Assert.Equal((10_000, 0, 0), (Settings.LAST_BET, Settings.USE_EXTRA_DICE, Settings.FAST_GAME));

        stage.Send(MessageTypes.AcceptConnection);
        stage.Host.StepSeconds(0.5);
        Assert.Equal("gameNetwork", stage.Scene);
        Assert.True(lobbyRoom.Disconnects > 0);
        Assert.Equal("C0DE_Olena", stage.Service.Joins[^1].RoomId);
    }

    /// <summary>
    /// The two later takes would each leave a trace: Taras would store 1 000 and extra dice 0, and
    /// Robo would open the bot table without asking the room.
    /// </summary>
    [Fact]
    public void While_the_room_has_yet_to_answer_for_a_taken_offer_no_other_is_taken()
    {
        var stage = Open(chips: 100_000, lastBet: 100);
        stage.Receive(Own(100), Player("Olena", 10_000), Player("Taras", 1_000, useExtra: false), BotOffer("Robo", 100));

        stage.Take("Olena");
        stage.Take("Taras");
        stage.Take("Robo");
        stage.Host.StepSeconds(0.5);

        Assert.Equal(["CONNECT_ROOM(s\"C0DE_Olena\")"], stage.Room.Sent);
        Assert.Equal(("C0DE_Olena", 10_000, 1), (Engine.Prefs.GetString(NetworkGameManager.RoomNameKey, ""), Settings.LAST_BET, Settings.USE_EXTRA_DICE));
        Assert.Equal("selectOrCreateRoom", stage.Scene);
    }

    /// <summary>
    /// A bot has no room to ask, so the take goes straight to the bot table, with the own code as
    /// room name and the bot's login stored as the rival.
    /// </summary>
    [Fact]
    public void Taking_a_bots_offer_sends_nothing_keeps_the_stake_and_leads_to_the_bot_table()
    {
        var stage = Open(chips: 100_000, lastBet: 1_000);
        stage.Receive(Own(), BotOffer("Robo"));

        stage.Take("Robo");
        stage.Host.StepSeconds(0.5);

        Assert.Empty(stage.Room.Sent);
        Assert.Equal("gameNetworkBot", stage.Scene);
        Assert.Equal(OwnCode, Engine.Prefs.GetString(NetworkGameManager.RoomNameKey, ""));
        Assert.Equal("Robo", Engine.Prefs.GetString(NetworkBotGameManager.BotRivalNameKey, ""));
        Assert.Equal(1_000, Settings.LAST_BET);
    }

    [Fact]
    public void A_press_dragged_off_the_button_takes_nothing()
    {
        var stage = Open();
        stage.Receive(Own(), Player("Olena", 1_000));
        var button = stage.Row("Olena").ConnectButton;
        // Layout is run first so that the freshly listed row has its place before the button's
        // rectangle is read.
        stage.Host.World.Ui.Layout();
        var place = Vusk.Platform.UiSystem.VisualRect(button);

        // Press and release fall in separate frames, with the release 200 units off the button's
        // corner, so the gesture starts on the button and ends outside it.
        stage.Host.World.Input.Press(new(place.X + place.Width / 2, place.Y + place.Height / 2));
        stage.Host.StepFrames(1);
        stage.Host.World.Input.Release(new(place.X - 200, place.Y - 200));
        stage.Host.StepFrames(2);

        Assert.Empty(stage.Room.Sent);
    }

    [Fact]
    public void Another_player_taking_the_own_offer_lets_the_lobby_go_and_opens_the_duel_in_the_own_room()
    {
        var stage = Open();
        // Another room's name is stored first, so finding the own code afterwards proves that the
        // JoinRoom message wrote it.
        Engine.Prefs.SetString(NetworkGameManager.RoomNameKey, "C0DE_Olena");

        stage.Send(MessageTypes.JoinRoom);

        // Checked before the half second passes: the lobby room is let go on the message itself,
        // not when the scene changes.
        Assert.Equal(1, stage.Room.Disconnects);
        Assert.Equal(OwnCode, Engine.Prefs.GetString(NetworkGameManager.RoomNameKey, ""));
        stage.Host.StepSeconds(0.5);
        Assert.Equal("gameNetwork", stage.Scene);
        Assert.Equal(OwnCode, stage.Service.Joins[^1].RoomId);
    }

    [Fact]
    public void A_refused_offer_says_so_and_its_button_leads_back_to_the_stake_screen()
    {
        var stage = Open();

        stage.Send(MessageTypes.BetRefused);
        stage.Host.Settle();
        var dialog = stage.Host.Dialog();
        Assert.Equal(LocalizeManager.instance.GetValue(LobbyRoomGameManager.BetRefusedKey), dialog.MessageText.Text);

        stage.Host.Answer(dialog, Settings.ACCEPT_BUTTON);
        stage.Host.StepSeconds(0.5);
        Assert.Equal("setBet", stage.Scene);
    }

    [Fact]
    public void The_filter_hint_shows_once_per_installation_with_its_placeholders_as_line_breaks()
    {
        // The hint is left unseen and a show count of 4 is stored. Showing the hint must set its
        // seen flag to 1 and delete the count.
        var first = Open(hintSeen: false, before: () => Engine.Prefs.SetInt(LobbyRoomGameManager.CountShowsKey, 4));
        first.Host.Settle();

        var hint = first.Host.Dialog();
        Assert.Equal(LocalizeManager.instance.GetValue(LobbyRoomGameManager.HintTitleKey), hint.TitleText.Text);
        Assert.DoesNotContain("{", hint.MessageText.Text);
        // Four lines mean three line breaks, and no brace may be left over from a placeholder.
        Assert.Equal(4, hint.MessageText.Text.Split('\n').Length);
        Assert.Equal(1, Engine.Prefs.GetInt(LobbyRoomGameManager.BetChangeHintKey, 0));
        Assert.False(Engine.Prefs.HasKey(LobbyRoomGameManager.CountShowsKey));

        first.Host.Answer(hint, Settings.ACCEPT_BUTTON);
        // Loading the scene again on the same host keeps the preferences, so the stored flag alone
        // must hold the hint back.
        first.Host.LoadScene("selectOrCreateRoom");
        first.Host.StepSeconds(1);
        Assert.Empty(first.Host.Dialogs());
    }

    [Fact]
    public void A_lost_lobby_room_is_joined_again_with_the_offer_as_it_stands_and_its_first_failure_is_told()
    {
        var stage = Open();
        // Set before the drop, so that the first attempt to rejoin, one FirstPause later, is the
        // one that fails.
        stage.Service.RefuseJoin = true;

        stage.Room.Drop();
        stage.Host.StepSeconds(RoomLink.FirstPause + 0.2);
        stage.Host.Settle();
        Assert.Equal(Settings.ERROR_CONNECT_TO_ROOM, stage.Host.Dialog().MessageText.Text);

        stage.Service.RefuseJoin = false;
        // The lobby first joined with 1 000. Seeing 100 in the next join shows that the offer is
        // built anew for each attempt.
        Settings.LAST_BET = 100;
        stage.Host.StepSeconds(RoomLink.FirstPause * 2 + 0.2);

        Assert.True(stage.Lobby.Link.IsJoined);
        Assert.Equal("100", stage.Service.JoinData[^1]!.First(p => p.Key == JoinDataKeys.RoomBet).Value);
        Assert.Single(stage.Host.Dialogs());
    }

    /// <summary>
    /// The take has already stored Olena's 10 000 as the stake. Losing the room must end the wait
    /// and restore the own 100 before rejoining, or the lobby would offer her terms as the
    /// player's.
    /// </summary>
    [Fact]
    public void A_lobby_room_lost_while_a_take_waits_is_joined_again_with_the_own_offer_whose_terms_are_the_players_again()
    {
        var stage = Open(chips: 100_000, lastBet: 100);
        stage.Receive(Own(100), Player("Olena", 10_000));
        stage.Take("Olena");

        stage.Room.Drop();
        stage.Host.StepSeconds(RoomLink.FirstPause + 0.2);

        Assert.True(stage.Lobby.Link.IsJoined);
        Assert.Equal("100", stage.Service.JoinData[^1]!.First(p => p.Key == JoinDataKeys.RoomBet).Value);
        Assert.Equal(100, Settings.LAST_BET);
        Assert.False(stage.Lobby.IsAwaitingOffer);
    }

    [Fact]
    public void The_back_key_leads_back_to_the_stake_screen_and_lets_the_lobby_room_go()
    {
        var stage = Open();

        stage.Host.PressKey(Key.Escape);
        stage.Host.StepSeconds(0.5);

        Assert.Equal("setBet", stage.Scene);
        Assert.Equal(1, stage.Room.Disconnects);
    }
}
