/*
 * Drives the game headless from screen to screen and checks where its controls lead. A test opens
 * a screen directly, or starts from the beginning with Launch, then presses a key or taps a named
 * button, steps the clock past the change and reads the name of the screen shown. The screen lists
 * are built from the SceneName enum and so follow it, while the button cases are written out by
 * hand.
 */
using Vusk.Menus.MainMenu;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Scenes;

public sealed class ScreensTests
{
    public static TheoryData<string> AllScreens => [.. Enum.GetNames<SceneName>()];

    // Every screen but those the back key does not leave for the menu at once: the start screen, the
    // menu itself, the tables, which ask first, the login screen, which first tells that no game
    // server answers here (its own tests go back with a server), and the lobby, which goes back to
    // the stake screen (its own tests).
    public static TheoryData<string> ScreensBackToMenu =>
        [.. Enum.GetNames<SceneName>().Where(n => n is not (nameof(SceneName.preload) or nameof(SceneName.main_menu) or nameof(SceneName.game) or nameof(SceneName.bonus_game) or nameof(SceneName.game_tutorial) or nameof(SceneName.gameNetwork) or nameof(SceneName.login) or nameof(SceneName.selectOrCreateRoom)))];

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_screen_loads_and_runs(string screen)
    {
        var host = Open(screen);
        Assert.Equal(screen, host.Shown());

        host.StepSeconds(0.5);

        // Shown gives only the screen's name; the draw list proves that something is still being
        // drawn after half a second of running.
        Assert.NotEmpty(host.Draw());
    }

    [Theory]
    [MemberData(nameof(ScreensBackToMenu))]
    public void The_back_key_leaves_the_screen_for_the_main_menu_under_the_overlay(string screen)
    {
        var host = Open(screen);
        host.StepSeconds(0.2);

        host.PressKey(Key.Escape);
        // Checked before the clock is stepped on, because the overlay has to cover the change from
        // its start. It must be gone again 0.5 s after the key (0.3 + 0.2).
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);
        Assert.Equal("main_menu", host.Shown());

        host.StepSeconds(0.2);
        Assert.False(OverlayShowing);
    }

    [Theory]
    [InlineData("help")]
    [InlineData("settings")]
    public void The_back_button_leaves_the_screen_for_the_main_menu(string screen)
    {
        var host = Open(screen);

        host.Tap("BackButton");
        host.StepSeconds(0.3);

        Assert.Equal("main_menu", host.Shown());
    }

    /// <summary>
    /// Here registered means that a primary code is stored: the same solo button then leads to
    /// pre_game instead of game. The other buttons are tried without a code.
    /// </summary>
    [Theory]
    [InlineData("SingleGameButton", false, "game")]
    [InlineData("SingleGameButton", true, "pre_game")]
    [InlineData("TutorialButton", false, "game_tutorial")]
    [InlineData("DuelButton", false, "setBet")]
    [InlineData("RiskButton", false, "setRiskBet")]
    [InlineData("TournamentButton", false, "setTournamentBet")]
    [InlineData("ShopButton", false, "shop")]
    [InlineData("LeaderboardsButton", false, "stat")]
    [InlineData("SettingsButton", false, "settings")]
    public void Each_main_menu_button_opens_its_screen(string button, bool registered, string screen)
    {
        var host = Launch(prefs =>
        {
            if (!registered) return;
            prefs.SetString(Settings.PrimaryCodeKey, "A1B2");
            // Past the tutorial offer, which a new account gets first.
            PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
        });
        // The chips are set before the tap, so no case depends on the balance a new player starts
        // with.
        Settings.SetChips(1_000_000);

        host.Tap(button);
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);

        Assert.Equal(screen, host.Shown());
    }

    [Fact]
    public void A_registered_player_goes_on_from_the_screen_before_the_solo_game_to_the_table()
    {
        var host = Open("pre_game");

        host.Tap("PlayButton");
        host.StepSeconds(0.3);

        Assert.Equal("game", host.Shown());
    }

    [Fact]
    public void The_start_screen_leads_to_a_main_menu_in_the_stored_language()
    {
        // Launch passes the start screen without a tap, so the menu is already showing when it
        // returns.
        var host = Launch(prefs => prefs.SetInt(Settings.LanguageKey, (int)Languages.Ger));

        Assert.Equal("main_menu", host.Shown());
        Assert.Contains("Einstellungen", host.ShownTexts());
        Assert.Contains("Beenden", host.ShownTexts());
    }

    [Fact]
    public void The_start_screen_shows_the_version()
    {
        var host = TestGame.Open("preload");

        // The prefix is five characters long with its space, so a length above 5 demands that
        // something follows it.
        Assert.Contains(host.ShownTexts(), t => t.StartsWith("ver. ", StringComparison.Ordinal) && t.Length > 5);
    }
}
