/*
 * Tests what the player sees logged in and logged out. The first half puts a single check
 * component on a node named "Shown" and reads whether the node stays active, with the account code
 * as the input. The second half opens the real settings and main menu screens and finds out by
 * their buttons which state they are in. Login state lives in static settings, so it is written
 * before a scene loads, which is when the checks look at it.
 */
using Vusk.Menus.Account;
using Vusk.Menus.MainMenu;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Platform;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Menus;

/// <summary>The objects that show by login state, and the settings screen's logout and login.</summary>
public sealed class LoginStateTests
{
    /// <summary>
    /// The code is stored after the host has started and before the scene loads, so the component
    /// meets it on its first frame. A null code leaves the player logged out.
    /// </summary>
    private static HeadlessHost Stage(string? code, Component check)
    {
        var host = Platform.Stage.Start(root => new Node("Shown", root).Add(check));
        if (code is not null) Settings.PRIMARY_CODE = code;
        host.LoadScene(Platform.Stage.Name);
        host.StepFrames(1);
        return host;
    }

    /// <summary>
    /// Walks the whole tree by name instead of using the host's Find, because a hidden node must be
    /// found too.
    /// </summary>
    private static bool Shown(HeadlessHost host) =>
        host.World.SceneRoot.Descendants().Single(n => n.Name == "Shown").ActiveSelf;

    /// <summary>
    /// The object shows when its flag equals the login state: without a code the false flag shows,
    /// with "A1B2" the true one does.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(null, true, false)]
    [InlineData("A1B2", false, false)]
    [InlineData("A1B2", true, true)]
    public void CheckLogin_shows_its_object_only_in_its_login_state(string? code, bool showWhenLogin, bool shown)
    {
        var host = Stage(code, new CheckLogin { IsShowWhenLogin = showWhenLogin });

        Assert.Equal(shown, Shown(host));
    }

    /// <summary>
    /// Which flag counts depends on the code. Without one, the object shows if showWhenLogin is
    /// false; with an "fb_" code it follows showWhenFbLogin; with another code it shows if
    /// showWhenFbLogin is false. The prefix is matched by case, so "FB_1234" counts as an ordinary
    /// account.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, true)]
    [InlineData(null, true, false, true)]
    [InlineData(null, false, true, false)]
    [InlineData("fb_1234", true, true, true)]
    [InlineData("fb_1234", false, true, false)]
    [InlineData("fb_1234", false, false, false)]
    [InlineData("A1B2", false, true, true)]
    [InlineData("A1B2", false, false, true)]
    [InlineData("A1B2", true, false, false)]
    [InlineData("FB_1234", true, true, false)]
    public void CheckFBLogin_shows_its_object_by_login_state_and_how_the_account_was_made(string? code, bool showWhenFbLogin, bool showWhenLogin, bool shown)
    {
        var host = Stage(code, new CheckFBLogin { IsShowWhenFbLogin = showWhenFbLogin, IsShowWhenLogin = showWhenLogin });

        Assert.Equal(shown, Shown(host));
    }

    /// <summary>
    /// Writes through the static settings, so it belongs in the callback of Open, before the screen
    /// reads them.
    /// </summary>
    private static void Registered(PreferenceStore prefs)
    {
        Settings.PRIMARY_CODE = "A1B2";
        Settings.USER_LOGIN = "dicemaster";
        PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
    }

    [Fact]
    public void The_settings_logout_forgets_the_account_and_leaves_a_hidden_object_hidden_until_the_screen_opens_again()
    {
        var host = Open("settings", prefs =>
        {
            Registered(prefs);
            Settings.SetChips(5_000);
            Settings.SetExtraJocker(2);
            Settings.MONEY_LOADED = true;
        });
        host.StepFrames(1);
        // Find throws for a button that is not showing, which these tests use as proof that it is
        // hidden.
        Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));

        host.Tap("LogoutButton");

        Assert.False(host.Prefs.HasKey(Settings.PrimaryCodeKey) || host.Prefs.HasKey(Settings.LoginKey));
        // The balance and the extras belong to the account, so logging out brings them back to
        // zero and marks the money as not loaded.
        Assert.Equal((0L, 0, false), (Settings.GetChips(), Settings.GetExtraJocker(), Settings.MONEY_LOADED));
        Assert.Throws<InvalidOperationException>(() => host.Find("LogoutButton"));
        // The login button stays hidden even though the player is now logged out, because its
        // check is not repeated while the screen is open. Loading the scene again below brings it
        // up.
        Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));
        Assert.Equal("settings", host.Shown());

        host.LoadScene("settings");
        host.StepFrames(1);

        host.Tap("LoginButton");
        host.StepSeconds(0.3);
        Assert.Equal("login", host.Shown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menus_corner_shows_a_registered_players_name_or_a_guest_the_way_to_log_in(bool registered)
    {
        var host = Open("main_menu", prefs =>
        {
            if (registered) Registered(prefs);
        });
        host.StepFrames(1);

        if (registered)
        {
            Assert.Contains("dicemaster", host.ShownTexts());
            Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));
            return;
        }
        // A guest gets the login button in place of the player's panel.
        Assert.Throws<InvalidOperationException>(() => host.Find("PlayerPanel"));
        host.Tap("LoginButton");
        // The overlay must already be up before time is stepped, and the login scene follows under
        // it.
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);
        Assert.Equal("login", host.Shown());
    }
}
