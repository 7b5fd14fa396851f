/*
 * Checks the bot table against a scripted room, without a server. The test plays the room's part:
 * it delivers messages with Receive and reads in Sent what the table answered. Scores, turns and
 * balances come from those messages, so after tapping dice a test must send the score itself
 * before it banks. Nearly every test opens a BotStage, calls Start to hand out the stock and the
 * first move, and then runs through throws, dice set aside and a bank. The table's state is read
 * partly from the static Settings.
 */
using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Extras;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;

namespace Vusk.Tests.Online.Bot;

public sealed class BotTableTests
{
    /// <summary>
    /// The second case has no stored bot name, so the join has to fall back to the default one.
    /// </summary>
    [Theory]
    [InlineData(BotStage.Bot, BotStage.Bot)]
    [InlineData(null, NetworkBotGameManager.DefaultRivalName)]
    public void The_join_takes_the_players_room_stake_skins_extras_and_the_bots_login(string? stored, string sent)
    {
        var bot = new BotStage(host =>
        {
            // The stage stores its own bot name before it runs this hook, so the key has to be
            // deleted here, not just left unset.
            if (stored is null) host.Prefs.DeleteKey(NetworkBotGameManager.BotRivalNameKey);
        });

        Assert.Equal("A17", bot.Service.Joins[^1].RoomId);
        // The comparison covers the order of the pairs as well as their values; the bet of 1000 is
        // the stage's last stake.
        Assert.Equal(["room_bet=1000", "dice_color=" + Settings.DICE_COLOR, "glass_type=" + Settings.GLASS_TYPE, "use_extra=1", "rival_login=" + sent],
            bot.Service.JoinData[^1]!.Select(pair => $"{pair.Key}={pair.Value}"));
        Assert.Single(bot.Service.Joins);
    }

    /// <summary>
    /// The player's move adds up over two throws: 100 for a 1 and 50 for a 5 make 150, then three
    /// 1s bring it to 1150.
    /// </summary>
    [Fact]
    public void A_bot_game_replays_the_bots_move_takes_the_players_throws_and_bank_and_ends_on_the_result_screen()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: false);

        bot.BotMove(round: 1, "1;1;1;2;3;4", [1, 1, 1], "1000;1000");
        // Replaying the bot's move must send nothing; only the player's own actions go to the
        // room.
        Assert.Empty(bot.Sent);
        Assert.Equal(BotStage.Bot, bot.Table.RivalAvatar.loginText.ShownText);
        Assert.Equal("1000", bot.Table.EnemyScoreObject.TotalText.Text);
        Assert.True(Settings.IsYourMove && Settings.CanDrop);

        bot.TapCup();
        Assert.Equal(["Shake()"], bot.Sent);
        bot.Throw("5;1;2;3;4;6", round: 2);
        bot.TapDie(1);
        bot.TapDie(5);
        bot.Receive(new NetMessage("SCORE", "100;100"), new NetMessage("SCORE", "150;150"));
        bot.TapCup();
        // Two of the six dice are set aside, so the second throw of the move has four faces.
        bot.Throw("1;1;1;2", throwNumber: 2, round: 2);
        bot.TapDie(1);
        bot.TapDie(1);
        bot.TapDie(1);
        bot.Receive(new NetMessage("SCORE", "1150;1150"));
        bot.TapOwnCard();
        Assert.Equal(["Shake()", "PlaceDice(i1)", "PlaceDice(i5)", "Shake()", "PlaceDice(i1)", "PlaceDice(i1)", "PlaceDice(i1)", "EndMove()"], bot.Sent);

        // The balance follows from the start: 49000 after the stake was taken, plus the pot of
        // 2000, gives 51000.
        bot.Receive(new NetMessage("SCORE", "1150;1150"), new NetMessage("MONEY", 51_000L, 1, 1, 1, 1), new NetMessage("GAME_OVER", "", true, 2000));
        Assert.True(Settings.IsYouWinner);
        Assert.Equal(2000, Settings.WinChipsCount);
        Assert.Equal(51_000, Settings.GetChips());
        bot.Host.StepSeconds(0.5);

        Assert.Equal("gameResult", bot.Host.World.Scenes.ActiveSceneName);
    }

    public static TheoryData<string> VuskEndings => ["the turn passes", "untumbra"];

    /// <summary>
    /// Runs both ways out of a vusk, then throws and banks, so that nothing left over from the vusk
    /// can block the next move.
    /// </summary>
    [Theory]
    [MemberData(nameof(VuskEndings))]
    public void After_a_vusk_the_player_can_bank_again(string ending)
    {
        // With extras off the table is offered no untumbra and has to report the vusk itself.
        var bot = new BotStage(host => Settings.USE_EXTRA_DICE = ending == "untumbra" ? 1 : 0);
        bot.Start(mineFirst: true);
        bot.Throw("2;3;4;6;2;3");
        bot.Receive(new NetMessage("VUSK", "-1;0", true));
        Assert.True(Settings.IsVusk);
        bot.Host.StepSeconds(NetworkBotGameManager.VuskPause + 0.1);
        if (ending == "untumbra")
        {
            bot.Host.Answer(bot.Host.Dialog(), LocalizeManager.instance.GetValue(DuelTableBase.UnTumbraButtonKey));
            Assert.Contains("UNTUMBRA()", bot.Sent);
            bot.Receive(new NetMessage("UNTUMBRA_PRESSED", true, "UNTUMBRA"), new NetMessage("UNTUMBRA", "0;0", true));
        }
        else
        {
            // The test taps nothing here: VUSK() has to go out by itself once the answer delay has
            // passed as well.
            bot.Host.StepSeconds(NetworkBotGameManager.VuskAnswerDelay);
            Assert.Contains("VUSK()", bot.Sent);
            bot.Receive(new NetMessage("IsMoving", false, 1), new NetMessage("TIME", false, 30));
            bot.BotMove(round: 1, "5;2;3;4;6;6", [5], "50;50");
        }
        Assert.False(Settings.IsVusk);

        bot.TapCup();
        // An untumbra stays in round 1, while the passed turn comes back from the bot's move as
        // round 2.
        bot.ThrowAndKeepThreeOnes(round: ending == "untumbra" ? 1 : 2);
        bot.TapOwnCard();

        Assert.Equal("EndMove()", bot.Sent[^1]);
    }

    /// <summary>
    /// A bank is only a request. Until the room answers, the cup sends nothing, which the unchanged
    /// count of sent messages shows.
    /// </summary>
    [Fact]
    public void A_bank_keeps_the_cup_shut_until_the_room_answers_and_a_refused_one_hands_the_throw_back()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: true);
        bot.ThrowAndKeepThreeOnes();
        bot.TapOwnCard();
        int sent = bot.Sent.Count;

        bot.TapCup();
        Assert.Equal(sent, bot.Sent.Count);
        Assert.False(Settings.CanDrop);

        // This answer gives the player's clock more time and has no IsMoving, so the turn stays
        // and the throw is open again.
        bot.Receive(new NetMessage("SCORE", "1000;1000"), new NetMessage("TIME", true, 20));
        bot.TapCup();
        Assert.Equal("Shake()", bot.Sent[^1]);
    }

    /// <summary>
    /// The double is lit once there are points to bank and goes grey when the turn passes.
    /// </summary>
    [Fact]
    public void The_double_goes_dark_with_the_turn_and_a_tap_at_the_start_of_the_next_move_keeps_it()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: true);
        bot.ThrowAndKeepThreeOnes();
        var doubleButton = bot.Host.All<ExtraDices>().Single(button => button.IsDoublePoints);
        Assert.True(doubleButton.IsLit());

        bot.TapOwnCard();
        bot.Receive(new NetMessage("SCORE", "1000;1000"), new NetMessage("IsMoving", false, 1), new NetMessage("TIME", false, 30));
        Assert.True(doubleButton.IsGrey());
        bot.BotMove(round: 1, "5;2;3;4;6;6", [5], "50;50");
        // The new move has no throw yet, so the tap must neither reach the room nor use up the
        // extra.
        bot.Host.Tap($"Extra_{ExtraSprites.DoubleKind}");

        Assert.DoesNotContain("DOUBLE_POINTS()", bot.Sent);
        Assert.False(doubleButton.IsUsed);
    }

    /// <summary>
    /// The refusal must leave the dice as they were: of the six thrown, one set aside and five on
    /// the table.
    /// </summary>
    [Fact]
    public void A_refused_extra_shows_why_and_keeps_the_throw_the_room_still_has()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: true);
        bot.Throw("1;5;2;3;4;6");
        bot.TapDie(1);

        bot.Table.PlusSix();
        bot.Receive(new NetMessage("EXTRA_DICE_DISABLE"));
        bot.Host.Answer(bot.Host.Dialog(), Settings.ACCEPT_BUTTON);

        Assert.Contains("PLUS_SIX()", bot.Sent);
        Assert.Single(bot.Table.CurrentPlacedDrop);
        Assert.Equal(5, bot.Table.Droping.Count);
        Assert.True(Settings.CanDrop);
    }

    [Fact]
    public void The_bots_joker_takes_the_face_the_room_forwards()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: false);
        bot.Receive(new NetMessage("JOCKER_PRESSED", false, "JOCKER"), new NetMessage("StartShake"));
        // The face 0 is the joker's, still without a value until JOCKER_SELECTED brings one.
        bot.Receive(new NetMessage("ShakeResult", "0;2;3;4;6;6", 1, 1));
        bot.Host.StepSeconds(1.5);

        bot.Receive(new NetMessage("JOCKER_SELECTED", 5));

        // The joker was thrown first but ends up last: the five plain faces keep their order and
        // the chosen 5 follows them.
        Assert.Equal([2, 3, 4, 6, 6, 5], bot.Table.Droping.Select(dice => dice.DiceNumber));
        // The die is found by its face, so this works only if the joker has really become a 5.
        bot.Receive(new NetMessage("PlaceDice", 5));
        Assert.Equal([5], bot.Table.CurrentPlacedDrop.Select(place => place.Dice.DiceNumber));
        Assert.Empty(bot.Sent);
    }

    [Fact]
    public void A_lost_connection_shows_the_lost_connection_dialog_whose_button_leads_to_the_menu()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: true);
        bot.Throw("1;5;2;3;4;6");

        bot.Room.Drop();
        bot.Host.StepSeconds(1);

        var dialog = bot.Host.Dialog();
        Assert.Equal(LocalizeManager.instance.GetValue(DuelTableBase.ConnectionFailTitleKey), dialog.title);
        Assert.False(Settings.CanDrop);
        // Lets time pass with the dialog open to show that the table does not join again by
        // itself; the join count stays at one.
        bot.Host.StepSeconds(RoomLinkPauses);
        Assert.Single(bot.Service.Joins);

        bot.Host.Answer(dialog, Settings.ACCEPT_BUTTON);
        bot.Host.StepSeconds(0.5);
        Assert.Equal("main_menu", bot.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_asks_and_a_confirmed_leave_goes_to_the_menu_without_a_message()
    {
        var bot = new BotStage();
        bot.Start(mineFirst: false);

        bot.Host.PressKey(Key.Escape);
        bot.Host.Settle();
        bot.Host.Tap(bot.Host.Dialog().RowButton(LocalizeManager.instance.GetValue(DuelTableBase.LeaveButtonKey)).Node);
        // Checks both sides of the delay: 0.05 seconds before its end the table is still up, 0.05
        // seconds after it the menu is.
        bot.Host.StepSeconds(DuelTableBase.LeaveDelay - 0.05);
        Assert.Equal("gameNetworkBot", bot.Host.World.Scenes.ActiveSceneName);
        bot.Host.StepSeconds(0.1);

        Assert.Equal("main_menu", bot.Host.World.Scenes.ActiveSceneName);
        Assert.Empty(bot.Sent);
    }

    /// <summary>
    /// A loss, a timeout and a departed opponent reach the table as different messages but must all
    /// lead to the same screen.
    /// </summary>
    public static TheoryData<NetMessage> GameEnds =>
    [
        new NetMessage("GAME_OVER", "", false, 0),
        new NetMessage("TIMES_OUT"),
        new NetMessage("OPPONENT_LEFT", "", 2000),
    ];

    [Theory]
    [MemberData(nameof(GameEnds))]
    public void Every_end_of_the_game_opens_the_result_screen_a_moment_later(NetMessage end)
    {
        var bot = new BotStage();
        bot.Start(mineFirst: true);

        bot.Receive(end);
        // Stops 0.1 seconds short of the delay to prove that the result screen does not open
        // early.
        bot.Host.StepSeconds(NetworkBotGameManager.ResultDelay - 0.1);
        Assert.Equal("gameNetworkBot", bot.Host.World.Scenes.ActiveSceneName);
        bot.Host.StepSeconds(0.1);

        Assert.Equal("gameResult", bot.Host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Stepped seconds after the drop in which no second join may appear.
    /// </summary>
    private const double RoomLinkPauses = 12;
}
