/*
 * Covers push messages that reach the main menu as stored preferences: a feedback answer, a chip
 * bonus, a web link, a screen link and a command. Most tests store the values through a callback
 * given to OpenMenu, so the menu finds them when it starts, while others write them with the menu
 * open and call its handler directly. They then check the dialog, its effect and which keys are
 * left. Values the menu does not accept must vanish without a dialog, whereas a valid bonus keeps
 * its key until it is claimed.
 */
using Vusk.Menus.MainMenu;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Navigation;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Menus;

/// <summary>What a push message leaves for the main menu, shown at the menu's start or at once while it is open.</summary>
public sealed class MainMenuPushTests
{
    /// <summary>
    /// The key is spelled out, so these tests fail if the menu starts reading the bonus from
    /// another one.
    /// </summary>
    private const string BonusKey = "PUSH_BONUS_RECEIVED";

    /// <summary>
    /// The callback fills the preferences for the menu's start. Settling afterwards lets a dialog
    /// finish opening before a test looks at it.
    /// </summary>
    private static HeadlessHost OpenMenu(Action<PreferenceStore>? stored = null)
    {
        var host = Open("main_menu", stored);
        host.Settle();
        return host;
    }

    /// <summary>
    /// Looked up on each use, because loading the scene again creates a new menu and replaces the
    /// instance.
    /// </summary>
    private static SelectGameTypeGameManager Menu => SelectGameTypeGameManager.instance!;

    [Fact]
    public void A_push_arriving_while_the_menu_is_open_shows_its_dialog_at_once_over_one_already_open()
    {
        var host = OpenMenu();
        // Any open dialog would do here. It proves that a push does not wait for the player to
        // close what is already showing.
        NavigationDialogs.ShowQuit();
        host.Settle();

        host.Prefs.SetString(SelectGameTypeGameManager.FeedbackAnswerKey, "We fixed it.");
        Menu.FeedbackReceived();
        host.Settle();

        Assert.Equal(2, host.Dialogs().Count);
        // The newest dialog is the last in the list, so the index from the end picks the pushed
        // one and not the quit question.
        Assert.Equal("We fixed it.", host.Dialogs()[^1].message);
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.FeedbackAnswerKey));
    }

    [Fact]
    public void A_chip_bonus_is_added_once_however_often_the_menu_opens_before_its_claim_goes_out()
    {
        var host = OpenMenu(prefs =>
        {
            Settings.SetChips(1_000);
            prefs.SetString(BonusKey, "1500");
        });
        var dialog = host.Dialog();
        Assert.Equal(("Congratulations!", "You have received 1 500 chips!"), (dialog.title, dialog.message));
        // The chips are added when the dialog is shown, not when it is answered: 1,000 + 1,500 =
        // 2,500.
        Assert.Equal(2_500, Settings.GetChips());

        // Closed without its claim: the bonus waits, and its dialog comes back.
        host.PressKey(Key.Escape);
        // The first dialog must be gone before the menu loads again, or the check below could find
        // the old one.
        host.StepSeconds(DialogsStage.DialogGone);
        host.LoadScene("main_menu");
        host.Settle();

        Assert.Equal("You have received 1 500 chips!", host.Dialog().message);
        // The second opening shows the dialog again but adds nothing, so the balance stays at
        // 2,500 and not 4,000. The bonus key still holds its amount for the claim.
        Assert.Equal(2_500, Settings.GetChips());
        Assert.Equal("1500", host.Prefs.GetString(BonusKey, ""));
    }

    [Fact]
    public void A_new_bonus_pushed_while_the_last_one_waits_for_its_claim_is_added_too()
    {
        var host = OpenMenu(prefs =>
        {
            Settings.SetChips(1_000);
            prefs.SetString(BonusKey, "1500");
        });

        // Overwrites the waiting 1500. What was already added for it must not make the menu take
        // the new amount as added too: 1,000 + 1,500 + 200 = 2,700.
        host.Prefs.SetString(BonusKey, "200");
        Menu.BonusReceived();

        Assert.Equal(2_700, Settings.GetChips());
    }

    /// <summary>
    /// Fractions and exponents are refused although they are numbers, and 99999999999 is above the
    /// 32-bit maximum of 2,147,483,647. Zero and negative amounts parse but are not positive.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("1.5")]
    [InlineData("1e3")]
    [InlineData("99999999999")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-500")]
    public void A_bonus_that_is_no_positive_32_bit_decimal_number_is_dropped_unseen_and_unclaimed(string value)
    {
        var host = OpenMenu(prefs =>
        {
            Settings.SetChips(1_000);
            prefs.SetString(BonusKey, value);
        });

        Assert.Empty(host.Dialogs());
        Assert.Equal(1_000, Settings.GetChips());
        // Neither the bonus nor the note of what was added may remain, or a later opening would
        // treat the dropped value as a waiting bonus.
        Assert.False(host.Prefs.HasKey(BonusKey) || host.Prefs.HasKey(StartConnectionScript.PushBonusAddedKey));
    }

    /// <summary>
    /// Returns the callback for OpenMenu that stores a whole link push. Title and message are
    /// fixed, so only the address decides whether it is shown.
    /// </summary>
    private static Action<PreferenceStore> Link(string address) => prefs =>
    {
        prefs.SetString(SelectGameTypeGameManager.UrlLinkKey, address);
        prefs.SetString(SelectGameTypeGameManager.UrlTitleKey, "News");
        prefs.SetString(SelectGameTypeGameManager.UrlMessageKey, "Read what is new.");
    };

    [Theory]
    [InlineData("https://example.com/news?id=3")]
    [InlineData("http://example.com/")]
    public void A_pushed_web_address_is_offered_and_opens_in_the_browser(string address)
    {
        var host = OpenMenu(Link(address));
        var dialog = host.Dialog();
        Assert.Equal(("News", "Read what is new."), (dialog.title, dialog.message));
        Assert.Equal(["Cancel", "Open"], dialog.RowButtons().Select(b => b.Label!.Text));
        // The link is used up when it is offered, before any answer, so cancelling does not bring
        // it back at the next opening.
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.UrlLinkKey));

        host.Answer(dialog, "Open");

        Assert.Equal(new Uri(address), Assert.Single(host.Browser.Opened));
    }

    /// <summary>
    /// Only absolute http and https addresses pass. The first three have other schemes, and
    /// "example.com" has none at all.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    public void A_pushed_link_that_is_no_web_address_is_dropped_unseen(string address)
    {
        var host = OpenMenu(Link(address));

        Assert.Empty(host.Dialogs());
        // The title and message go together with the refused link, so they cannot turn up beside a
        // later one.
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.UrlLinkKey) || host.Prefs.HasKey(SelectGameTypeGameManager.UrlTitleKey)
            || host.Prefs.HasKey(SelectGameTypeGameManager.UrlMessageKey));
    }

    private static Action<PreferenceStore> Screen(string name) => prefs =>
    {
        prefs.SetString(SelectGameTypeGameManager.SceneLinkKey, name);
        prefs.SetString(SelectGameTypeGameManager.SceneTitleKey, "A new screen");
        prefs.SetString(SelectGameTypeGameManager.SceneMessageKey, "Have a look.");
    };

    [Fact]
    public void A_pushed_screen_is_offered_and_opens_under_the_overlay()
    {
        var host = OpenMenu(Screen("shop"));
        var dialog = host.Dialog();
        Assert.Equal(("A new screen", "Have a look."), (dialog.title, dialog.message));
        // The dialog has to finish opening before its button can be tapped.
        host.Settle();

        // Taps the button itself instead of using Answer, so that the overlay can be checked
        // before any further time passes.
        host.Tap(dialog.RowButton("Open").Node);
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);

        Assert.Equal("shop", host.Shown());
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.SceneLinkKey));
    }

    /// <summary>
    /// The name must match exactly, including case. Enum.TryParse would accept "14" as a number and
    /// ignore the space in "shop ", so such lenient parsing would let wrong names through.
    /// </summary>
    [Theory]
    [InlineData("Shop")]
    [InlineData("14")]
    [InlineData("shop ")]
    [InlineData("arena")]
    public void A_pushed_screen_name_that_is_none_of_the_games_screens_is_dropped_unseen(string name)
    {
        var host = OpenMenu(Screen(name));

        Assert.Empty(host.Dialogs());
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.SceneLinkKey) || host.Prefs.HasKey(SelectGameTypeGameManager.SceneTitleKey)
            || host.Prefs.HasKey(SelectGameTypeGameManager.SceneMessageKey));
    }

    /// <summary>
    /// Stores a code as well, so the player is logged in and an unwanted logout would show as a
    /// missing key.
    /// </summary>
    private static Action<PreferenceStore> Command(string command, string show) => prefs =>
    {
        Settings.PRIMARY_CODE = "A1B2";
        Vusk.Shell.Storage.PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
        prefs.SetString(SelectGameTypeGameManager.CommandKey, command);
        prefs.SetString(SelectGameTypeGameManager.CommandTitleKey, "Heads up");
        prefs.SetString(SelectGameTypeGameManager.CommandMessageKey, "Please log in again.");
        prefs.SetString(SelectGameTypeGameManager.CommandShowMessageKey, show);
    };

    /// <summary>
    /// Only "1" asks for the dialog, so "yes" counts as no. A logout without its dialog does
    /// nothing, an empty command shows nothing even when asked, and an unknown one such as "hello"
    /// still shows its text.
    /// </summary>
    [Theory]
    [InlineData("logout", "0", false)]
    [InlineData("logout", "yes", false)]
    [InlineData("", "1", false)]
    [InlineData("hello", "1", true)]
    public void A_command_shows_its_dialog_only_when_asked_and_logs_out_only_through_it(string command, string show, bool dialog)
    {
        var host = OpenMenu(Command(command, show));

        Assert.Equal(dialog, host.Dialogs().Count == 1);
        Assert.True(host.Prefs.HasKey(Settings.PrimaryCodeKey));
        // Checks by prefix, so a leftover key that starts with the command key is caught as well.
        Assert.DoesNotContain(host.Prefs.Keys, key => key.StartsWith(SelectGameTypeGameManager.CommandKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_logout_commands_dialog_holds_against_the_back_key_and_its_button_logs_out_and_reopens_the_menu()
    {
        var host = OpenMenu(Command("logout", "1"));
        var dialog = host.Dialog();
        Assert.Equal(("Heads up", "Please log in again."), (dialog.title, dialog.message));
        // Kept to compare with the instance after the logout, since the scene name alone would not
        // tell a reopened menu from the same one.
        var menu = SelectGameTypeGameManager.instance;
        host.PressKey(Key.Escape);
        host.Settle();
        // The back key must not close this dialog, or the player could dodge the logout.
        Assert.True(dialog.IsVisible);

        host.Answer(dialog, "OK");

        Assert.False(host.Prefs.HasKey(Settings.PrimaryCodeKey));
        Assert.NotSame(menu, SelectGameTypeGameManager.instance);
        Assert.Equal("main_menu", host.Shown());
    }
}
