/*
 * Checks what the result screen shows for each way a game can end, and that it uses up the flags
 * that told it so. A test leaves outcome flags in Settings and Engine.Prefs through Open's
 * callback, which runs before the scene loads, then reads the texts, sprites and panels from
 * host.Result(). The outcome appears either in the title box or on the cup panel, never both in
 * these cases. AssertNoOutcomeFlagLeft can only run after the screen has opened, as the screen
 * does the clearing.
 */
using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.GameBonus;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using static Vusk.Tests.Result.ResultStage;

namespace Vusk.Tests.Result;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Shown as "12 500": the screen groups thousands with a space.
    /// </summary>
    private const int Chips = 12_500;

    /// <summary>
    /// Each flag is set on its own, so several outcomes can hold at once and the screen's order of
    /// precedence is put to the test. No player is registered here, so the solo case ends in the
    /// plain title even where the game beat a record.
    /// </summary>
    private static void LeaveFlags(bool solo, bool timesOut, bool left, bool won, bool risk)
    {
        if (solo) EndSoloGame(4200);
        if (timesOut) Engine.Prefs.SetInt(ResultGameManager.TimesOutKey, 1);
        if (left) Engine.Prefs.SetInt(ResultGameManager.LeftKey, 1);
        // A rival who leaves hands the chips over as a win does.
        Settings.WinChipsCount = Chips;
        Settings.IsYouWinner = won;
        if (risk) Engine.Prefs.SetInt(ResultGameManager.GameRiskKey, 1);
    }

    /// <summary>
    /// Call it after the screen has opened; it covers the flags of every outcome, not just the one
    /// shown.
    /// </summary>
    private static void AssertNoOutcomeFlagLeft()
    {
        var prefs = Engine.Prefs;
        Assert.False(Settings.SOLO_GAME_ENDED);
        Assert.Equal((0, 0, 0, 0), (Settings.SINGLE_PLAYER_SCORE, Settings.NEW_RAITING_MAX, Settings.NEW_RAITING_MONTH_MAX, Settings.NEW_RAITING_WEEK_MAX));
        // The default of -1 tells a stored 0 from a missing key: these two must be present and 0,
        // even in the row that set no flag, while the risk key below must be removed altogether.
        Assert.Equal((0, 0), (prefs.GetInt(ResultGameManager.TimesOutKey, -1), prefs.GetInt(ResultGameManager.LeftKey, -1)));
        Assert.False(Settings.IsYouWinner);
        Assert.False(prefs.HasKey(ResultGameManager.GameRiskKey));
    }

    // The first outcome that holds is shown, in the order solo game, time-out, opponent left, win,
    // loss; every flag goes, so the next result screen shows a plain loss.
    [Theory]
    [InlineData(true, true, true, true, true, ResultGameManager.NoRecordKey, false)]
    [InlineData(false, true, true, true, true, ResultGameManager.TimesUpKey, false)]
    [InlineData(false, true, false, true, false, ResultGameManager.TimesUpKey, false)]
    [InlineData(false, false, true, true, false, ResultGameManager.OpponentLeftKey, true)]
    [InlineData(false, false, true, false, false, ResultGameManager.OpponentLeftKey, true)]
    [InlineData(false, false, false, true, false, ResultGameManager.YouWinKey, true)]
    [InlineData(false, false, false, true, true, ResultGameManager.YouWinKey, true)]
    [InlineData(false, false, false, false, true, ResultGameManager.RiskLostKey, false)]
    [InlineData(false, false, false, false, false, ResultGameManager.LostKey, false)]
    public void Each_outcome_shows_its_texts_and_clears_every_outcome_flag(bool solo, bool timesOut, bool left, bool won, bool risk, string shown, bool onCup)
    {
        var host = Open(_ => LeaveFlags(solo, timesOut, left, won, risk));
        var result = host.Result();

        Assert.Equal((!onCup, onCup), (result.TitleBox.ActiveInHierarchy, result.CupObject.ActiveInHierarchy));
        if (onCup)
        {
            Assert.Equal((Text(shown), "12 500", Text(GameBonusGameManager.ChipsKey)),
                (result.CupTitleText.Text, result.CupPointsText.Text, result.PointsTitleText.Text));
            // The share text has its own key, the shown outcome's key plus MineSuffix, filled with
            // the same grouped number.
            Assert.Equal(Text(shown + ResultGameManager.MineSuffix, "12 500"), result.facebookTitle);
            Assert.Same(ResultSprites.WinPot, result.CupImage.Sprite);
        }
        else
        {
            // Only the solo title carries a number; the others are formatted with an empty value.
            Assert.Equal(solo ? Text(shown, "4 200") : Text(shown, ""), result.Title.Text);
        }
        AssertNoOutcomeFlagLeft();

        // Loads the scene again without leaving new flags, so anything the first screen failed to
        // clear would show here instead of the loss.
        host.LoadScene(Scene);
        host.Settle();
        Assert.Equal(Text(ResultGameManager.LostKey, ""), host.Result().Title.Text);
    }

    // The best record only, with the rating offer for the all-time one; all three flags go.
    [Theory]
    [InlineData(true, true, true, ResultGameManager.NewMaxRecordKey)]
    [InlineData(true, false, true, ResultGameManager.NewMaxRecordKey)]
    [InlineData(false, true, true, ResultGameManager.NewMonthRecordKey)]
    [InlineData(false, false, true, ResultGameManager.NewWeekRecordKey)]
    public void A_registered_players_best_new_record_shows_on_the_cup_panel(bool allTime, bool month, bool week, string shown)
    {
        // The record flags are set by hand, not through EndSoloGame, so that each combination can
        // be chosen, such as a month record without an all-time one.
        var host = Open(_ =>
        {
            Register();
            ExperiencedPlayer();
            Settings.SOLO_GAME_ENDED = true;
            Settings.SINGLE_PLAYER_SCORE = 12_345;
            (Settings.NEW_RAITING_MAX, Settings.NEW_RAITING_MONTH_MAX, Settings.NEW_RAITING_WEEK_MAX) = (allTime ? 1 : 0, month ? 1 : 0, week ? 1 : 0);
        });
        var result = host.Result();

        Assert.Equal((false, true, true), (result.TitleBox.ActiveInHierarchy, result.CupObject.ActiveInHierarchy, result.ShareOffered));
        Assert.Equal((Text(shown), "12 345", Text(ResultGameManager.PointsKey)), (result.CupTitleText.Text, result.CupPointsText.Text, result.PointsTitleText.Text));
        Assert.Equal(Text(shown + ResultGameManager.MineSuffix, "12 345"), result.facebookTitle);
        // The cup follows the same precedence as the title: with month and week both set, the
        // month's text and the month's cup appear.
        var cup = shown == ResultGameManager.NewMaxRecordKey ? ResultSprites.AllTimeCup
            : shown == ResultGameManager.NewMonthRecordKey ? ResultSprites.MonthCup : ResultSprites.WeekCup;
        Assert.Same(cup, result.CupImage.Sprite);
        // ExperiencedPlayer gives 3000 points, inside the range for the rating offer, so a missing
        // dialog comes from the kind of record and not from the experience.
        Assert.Equal(allTime, host.Dialogs().Count == 1);
        AssertNoOutcomeFlagLeft();
    }

    /// <summary>
    /// One condition is missing in each row: a registered player without a new record, then a new
    /// record without a registration. Both end in the title box with nothing to share.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_solo_game_without_a_new_record_or_of_an_unregistered_player_shows_its_total_as_the_title(bool registered, bool newRecords)
    {
        var host = Open(_ =>
        {
            if (registered) Register();
            ExperiencedPlayer();
            EndSoloGame(4200);
            // Has to come after EndSoloGame, which stores the records the total beat and would
            // raise these flags again.
            if (!newRecords) (Settings.NEW_RAITING_MAX, Settings.NEW_RAITING_MONTH_MAX, Settings.NEW_RAITING_WEEK_MAX) = (0, 0, 0);
        });
        var result = host.Result();

        Assert.Equal(Text(ResultGameManager.NoRecordKey, "4 200"), result.Title.Text);
        Assert.Equal((true, false, false), (result.TitleBox.ActiveInHierarchy, result.CupObject.ActiveInHierarchy, result.ShareOffered));
        Assert.Empty(host.Dialogs());
        AssertNoOutcomeFlagLeft();
    }

    /// <summary>
    /// Registration decides only the share offer; the cup shows in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_win_is_offered_for_sharing_only_to_a_registered_player(bool registered, bool offered)
    {
        var host = Open(_ =>
        {
            if (registered) Register();
            Win(Chips);
        });

        Assert.Equal(offered, host.Result().ShareOffered);
        Assert.True(host.Result().CupObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Zero and negative totals count as well, so a solo result can't be recognised by its total
    /// being above 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(4200, "4 200")]
    [InlineData(-1000, "-1 000")]
    public void A_solo_game_ended_on_any_total_is_a_solo_result(int total, string shown)
    {
        var host = Open(_ => EndSoloGame(total));

        Assert.Equal(Text(ResultGameManager.NoRecordKey, shown), host.Result().Title.Text);
    }

    [Fact]
    public void A_solo_game_that_ends_on_0_reaches_its_result_screen_as_a_solo_result()
    {
        var play = SoloTable.Open(SoloGamePlay.OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 0);
        // Plays the last move through the real table instead of setting flags: round 10 with a
        // total of 0, one die set aside, then another throw. The die's points don't reach the
        // total, which is still 0 on the result screen.
        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(4.2);

        // Checked before Result() is used, which throws unless exactly one result manager is
        // there.
        Assert.Equal(Scene, play.Host.Shown());
        Assert.Equal(Text(ResultGameManager.NoRecordKey, "0"), play.Host.Result().Title.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_button_and_the_back_key_lead_to_the_main_menu(bool backKey)
    {
        var host = Open(_ => Win(Chips));
        Assert.Equal(Text("menu"), host.Find("BackButton").GetInChildren<UiText>()!.Text);

        if (backKey) host.PressKey(Key.Escape);
        else host.Tap("BackButton");
        // The change of scene needs time to run; both ways out get the same 0.3 seconds and must
        // end on the same scene.
        host.StepSeconds(0.3);

        Assert.Equal("main_menu", host.Shown());
    }
}
