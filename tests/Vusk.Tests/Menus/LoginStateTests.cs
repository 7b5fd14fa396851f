/*
 * Checks what is visible to a guest and to a registered player, where being logged in means that a
 * PRIMARY_CODE is stored and a code starting with "fb_" marks a social account. The two theories
 * put a single CheckLogin or CheckFBLogin component on a bare stage and read whether its node
 * stayed active. The other tests open the real settings and main menu screens with an account
 * prepared by Registered, press the buttons, and compare stored values and findable nodes. Login
 * state has to be stored before a scene loads, since an open screen does not look at it again.
 */
using Vusk.Menus.Account;
using Vusk.Menus.MainMenu;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Storage;
using Vusk.Tests.Platform;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Menus;

/// <summary>The objects that show by login state, and the settings screen's logout and login.</summary>
public sealed class LoginStateTests
{
    /// <summary>
    /// The code is stored between starting the host and loading the scene, so the component finds
    /// it when it starts. A null code stores nothing, which is the guest's state. One frame then
    /// lets the component act.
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
    /// Walks all descendants because host.Find throws for a hidden node, and here hidden is a valid
    /// result.
    /// </summary>
    private static bool Shown(HeadlessHost host) =>
        host.World.SceneRoot.Descendants().Single(n => n.Name == "Shown").ActiveSelf;

    /// <summary>
    /// The object shows exactly when "a code is stored" equals IsShowWhenLogin. With "A1B2" and
    /// false the two differ, so it is hidden.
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
    /// For a guest only IsShowWhenLogin counts: the object shows when it is false. With a code only
    /// IsShowWhenFbLogin counts: the object shows when it equals "the code starts with fb_". The
    /// prefix is case-sensitive, so "FB_1234" is an ordinary account and stays hidden when the flag
    /// is true.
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

    private static void Registered(PreferenceStore prefs) => Registered(prefs, "A1B2");

    /// <summary>
    /// Writes through Settings and PlayerPrefsSafe, so the values are stored in the form in which
    /// the game reads them back.
    /// </summary>
    private static void Registered(PreferenceStore prefs, string code)
    {
        Settings.PRIMARY_CODE = code;
        Settings.USER_LOGIN = "dicemaster";
        Settings.AUTH_TOKEN = "secret";
        PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
    }

    /// <summary>
    /// Chips, an extra and the loaded flag all get values other than their defaults, so a logout
    /// that misses one of them is noticed.
    /// </summary>
    private static HeadlessHost SettingsOfARichAccount(string code = "A1B2")
    {
        var host = Open("settings", prefs =>
        {
            Registered(prefs, code);
            Settings.SetChips(5_000);
            Settings.SetExtraJocker(2);
            Settings.MONEY_LOADED = true;
        });
        host.StepFrames(1);
        return host;
    }

    private static string Text(string key) => LocalizeManager.instance.GetValue(key);

    // Every stored value as each of its possible types reads it.
    private static Dictionary<string, (string, int, float)> Stored(PreferenceStore prefs) =>
        prefs.Keys.ToDictionary(k => k, k => (prefs.GetString(k), prefs.GetInt(k), prefs.GetFloat(k)));

    /// <summary>
    /// The wording depends on the code's prefix alone, as the login name is the same in both cases.
    /// </summary>
    [Theory]
    [InlineData("A1B2", LogoutButton.NameAccountMessageKey)]
    [InlineData("fb_1234", LogoutButton.SocialAccountMessageKey)]
    public void The_settings_logout_first_asks_in_the_words_of_how_the_account_was_made(string code, string messageKey)
    {
        var host = SettingsOfARichAccount(code);

        host.Tap("LogoutButton");
        host.Settle();

        var question = host.Dialog();
        // The expected text is built in two steps: the login name replaces {0}, then ToLineBreaks
        // is applied to the whole message.
        Assert.Equal(LocalizeManager.ToLineBreaks(Text(messageKey).Replace("{0}", "dicemaster")), question.message);
        Assert.Equal([Text(LogoutButton.LogoutKey), Settings.CANCEL_BUTTON], question.RowButtons().Select(b => b.Label!.Text));
        // Asking alone must not log out, so the code is still stored while the question is open.
        Assert.Equal(code, Settings.PRIMARY_CODE);
    }

    [Fact]
    public void Cancelling_the_settings_logout_keeps_everything()
    {
        var host = SettingsOfARichAccount();
        // A snapshot of all stored keys, so that a change to any of them shows, not just to those
        // named below.
        var before = Stored(host.Prefs);

        host.Tap("LogoutButton");
        host.Answer(host.Dialog(), Settings.CANCEL_BUTTON);

        Assert.Equal(before, Stored(host.Prefs));
        Assert.Equal(("secret", 5_000L, true), (Settings.AUTH_TOKEN, Settings.GetChips(), Settings.MONEY_LOADED));
        Assert.True(host.Find("LogoutButton").ActiveInHierarchy);
        // Find throws for a hidden node, so this asserts that the login button stays hidden.
        Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));
    }

    [Fact]
    public void The_settings_logout_forgets_the_account_and_leaves_a_hidden_object_hidden_until_the_screen_opens_again()
    {
        var host = SettingsOfARichAccount();
        Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));

        host.Tap("LogoutButton");
        host.Answer(host.Dialog(), Text(LogoutButton.LogoutKey));

        Assert.False(host.Prefs.HasKey(Settings.PrimaryCodeKey) || host.Prefs.HasKey(Settings.LoginKey));
        Assert.Equal((0L, 0, false), (Settings.GetChips(), Settings.GetExtraJocker(), Settings.MONEY_LOADED));
        // Both buttons are missing now. The logout hides its own button, while the login button
        // was hidden when the screen opened and nothing evaluates it again until the scene is
        // loaded anew.
        Assert.Throws<InvalidOperationException>(() => host.Find("LogoutButton"));
        Assert.Throws<InvalidOperationException>(() => host.Find("LoginButton"));
        Assert.Equal("settings", host.Shown());

        // Loading the scene again makes the login-state components run with no code stored, which
        // brings the login button back.
        host.LoadScene("settings");
        host.StepFrames(1);

        host.Tap("LoginButton");
        // The change of scene takes some time after the tap, and 0.3 seconds cover it.
        host.StepSeconds(0.3);
        Assert.Equal("login", host.Shown());
    }

    /// <summary>
    /// The name panel and the login button exclude each other, so each case also checks that the
    /// other one cannot be found.
    /// </summary>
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
        Assert.Throws<InvalidOperationException>(() => host.Find("PlayerPanel"));
        host.Tap("LoginButton");
        // The overlay must be up right after the tap, before any time passes, while the scene
        // itself changes later.
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);
        Assert.Equal("login", host.Shown());
    }
}
