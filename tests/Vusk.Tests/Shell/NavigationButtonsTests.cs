/*
 * Drives the game's screens on a headless host with taps and the Escape key, and checks which
 * screen, dialog, overlay or advert is then showing. A typical test opens a screen, puts something
 * over it, presses the key and steps the host so that animations and scene changes can finish.
 * Together the tests fix who gets the back key: a full-screen advert comes before a dialog, and an
 * advert, dialog or overlay keeps the key from the screen, while a toast does not.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using Vusk.Tests.Platform;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Shell;

public sealed class NavigationButtonsTests
{
    // The main menu's quit, an empty screen's way back, the settings screen's, the statistics screen's.
    public static TheoryData<string> ScreensWithBackKey => ["main_menu", "help", "settings", "stat"];

    // A rewarded advert still counting down holds the back key for its whole test.
    private const double AdCountdown = 30;

    /// <summary>
    /// Has no buttons, so in these tests the back key is what closes it.
    /// </summary>
    private static QuorvelDialog OpenSomeDialog() =>
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate).SetTitleText("Some dialog");

    /// <summary>
    /// The risk button compares the chips with the last stake: 900 against 1000 offers the shop,
    /// and exactly 1000 is enough. The tournament button opens its stake screen even with 0 chips.
    /// </summary>
    [Theory]
    [InlineData("RiskButton", 900, "main_menu", true)]
    [InlineData("RiskButton", 1000, "setRiskBet", false)]
    [InlineData("TournamentButton", 0, "setTournamentBet", false)]
    public void A_stake_button_with_fewer_chips_than_the_last_stake_offers_the_shop_and_loads_nothing(string button, long chips, string opens, bool offersShop)
    {
        var host = Open("main_menu");
        Settings.SetChips(chips);
        Settings.LAST_BET = 1000;
        Settings.LAST_RISK_BET = 1000;

        host.Tap(button);
        host.StepSeconds(0.5);

        Assert.Equal(opens, host.Shown());
        Assert.Equal(offersShop, host.ShownTexts().Contains("Not enough chips"));
        // The active screen alone could hide a load still under way. A null here shows that none
        // was started.
        if (offersShop) Assert.Null(SceneManagerUtils.Instance.invoker.async);
    }

    /// <summary>
    /// With 900 chips the stored 1000 drops to 100, not to 900, and 1000 chips still cover it. With
    /// 50 chips the stake is 100 as well, so the shown stake can be more than the player has.
    /// </summary>
    [Theory]
    [InlineData(900, 100)]
    [InlineData(1000, 1000)]
    [InlineData(50, 100)]
    public void The_duel_button_opens_the_stake_screen_which_lowers_a_stored_stake_the_chips_no_longer_cover(long chips, int shownStake)
    {
        var host = Open("main_menu");
        Settings.SetChips(chips);
        Settings.LAST_BET = 1000;

        host.Tap("DuelButton");
        host.StepSeconds(0.5);

        Assert.Equal("setBet", host.Shown());
        Assert.DoesNotContain("Not enough chips", host.ShownTexts());
        Assert.Equal(shownStake, Settings.LAST_BET);
    }

    [Fact]
    public void The_chips_dialog_opens_the_shop_without_the_overlay()
    {
        var host = Open("main_menu");
        Settings.SetChips(900);
        Settings.LAST_RISK_BET = 1000;
        host.Tap("RiskButton");
        host.StepSeconds(0.5);

        host.Tap("SHOP");
        // Checked straight after the tap, before the shop has opened, because an overlay could be
        // gone again once the new screen is up.
        Assert.False(OverlayShowing);
        host.StepSeconds(0.3);

        Assert.Equal("shop", host.Shown());
    }

    [Theory]
    [MemberData(nameof(ScreensWithBackKey))]
    public void The_back_key_does_nothing_while_the_overlay_shows(string screen)
    {
        var host = Open(screen);
        host.StepSeconds(0.2);
        QuorvelProgressBarManager.ShowProgressBar("Connecting", false);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);

        Assert.Equal(screen, host.Shown());
        // Matters most on the main menu, where an unblocked back key would open the quit question
        // and leave the screen name unchanged.
        Assert.False(DialogOpen);
        Assert.True(OverlayShowing);
    }

    [Theory]
    [MemberData(nameof(ScreensWithBackKey))]
    public void The_back_key_over_a_dialog_closes_the_dialog_and_stays_on_the_screen(string screen)
    {
        var host = Open(screen);
        host.StepSeconds(0.2);
        OpenSomeDialog();
        host.StepSeconds(0.5);

        host.PressKey(Key.Escape);
        // A closing dialog still counts as open until its animation has ended, so the check has to
        // wait for that.
        host.StepSeconds(1);

        Assert.Equal(screen, host.Shown());
        Assert.False(DialogOpen);
        Assert.False(OverlayShowing);
    }

    [Theory]
    [MemberData(nameof(ScreensWithBackKey))]
    public void The_back_key_does_nothing_on_a_screen_under_the_full_screen_advert(string screen)
    {
        var host = Open(screen);
        host.StepSeconds(0.2);
        // The 30 second countdown outlasts the second stepped below, so the key can neither close
        // the advert nor pass through it.
        AdLayer.Open(AdKind.Rewarded, AdCountdown, _ => { });
        host.StepFrames(1);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);

        Assert.Equal(screen, host.Shown());
        Assert.False(DialogOpen);
        Assert.False(OverlayShowing);
        Assert.NotNull(AdLayer.Current);
    }

    [Theory]
    [MemberData(nameof(ScreensWithBackKey))]
    public void The_back_key_that_closes_an_advert_goes_no_further(string screen)
    {
        // As on a change of screen: the advert first, the screen opening under it.
        var host = Open("help");
        // With a countdown of 0 the advert can be closed at once. It opens before the screen
        // loads, so a screen that also reacted to the same key press would leave or show a dialog,
        // and the checks below would catch it.
        AdLayer.Open(AdKind.Interstitial, 0, _ => { });
        host.LoadScene(screen);
        host.StepSeconds(0.2);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);

        Assert.Null(AdLayer.Current);
        Assert.Equal(screen, host.Shown());
        Assert.False(DialogOpen);
        Assert.False(OverlayShowing);
    }

    [Fact]
    public void A_dialog_under_the_full_screen_advert_stays_open_on_the_back_key()
    {
        var host = Open("settings");
        host.StepSeconds(0.2);
        var dialog = OpenSomeDialog();
        host.StepSeconds(0.5);
        AdLayer.Open(AdKind.Rewarded, AdCountdown, _ => { });
        host.StepFrames(1);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);

        // The advert takes the key before the dialog does, so the dialog has to survive the full
        // second, longer than its closing animation.
        Assert.True(dialog.IsVisible);
        Assert.Equal("settings", host.Shown());
    }

    /// <summary>
    /// The main menu is missing from these rows because its back key asks a question instead of
    /// leaving; the next test covers it.
    /// </summary>
    [Theory]
    [InlineData("help")]
    [InlineData("settings")]
    [InlineData("stat")]
    public void The_back_key_leaves_a_screen_while_a_toast_shows(string screen)
    {
        var host = Open(screen);
        host.StepSeconds(0.2);
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText("Message sent");
        host.StepFrames(1);

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);

        Assert.Equal("main_menu", host.Shown());
    }

    [Fact]
    public void The_back_key_on_the_main_menu_asks_before_quitting_while_a_toast_shows()
    {
        var host = Open("main_menu");
        host.StepSeconds(0.2);
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText("Message sent");
        host.StepFrames(1);

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);

        Assert.Contains("Do you really want to quit the game?", host.ShownTexts());
    }

    [Theory]
    [InlineData("settings", "settings")]
    [InlineData("no_such_screen", "main_menu")]
    [InlineData(null, "main_menu")]
    public void The_statistics_screen_goes_back_to_the_stored_screen_or_the_menu_and_the_overlay_goes(string? stored, string opens)
    {
        var host = Open("stat", prefs =>
        {
            // Written before the scene loads. The null row leaves the key absent, which has to
            // lead to the menu just as an unknown screen name does.
            if (stored is not null) prefs.SetString(StatisticBackButton.PrevLevelKey, stored);
        });
        host.StepSeconds(0.2);

        host.PressKey(Key.Escape);
        // The overlay appears with the key press, stays while the next screen loads, and is gone
        // 0.2 seconds after that screen was seen.
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);
        Assert.Equal(opens, host.Shown());
        host.StepSeconds(0.2);

        Assert.False(OverlayShowing);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_asks_before_quitting_and_a_second_press_only_closes_the_question()
    {
        var host = Open("main_menu");
        host.StepSeconds(0.2);

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);
        Assert.Contains("Do you really want to quit the game?", host.ShownTexts());

        // The question is open now, so this press goes to the dialog and counts as a refusal, not
        // as a confirmation to quit.
        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        Assert.False(DialogOpen);
        Assert.False(host.World.QuitRequested);
        Assert.Equal("main_menu", host.Shown());
    }

    [Fact]
    public void The_quit_dialog_s_exit_button_ends_the_program()
    {
        var host = Open("main_menu");
        host.Tap("QuitButton");
        host.StepSeconds(0.5);

        host.Tap("Exit");

        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void The_quit_dialog_s_cancel_button_only_closes_it()
    {
        var host = Open("main_menu");
        host.Tap("QuitButton");
        host.StepSeconds(0.5);

        host.Tap("Cancel");
        host.StepSeconds(1);

        Assert.False(host.World.QuitRequested);
        Assert.False(DialogOpen);
    }

    /// <summary>
    /// The ratios are 2.0 and about 1.78, which are lowered, then 1.6 and exactly 1.72, which are
    /// not, so the limit itself is excluded. For a lowered object the height scale goes from 1.5 to
    /// 1.5 × 0.98 = 1.47, while the width scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(2160, 1080, 0.98f)]
    [InlineData(1920, 1080, 0.98f)]
    [InlineData(1728, 1080, 1f)]
    [InlineData(1720, 1000, 1f)]
    public void A_rescaled_object_is_2_percent_lower_on_screens_wider_than_1_72(float width, float height, float scaleY)
    {
        RescaleScript? rescale = null;
        var host = Stage.Start(root => rescale = new Node("Board", root) { LocalScale = new Vector3(1, 1.5f, 1) }.Add(new RescaleScript()));
        // Set before the scene loads, because the scale is checked right after loading with no
        // frame stepped in between.
        host.World.ScreenSize = new Vector2(width, height);

        host.LoadScene(Stage.Name);

        Assert.Equal(1.5f * scaleY, rescale!.Node.LocalScale.Y, precision: 5);
        Assert.Equal(1f, rescale.Node.LocalScale.X);
    }
}
