/*
 * Checks how the lobby turns the room's offer lists into rows. The stage opens with given chips,
 * stake and preferences, Receive delivers one whole list, and Rows() gives each shown row as
 * login, stake, options and an own or bot mark. A new list replaces the players' offers, while
 * bots shown before are carried over by the lobby. The parsing tests call DeserializeRoomList
 * directly and need no stage.
 */
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using static Vusk.Tests.Online.Lobby.LobbyStage;

namespace Vusk.Tests.Online.Lobby;

public sealed class LobbyListTests
{
    [Theory]
    [InlineData(0, 1_000, "Vasyl_77 1 000 extra own|Olena 1 000 extra|Taras 100 000 extra")]
    [InlineData(1, 1_000, "Vasyl_77 1 000 extra own|Olena 1 000 extra")]
    [InlineData(1, 100_000, "Vasyl_77 100 000 extra own|Taras 100 000 extra")]
    public void Offers_the_chips_cover_show_under_the_own_offer_and_the_own_stake_filter_keeps_only_that_stake(int myBet, int lastBet, string rows)
    {
        var stage = Open(chips: 100_000, lastBet: lastBet, before: () => Engine.Prefs.SetInt(LobbyRoomGameManager.MyBetKey, myBet));

        // The own offer arrives second but must be shown first. Bohdan's 1 000 000 is above the
        // 100 000 chips, so no case shows it.
        stage.Receive(Player("Olena", 1_000), Own(lastBet), Player("Taras", 100_000), Player("Bohdan", 1_000_000));

        Assert.Equal(rows.Split('|'), stage.Rows());
    }

    [Fact]
    public void The_own_offer_shows_the_options_the_player_set_and_a_list_without_it_shows_no_own_row()
    {
        var stage = Open(before: () =>
        {
            Settings.USE_EXTRA_DICE = 0;
            Settings.FAST_GAME = 0;
        });

        // The room's entry says 10 000 with extra dice, yet the row reads "1 000 fast": stake and
        // options come from the player's settings. FAST_GAME is inverted, 0 meaning fast.
        stage.Receive(Player("Olena", 100, useExtra: false, fast: true), Own(bet: 10_000) with { UseExtra = true });
        Assert.Equal(["Vasyl_77 1 000 fast own", "Olena 100 fast"], stage.Rows());
        Assert.False(stage.Row(OwnLogin).ConnectButton.ActiveSelf);

        stage.Receive(Player("Olena", 100));
        Assert.Equal(["Olena 100 extra"], stage.Rows());
    }

    [Fact]
    public void A_bot_offer_shown_once_stays_at_the_end_of_later_lists_once_and_goes_when_its_stake_is_no_longer_covered()
    {
        var stage = Open(chips: 5_000);

        stage.Receive(Own(), Bot("Robo"), Bot("Dicebot"), Player("Olena", 1_000));
        stage.Receive(Player("Taras", 100), Own());
        // The second list names neither bot, so both follow its players in the order they were
        // first shown.
        Assert.Equal(["Vasyl_77 1 000 extra own", "Taras 100 extra", "Robo 1 000 extra bot", "Dicebot 1 000 extra bot"], stage.Rows());

        // A list that holds a bot shown before shows it where the list has it, and not again at the end.
        stage.Receive(Own(), Bot("Dicebot"), Player("Taras", 100));
        stage.Receive(Own(), Player("Taras", 100));
        // Dicebot now precedes Robo, because the carried order is that of the rows shown last:
        // Dicebot inside the list, Robo appended after it.
        Assert.Equal(["Vasyl_77 1 000 extra own", "Taras 100 extra", "Dicebot 1 000 extra bot", "Robo 1 000 extra bot"], stage.Rows());
        Assert.Equal(2, stage.Lobby.BotRooms.Count);

        // 500 chips do not cover the bots' stake of 1 000. They stay away after the chips are back
        // at 5 000, so the lobby forgets them and does not just hide them.
        Settings.SetChips(500);
        stage.Receive(Own(), Player("Taras", 100));
        stage.Receive(Own(), Player("Taras", 100));
        Settings.SetChips(5_000);
        stage.Receive(Own(), Player("Taras", 100));
        Assert.Equal(["Vasyl_77 1 000 extra own", "Taras 100 extra"], stage.Rows());
    }

    [Fact]
    public void The_filter_switch_rebuilds_the_rows_from_the_last_list_at_once_and_is_remembered()
    {
        var stage = Open(chips: 100_000);
        // The fallback of -1 would come back if the key were missing, so 0 proves that opening the
        // lobby stored the setting.
        Assert.Equal(0, Engine.Prefs.GetInt(LobbyRoomGameManager.MyBetKey, -1));
        stage.Receive(Own(), Player("Olena", 1_000), Player("Taras", 10_000));
        string myBet = Text(ChangeBetScript.MyBetTitleKey), allBets = Text(ChangeBetScript.AllBetsTitleKey);
        var label = stage.Host.Find("ChangeBetButton").Find("Text")!.Require<UiText>();
        Assert.Equal(allBets, label.Text);

        stage.Host.Tap("ChangeBetButton");

        Assert.Equal(["Vasyl_77 1 000 extra own", "Olena 1 000 extra"], stage.Rows());
        Assert.Equal(myBet, label.Text);
        Assert.Equal(1, Engine.Prefs.GetInt(LobbyRoomGameManager.MyBetKey, 0));
        // Nothing goes to the room: the rows are rebuilt from the list already held.
        Assert.Empty(stage.Room.Sent);
        stage.Host.Tap("ChangeBetButton");
        Assert.Equal(3, stage.Rows().Count);
    }

    /// <summary>
    /// Entries are read by the keys "0", "1" and so on up to the first missing one, so "0" and "5"
    /// give one offer. An entry that is not an object is passed over without ending the list, so
    /// the 5 under "0" still leaves two.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("[]", 0)]
    [InlineData("not json", 0)]
    [InlineData("{\"0\":{\"login\":\"Olena\",\"room_id\":\"C1\",\"bet\":1000,\"use_extra\":1,\"f_g\":0,\"is_bot\":0}}", 1)]
    [InlineData("{\"0\":5,\"1\":{\"login\":\"Olena\",\"bet\":\"100\"},\"2\":{\"login\":\"Taras\"}}", 2)]
    [InlineData("{\"0\":{\"login\":\"Olena\"},\"5\":{\"login\":\"Taras\"}}", 1)]
    public void A_list_text_gives_its_object_entries_and_an_unreadable_one_gives_none(string list, int offers) =>
        Assert.Equal(offers, LobbyRoomGameManager.DeserializeRoomList(list).Count);

    [Fact]
    public void Values_count_by_their_text_whether_strings_or_numbers()
    {
        var read = LobbyRoomGameManager.DeserializeRoomList(
            "{\"0\":{\"login\":\"Olena\",\"room_id\":\"C1\",\"bet\":1000,\"use_extra\":1,\"f_g\":0,\"is_bot\":\"0\"},\"1\":{\"login\":\"Robo\",\"bet\":\"x\",\"is_bot\":1}}");

        // An f_g of 0 gives a fast game, while a missing f_g does not. The bet "x" counts as 0,
        // and a missing room_id becomes an empty text.
        Assert.Equal(
            [new RoomClass("Olena", "C1", 1_000, UseExtra: true, FastGame: true, IsBot: false), new RoomClass("Robo", "", 0, false, false, IsBot: true)],
            read);
    }

    [Fact]
    public void A_login_with_markup_is_shown_as_it_was_sent()
    {
        var stage = Open();

        stage.Receive(Player("<color=#FF0000>Red</color>", 1_000));

        Assert.Contains("<color=#FF0000>Red</color>", stage.Host.ShownTexts());
    }

    private static string Text(string key) => Vusk.Shell.Localization.LocalizeManager.instance.GetValue(key);
}
