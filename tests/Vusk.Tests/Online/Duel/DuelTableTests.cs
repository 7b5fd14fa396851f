/*
 * Drives the online duel table through a scripted room and checks what it sends, lays out, shows
 * and leads to. A test opens a DuelStage, which joins room B22 with a bet of 1000, and may call
 * Start to play the opening messages until the first throw has landed. Receive then hands over
 * further room messages, and the host is stepped by hand, often just short of a delay and then
 * just past it. Settings is static and shared, so values that a table must open with are set in
 * the stage's callback, which runs after the stage's own defaults.
 */
using System.Numerics;
using Vusk.Menus.MainMenu;
using Vusk.Menus.Result;
using Vusk.Online;
using Vusk.Online.Chat;
using Vusk.Online.Duel;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Table.Core;
using Vusk.Table.Extras;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;

namespace Vusk.Tests.Online.Duel;

public sealed class DuelTableTests
{
    [Fact]
    public void The_first_join_carries_the_games_options_and_the_first_move_throws_at_once()
    {
        var duel = new DuelStage(host => Settings.FAST_GAME = 0);

        duel.Start(mineFirst: true);

        Assert.Equal("B22", duel.Service.Joins[^1].RoomId);
        // The pairs are compared in order. The bet comes from the stage's LAST_BET and fast_game
        // from the callback above; a rejoin, by contrast, carries only reconnecting=1.
        Assert.Equal(["room_bet=1000", "dice_color=" + Settings.DICE_COLOR, "glass_type=" + Settings.GLASS_TYPE, "use_extra=1", "fast_game=0"],
            duel.Service.JoinData[^1]!.Select(pair => $"{pair.Key}={pair.Value}"));
        // Start only delivers messages, so this send is the table's own answer to being given the
        // first move.
        Assert.Contains("Shake()", duel.Sent);
        Assert.Equal(6, duel.Table.Droping.Count);
        Assert.Equal(DuelStage.Rival, duel.Table.RivalAvatar.loginText.ShownText);
    }

    [Fact]
    public void The_rivals_login_shows_as_typed_and_its_markup_is_not_read()
    {
        var duel = new DuelStage();

        duel.Receive(new NetMessage("ICON", "", "<color=#FF0000>Admin</color>", "BLUE", "STEEL", 61, 0, false, 1000, 11, 7));

        // ShownText is what the label displays; had the tags been read as markup, they would be
        // missing from it.
        Assert.Equal("<color=#FF0000>Admin</color>", duel.Table.RivalAvatar.loginText.ShownText);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_rivals_chat_reaches_the_chat_which_plays_its_sound_once_unless_the_player_blocks_it(int blocked, int shown)
    {
        var duel = new DuelStage(host =>
        {
            AudioScript.Make(Engine.World.PersistentRoot);
            host.Prefs.SetInt(InputMessageScript.DisableMessagesKey, blocked);
        });

        // The text is 6 + 300 = 306 characters, longer than the chat keeps, so the message that
        // arrives must be cut to MaxLength.
        duel.Receive(new NetMessage("MESSAGE", "gl hf " + new string('a', 300)));

        Assert.Equal(shown, duel.Chat.Messages.Count);
        // Passes on an empty list too, so for a blocked rival it is the count above that proves
        // nothing arrived.
        Assert.All(duel.Chat.Messages, message => Assert.Equal(ChatText.MaxLength, message.Message.Length));
        Assert.Equal(shown, duel.Host.Audio.Played.Count(clip => clip == GameSounds.Message.Name));
    }

    [Fact]
    public void The_players_chat_goes_to_the_room_as_typed()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: false);

        duel.Host.Tap("ChatTab");
        // Gives the chat time to open before its field is tapped.
        duel.Host.StepSeconds(0.5);
        duel.Host.Tap("MessageField");
        duel.Host.Type(" gl hf ");
        duel.Host.Tap("SendButton");
        duel.Host.StepFrames(1);

        // The spaces at both ends show that the text is not trimmed. In the recorded form an s
        // marks a string argument, as the i in PlaceDice(i1) marks an integer.
        Assert.Equal(["MESSAGE(s\" gl hf \")"], duel.Sent.Where(m => m.StartsWith("MESSAGE")));
    }

    [Fact]
    public void A_die_set_aside_and_a_bank_are_sent_and_the_rooms_score_fills_the_card()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);

        duel.TapDie(1);
        duel.TapDie(5);
        duel.Receive(new NetMessage("SCORE", "150;150"));
        // A 1 and a 5 are worth 150, yet the card must end at 1500: the points come from the
        // room's message, not from a count of the dice at the table.
        duel.Receive(new NetMessage("SCORE", "1500;1500"));
        duel.Table.EndMoveMethod();

        // Shake is left out because the opening move has already sent it; the rest must come in
        // the order of the player's acts.
        Assert.Equal(["PlaceDice(i1)", "PlaceDice(i5)", "EndMove()"], duel.Sent.Where(m => m != "Shake()"));
        Assert.Equal(1500, duel.Table.MoveScore);
        Assert.Equal("1500", duel.Table.YourScoreObject.TotalText.Text);
    }

    [Fact]
    public void The_rivals_throw_and_dice_are_replayed_without_a_send()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: false, firstThrow: "1;1;3;4;6;2");

        // Two 1s are placed, taking the score to 100 and then 200, and one is returned, which
        // leaves one die and 100. The first throw needs two 1s for this.
        duel.Receive(new NetMessage("PlaceDice", 1, "100;100"), new NetMessage("PlaceDice", 1, "200;200"), new NetMessage("ReturnDice", 1, "100;100"));

        Assert.Single(duel.Table.CurrentPlacedDrop);
        // A replay must not echo: a send here would play the rival's move a second time, as the
        // player's.
        Assert.Empty(duel.Sent);
        Assert.Equal("100", duel.Table.EnemyScoreObject.TotalText.Text);
    }

    [Fact]
    public void A_time_of_the_players_own_without_its_turn_makes_the_move_the_players_three_seconds_later()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: false);

        duel.Receive(new NetMessage("TIME", true, 30));
        // Steps to just short of three seconds and then just past them, so the move may come
        // neither early nor late.
        duel.Host.StepSeconds(2.9);
        Assert.False(Settings.IsYourMove);
        duel.Host.StepSeconds(0.2);

        Assert.True(Settings.IsYourMove && Settings.CanDrop);
    }

    [Fact]
    public void A_refused_plus_six_keeps_the_throw_the_room_still_has()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.TapDie(1);

        // Pressing the extra only asks the room. The table may not clear itself before the answer,
        // or a refusal would leave it without dice that the room still counts.
        duel.Table.PlusSix();
        duel.Receive(new NetMessage("EXTRA_DICE_DISABLE"));
        duel.Host.Answer(duel.Host.Dialog(), Settings.ACCEPT_BUTTON);

        Assert.Contains("PLUS_SIX()", duel.Sent);
        Assert.Single(duel.Table.CurrentPlacedDrop);
        // One die placed and five on the table make up the same six as before the request.
        Assert.Equal(5, duel.Table.Droping.Count);
        Assert.True(Settings.CanDrop);
    }

    [Fact]
    public void A_granted_plus_six_clears_the_table_for_six_fresh_dice()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.TapDie(1);

        duel.Table.PlusSix();
        // Both messages arrive in one batch, so the old dice have to be gone by the time the new
        // throw is laid out; otherwise the count would not be six.
        duel.Receive(new NetMessage("PLUS_SIX_PRESSED", true, "PLUS"), new NetMessage("ShakeResult", "2;2;3;3;4;1", 1, 1));

        Assert.Empty(duel.Table.CurrentPlacedDrop);
        Assert.Empty(duel.Table.CurrentPlacedMove);
        Assert.Equal(6, duel.Table.Droping.Count);
    }

    /// <summary>
    /// The first value sets whether the player uses extras. It decides only about the dialog; the
    /// joker is off in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_rooms_joker_off_always_turns_the_joker_off_and_says_so_only_while_extras_are_on(int useExtra, bool dialog)
    {
        var duel = new DuelStage(host =>
        {
            Settings.USE_EXTRA_DICE = useExtra;
            Settings.MONEY_LOADED = true;
        });

        duel.Receive(new NetMessage("ENABLE_JOCKER", false));
        // A later message is handled as well before the checks, so the joker has to stay off
        // beyond the step that turned it off.
        duel.Receive(new NetMessage("IsMoving", true, 1));

        Assert.True(duel.Table.WasJocker);
        Assert.All(duel.Host.All<ExtraDices>().Where(button => button.IsJocker), button => Assert.False(button.IsDiceActive));
        Assert.Equal(dialog, DialogsStage.DialogOpen);
    }

    [Fact]
    public void The_extras_wait_for_the_rooms_stock_so_a_stale_stored_zero_marks_none_used()
    {
        // Stored counts of zero together with MONEY_LOADED look like a stock that is used up; the
        // buttons must still wait for the room's own figures.
        var duel = new DuelStage(host =>
        {
            Settings.SetExtraDouble(0);
            Settings.SetExtraSix(0);
            Settings.SetExtraUnTumbra(0);
            Settings.MONEY_LOADED = true;
        });
        Assert.All(duel.Host.All<ExtraDices>(), button => Assert.False(button.IsUsed));

        // After the balance come the stocks of double points, plus six and untumbra: 2, 0 and 1.
        // Only plus six, at zero, may count as used.
        duel.Receive(new NetMessage("MONEY", 49_000L, 2, 0, 1));

        var buttons = duel.Host.All<ExtraDices>().ToList();
        Assert.False(buttons.Single(b => b.IsDoublePoints).IsUsed);
        Assert.True(buttons.Single(b => b.IsPlusSix).IsUsed);
        Assert.False(duel.Table.WasUnTumbra);
    }

    [Fact]
    public void The_leave_button_tells_the_room_only_after_the_player_confirms()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        var table = duel.Table;

        duel.Host.Find("LeaveButton").Get<LeaveGameButton>()!.PressButton();
        duel.Host.Settle();
        Assert.DoesNotContain("LEAVE_GAME()", duel.Sent);
        // Staying sends nothing and leaves the button able to ask again, which the second half of
        // the test relies on.
        duel.Host.Answer(duel.Host.Dialog(), LocalizeOf(NetworkGameManager.StayButtonKey));
        Assert.DoesNotContain("LEAVE_GAME()", duel.Sent);

        duel.Host.Find("LeaveButton").Get<LeaveGameButton>()!.PressButton();
        duel.Host.Settle();
        duel.Host.Answer(duel.Host.Dialog(), LocalizeOf(NetworkGameManager.LeaveButtonKey));

        Assert.Contains("LEAVE_GAME()", duel.Sent);
        // The same flag keeps the connection that closes afterwards from being taken for a lost
        // one.
        Assert.True(table.IsGameLeaving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_game_over_the_leave_button_and_the_back_key_leave_for_the_menu_without_asking(bool button)
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);

        if (button) duel.Host.Find("LeaveButton").Get<LeaveGameButton>()!.PressButton();
        else duel.Host.PressKey(Key.Escape);
        // Two frames are enough for a question to show up if one were asked; the second after that
        // covers the change of scene.
        duel.Host.StepFrames(2);
        Assert.False(DialogsStage.DialogOpen);
        duel.Host.StepSeconds(1);

        // The leave that ends the scene declines the rematch for the room.
        Assert.Equal("main_menu", duel.Host.World.Scenes.ActiveSceneName);
        Assert.Contains("LEAVE_GAME()", duel.Sent);
    }

    [Fact]
    public void The_room_quitting_marks_the_table_leaving_so_its_closing_connection_opens_no_reconnect_dialog()
    {
        var duel = new DuelStage();

        // Has to be handled before the connection drops: the flag it sets is what tells a room
        // that closed on purpose from a lost connection.
        duel.Receive(new NetMessage("GAME_QUIT"));
        Assert.True(duel.Table.IsGameLeaving);
        duel.Room.Drop();
        duel.Host.StepSeconds(0.2);

        Assert.False(DialogsStage.DialogOpen);
        duel.Host.StepSeconds(1);
        Assert.Equal("main_menu", duel.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_rejoin_lays_the_placed_dice_out_in_their_rows_and_the_table_dice_at_rest()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Room.Drop();
        // The dialog is up by now, and the two seconds after it leave room for the rejoin that
        // RECONNECTED answers.
        duel.Host.StepSeconds(0.6);
        Assert.True(DialogsStage.DialogOpen);
        duel.Host.StepSeconds(2);

        Assert.Equal("reconnecting=1", string.Join(",", duel.Service.JoinData[^1]!.Select(pair => $"{pair.Key}={pair.Value}")));
        // Each placed die reads row:face:locked. 1:5:1 is a locked 5 in the first row, kept from
        // the move, and 2:1:0 twice are two 1s in the second row, from the current throw. The last
        // text lists the faces still on the table, and the first 2 is the throw's number.
        duel.Receive(new NetMessage("RECONNECTED", true, 2, 1, "1:5:1;2:1:0;2:1:0", "3;4"));
        duel.Host.StepSeconds(1);

        var table = duel.Table;
        Assert.Equal([5], table.CurrentPlacedMove.Select(p => p.Dice.DiceNumber));
        Assert.Equal([1, 1], table.CurrentPlacedDrop.Select(p => p.Dice.DiceNumber));
        Assert.True(Vector3.Distance(Settings.FirstLine[0], table.CurrentPlacedMove[0].Node.Position) < 0.01f);
        // Zip stops at the shorter list, so the two dice are held against the first two places of
        // the line, with a small tolerance for rounding.
        Assert.All(table.CurrentPlacedDrop.Zip(Settings.SecondLine), pair => Assert.True(Vector3.Distance(pair.Second, pair.First.Node.Position) < 0.01f));
        Assert.Equal([3, 4], table.Droping.Select(d => d.DiceNumber));
        Assert.Equal(2, table.dropNumber);
        Assert.Empty(duel.Host.Dialogs());
        Assert.True(table.CurrentPlacedMove[0].locked);
    }

    [Fact]
    public void A_game_lost_with_its_connection_is_rejoined_every_second_so_a_server_back_late_in_the_rooms_half_minute_still_lets_the_player_in()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Service.Unreachable = true;
        duel.Room.Drop();
        double dropped = duel.Host.World.Time;

        // For 26 seconds every attempt fails. The 1.1 seconds that follow are just longer than one
        // pause, so the next attempt must fall within them.
        duel.Host.StepSeconds(26);
        duel.Service.Unreachable = false;
        duel.Host.StepSeconds(1.1);

        // The first authentication belongs to the opening join and is skipped; the others are
        // counted from the moment of the drop.
        var attempts = duel.Service.Authentications.Skip(1).Select(a => a.Time - dropped).ToList();
        Assert.InRange(attempts[0], 0, 2);
        Assert.InRange(attempts[^1], 26, 27.1);
        // Gaps are rounded to a tenth of a second, as an attempt can only start on a stepped
        // frame. An equal gap throughout rules out a pause that grows with each failure.
        Assert.All(attempts.Zip(attempts.Skip(1), (a, b) => Math.Round(b - a, 1)), gap => Assert.Equal(NetworkGameManagerBase.RejoinPause, gap));
        Assert.True(duel.Table.Link.IsJoined);
        Assert.Equal("reconnecting=1", string.Join(",", duel.Service.JoinData[^1]!.Select(pair => $"{pair.Key}={pair.Value}")));
        // The opening join and the one that got through: attempts that fail to authenticate never
        // reach a join.
        Assert.Equal(2, duel.Service.Joins.Count);
    }

    [Theory]
    [InlineData(MessageTypes.TimesOut, ResultGameManager.TimesOutKey, 0, ResultGameManager.TimesUpKey)]
    [InlineData(MessageTypes.OpponentLeft, ResultGameManager.LeftKey, 2000, ResultGameManager.OpponentLeftKey)]
    public void A_move_out_of_time_loses_and_a_rival_who_left_wins_and_the_result_screen_shows_which_half_a_second_later(
        string type, string flag, int chips, string titleKey)
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        // A count a game before left behind must not show as this game's.
        Settings.WinChipsCount = 750;

        duel.Receive(type == MessageTypes.TimesOut ? new NetMessage(type) : new NetMessage(type, "", chips));

        Assert.True(duel.Table.IsGameOver);
        // IsYouWinner is false in both cases, also when the rival left. What tells them apart is
        // the flag in the preferences and the chips: 0 for time run out, 2000 for a rival who
        // left.
        Assert.Equal((false, chips, 1), (Settings.IsYouWinner, Settings.WinChipsCount, duel.Host.Prefs.GetInt(flag)));
        duel.Host.StepSeconds(NetworkGameManager.QuickResultDelay - 0.1);
        Assert.Equal("gameNetwork", duel.Host.World.Scenes.ActiveSceneName);
        duel.Host.StepSeconds(0.2);

        Assert.Equal("gameResult", duel.Host.World.Scenes.ActiveSceneName);
        Assert.Contains(LocalizeManager.ToLineBreaks(LocalizeOf(titleKey)), duel.Host.ShownTexts());
        // Chips are shown with a space between the thousands.
        if (chips > 0) Assert.Contains("2 000", duel.Host.ShownTexts());
    }

    [Fact]
    public void A_room_that_gave_the_game_up_says_so_and_its_button_leads_to_the_menu_with_no_rejoin_after()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Room.Drop();
        duel.Host.StepSeconds(2);
        // The opening join and one rejoin; the number must stay at two from here on.
        Assert.Equal(2, duel.Service.Joins.Count);

        duel.Receive(new NetMessage("RECONNECTING_FAIL"));
        duel.Host.Settle();

        var dialog = duel.Host.Dialog();
        Assert.Equal(LocalizeOf(NetworkGameManager.ConnectionFailTitleKey), dialog.TitleText.Text);
        Assert.Equal(string.Format(LocalizeOf(NetworkGameManager.ConnectionFailMessageKey), "\n"), dialog.MessageText.Text);
        Assert.Equal([Settings.ACCEPT_BUTTON], dialog.ButtonTexts());
        Assert.False(Settings.CanDrop);
        // A second drop after the room has given up. Stepping through the longest pause between
        // attempts would bring out any retry still waiting, and the same dialog must remain.
        duel.Room.Drop();
        duel.Host.StepSeconds(RoomLink.DefaultLongestPause);
        Assert.Equal(2, duel.Service.Joins.Count);
        Assert.Same(dialog, duel.Host.Dialog());

        duel.Host.Tap(dialog.RowButton(Settings.ACCEPT_BUTTON).Node);
        // The button acts after ButtonDelay, so the scene is checked just before that moment and
        // just after it.
        duel.Host.StepSeconds(ScreenChange.ButtonDelay - 0.1);
        Assert.Equal("gameNetwork", duel.Host.World.Scenes.ActiveSceneName);
        duel.Host.StepSeconds(0.2);
        Assert.Equal("main_menu", duel.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_game_over_after_a_rematch_goes_to_the_result_screen()
    {
        // Marks this game as a rematch already, so its end goes straight to the result screen,
        // where a first game would open the rematch panel.
        var duel = new DuelStage(host => host.Prefs.SetInt(SelectGameTypeGameManager.RematchGameKey, 1));
        duel.Start(mineFirst: true);

        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        Assert.True(Settings.IsYouWinner);
        Assert.Equal(2000, Settings.WinChipsCount);
        duel.Host.StepSeconds(2);

        Assert.Equal("gameResult", duel.Host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rematch_panel_shows_the_outcome_of_the_game_that_just_ended(bool won)
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);

        duel.Receive(new NetMessage("GAME_OVER", "", won, 2000));
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);

        var panel = duel.Host.All<RematchPanelScript>().Single();
        // The cup and the plain title exclude each other: a win shows the cup with its points, a
        // loss only the title.
        Assert.Equal(won, panel.CupObject.ActiveSelf);
        Assert.Equal(!won, panel.Title.Node.ActiveSelf);
        if (won) Assert.Equal((LocalizeOf(ResultGameManager.YouWinKey), "2 000"), (panel.CupTitleText.Text, panel.CupPointsText.Text));
        else Assert.Equal(LocalizeManager.ToLineBreaks(LocalizeOf(ResultGameManager.LostKey)), panel.Title.Text);
    }

    [Fact]
    public void The_extras_lit_by_the_winning_move_go_grey_at_the_game_over()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("SCORE", "1500;5000"));
        var lit = duel.Host.All<ExtraDices>().Where(extra => extra.IsDiceActive).ToList();
        // Makes sure that the score did light two extras; on an empty list the check after the
        // game over would pass without testing anything.
        Assert.Equal(2, lit.Count);

        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));

        Assert.All(lit, extra => Assert.Equal((false, ExtraDices.Inactive), (extra.IsDiceActive, extra.sr.Tint)));
    }

    [Fact]
    public void A_prize_drop_title_of_the_last_move_is_gone_when_the_rematch_panel_opens()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        // The default first throw holds each face once, so this sets aside all six dice, and the
        // full run brings up the prize title.
        foreach (int face in new[] { 1, 2, 3, 4, 5, 6 }) duel.TapDie(face);
        var title = duel.Host.All<PriseDropTitleScript>().Single();
        // The title must be seen first, or its absence at the end would prove nothing.
        Assert.True(title.Node.ActiveInHierarchy);

        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);

        Assert.True(duel.Table.RematchPanel!.Node.ActiveInHierarchy);
        Assert.False(title.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_rematch_accepted_by_both_opens_the_duel_again_as_a_rematch()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", false, 0));
        duel.Host.StepSeconds(1.6);
        var panel = duel.Host.All<RematchPanelScript>().Single();
        Assert.True(panel.Node.ActiveInHierarchy);

        // Accepting only tells the room. The duel opens again once the room reports that both have
        // accepted.
        panel.RematchGame();
        duel.Host.StepFrames(1);
        Assert.Contains("ACCEPT_REMATCH()", duel.Sent);
        duel.Receive(new NetMessage("REMATCH_ACCEPTED"));
        duel.Host.StepSeconds(1);

        // The scene has the same name before and after, so it is the stored mark that shows the
        // new game is a rematch.
        Assert.Equal(1, duel.Host.Prefs.GetInt(SelectGameTypeGameManager.RematchGameKey));
        Assert.Equal("gameNetwork", duel.Host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The record starts at one win and one loss. A win makes it 2 of 3, 66.7 percent shown as 66%,
    /// and a loss 1 of 3, shown as 33%: the fraction is dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData(true, "66%")]
    [InlineData(false, "33%")]
    public void The_rematch_table_shows_the_players_own_record_with_the_game_that_just_ended(bool won, string shown)
    {
        var duel = new DuelStage(host =>
        {
            Settings.SetTotalWins(1);
            Settings.SetTotalLoses(1);
        });
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", won, 2000));
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);

        duel.Host.All<RematchPanelScript>().Single().RematchGame();
        duel.Receive(new NetMessage("REMATCH_ACCEPTED"));
        duel.Host.StepSeconds(1);

        Assert.Equal("gameNetwork", duel.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(shown, duel.Host.All<AvatarScript>().Single(panel => panel.isYour).winsPercent.Text);
    }

    [Fact]
    public void After_the_rivals_refusal_the_accept_button_sends_nothing_and_shows_the_refusal()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        duel.Host.StepSeconds(1.6);

        // Here the refusal comes before the player accepts, so the button has no one left to ask
        // and must explain that instead of sending.
        duel.Receive(new NetMessage("REMATCH_REFUSED"));
        duel.Host.All<RematchPanelScript>().Single().RematchGame();
        duel.Host.Settle();

        Assert.DoesNotContain("ACCEPT_REMATCH()", duel.Sent);
        Assert.Contains(LocalizeOf(NetworkGameManager.RefusedRematchKey), duel.Host.Dialog().message);
    }

    [Fact]
    public void The_refusal_after_an_accept_can_only_be_answered_by_its_button_which_leads_to_the_menu()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);
        duel.Host.All<RematchPanelScript>().Single().RematchGame();
        // Here the player has already accepted and is waiting, so the dialog opens by itself and
        // its one button is the way out.
        duel.Receive(new NetMessage("REMATCH_REFUSED"));
        duel.Host.Settle();
        var dialog = duel.Host.Dialog();

        Assert.False(dialog.TitleCloseButton!.Node.ActiveInHierarchy);
        duel.Host.PressKey(Key.Escape);
        // Long enough for a dialog that took the key as a close to be gone.
        duel.Host.StepSeconds(0.6);
        Assert.True(dialog.Node.ActiveInHierarchy && DialogsStage.DialogOpen);

        duel.Host.Tap(dialog.RowButton(LocalizeOf(NetworkGameManager.RefusedButtonKey)).Node);
        duel.Host.StepSeconds(1);
        Assert.Equal("main_menu", duel.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_rivals_drop_shows_the_waiting_dialog_counting_down_and_stops_the_movers_clock()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        // Starts the player's clock, so that its standing still later is the work of the rival's
        // drop.
        duel.Receive(new NetMessage("TIME", true, 30));

        duel.Receive(new NetMessage("OPPONENT_RECONNECTING", 30));
        // Five of the thirty seconds pass, so the dialog must show 25.
        duel.Host.StepSeconds(5);

        Assert.False(duel.Table.UserTimer.isRunning);
        Assert.Contains("25", duel.Host.ShownTexts());
        duel.Receive(new NetMessage("OPPONENT_RECONNECTED"));
        duel.Host.StepSeconds(1);
        Assert.False(DialogsStage.DialogOpen);
    }

    /// <summary>
    /// Reads the expected text from the same localization the screens use, so the tests check which
    /// key is shown and not the wording of one language.
    /// </summary>
    private static string LocalizeOf(string key) => LocalizeManager.instance.GetValue(key);
}
