/*
 * Opens the main menu with prepared preferences and checks which dialog the start shows and which
 * stored keys it uses up. OpenMenu seeds the values and settles the host, so one call stands for
 * one start, and Reopen makes the next. Together the tests fix an order: a deleted account comes
 * before a locked one, the lock and the tutorial offer come before the waiting hand-offs, and
 * those come before the update offer. What loses its turn stays stored for a later start.
 */
using System.Drawing;
using Vusk.Menus.MainMenu;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Menus;

/// <summary>What the main menu settles and shows each time it opens, without a game server.</summary>
public sealed class MainMenuStartTests
{
    /// <summary>
    /// A stored primary code is enough to count as registered here, since no server checks it.
    /// </summary>
    private const string Code = "A1B2";

    /// <summary>
    /// Settling lets time pass in the game, so a test that measures time from the start calls Open
    /// itself.
    /// </summary>
    private static HeadlessHost OpenMenu(Action<PreferenceStore>? stored = null)
    {
        var host = Open("main_menu", stored);
        host.Settle();
        return host;
    }

    /// <summary>A player who registered and has been offered the tutorial.</summary>
    private static void Registered(PreferenceStore prefs)
    {
        // The values go in through Settings and PlayerPrefsSafe; the parameter is there so the
        // method can be passed as the seeding callback.
        Settings.PRIMARY_CODE = Code;
        PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
    }

    private static void Reopen(HeadlessHost host)
    {
        host.LoadScene("main_menu");
        host.Settle();
    }

    [Fact]
    public void A_deleted_account_is_logged_out_and_told_and_the_lock_waits_for_the_next_start()
    {
        var host = OpenMenu(prefs =>
        {
            Registered(prefs);
            // Deletion, a feedback answer and the lock all wait at once, and only the deletion may
            // show.
            prefs.SetInt("DELETE_ACCOUNT", 1);
            prefs.SetString(SelectGameTypeGameManager.FeedbackAnswerKey, "Thanks!");
            Settings.IS_LOCKED_ACCOUNT = true;
        });

        var dialog = host.Dialog();
        Assert.Equal(("VUSK", "Your account has been deleted. You can go on playing as a guest or register again."), (dialog.title, dialog.message));
        Assert.Equal(new SizeF(580, 318), UiSystem.VisualRect(dialog.Dialog).Size);
        Assert.False(host.Prefs.HasKey(Settings.PrimaryCodeKey) || host.Prefs.HasKey("DELETE_ACCOUNT"));
        Assert.True(host.Prefs.HasKey(SelectGameTypeGameManager.FeedbackAnswerKey));
        Assert.True(host.Find("LoginButton").ActiveInHierarchy);
        // Escape must not dismiss the message; only OK does.
        host.PressKey(Key.Escape);
        host.Settle();
        Assert.True(dialog.IsVisible);

        host.Answer(dialog, "OK");
        // The deletion mark is gone by now, so the lock is next. It shows although the primary
        // code was removed, and still goes ahead of the feedback answer.
        Reopen(host);

        Assert.Equal("Account locked", host.Dialog().title);
    }

    [Theory]
    [InlineData(null, "Your account has been locked. The game will close now.")]
    [InlineData("cheating", "Your account has been locked. The game will close now.\nReason: cheating")]
    public void A_locked_account_gets_only_the_lock_message_which_quits_when_closed(string? reason, string message)
    {
        var host = OpenMenu(prefs =>
        {
            Registered(prefs);
            // Without a reason the key is absent, and the message then has no "Reason:" line.
            if (reason is not null) prefs.SetString("LOCK_REASON", reason);
            prefs.SetString(SelectGameTypeGameManager.FeedbackAnswerKey, "Thanks!");
            Settings.IS_LOCKED_ACCOUNT = true;
        });
        var dialog = host.Dialog();
        Assert.Equal(("Account locked", message), (dialog.title, dialog.message));

        host.PressKey(Key.Escape);
        host.Settle();
        Assert.True(dialog.IsVisible);
        // Checked before OK is pressed, to show that Escape neither closes the dialog nor quits
        // the game.
        Assert.False(host.World.QuitRequested);

        host.Answer(dialog, "OK");

        Assert.True(host.World.QuitRequested);
        Assert.True(host.Prefs.HasKey(SelectGameTypeGameManager.FeedbackAnswerKey));
    }

    [Theory]
    [InlineData(false, AppStores.GooglePlay)]
    [InlineData(true, AppStores.Amazon)]
    public void The_update_offer_opens_the_builds_store_page_and_without_a_choice_stays(bool noChoice, AppStores store)
    {
        // No primary code is stored, so the tutorial offer can't come up first.
        var host = OpenMenu(_ =>
        {
            Settings.IS_NEED_UPDATE = true;
            Settings.IS_NEED_UPDATE_NO_CHOISE = noChoice;
            Settings.CurrentAppStore = store;
        });
        var dialog = host.Dialog();
        Assert.Equal("Update available", dialog.title);
        // With a choice the row has Cancel and Open. Without one Open stands alone, and the dialog
        // survives both Escape and Open, hence the two visibility checks against noChoice.
        Assert.Equal(noChoice ? ["Open"] : ["Cancel", "Open"], dialog.RowButtons().Select(b => b.Label!.Text));

        host.PressKey(Key.Escape);
        host.Settle();
        Assert.Equal(noChoice, dialog.IsVisible);
        // Escape closed the optional offer, so a new start has to bring it back before Open can be
        // pressed.
        if (!noChoice) dialog = Reopened(host);

        host.Answer(dialog, "Open");

        // Single also checks that one press opens exactly one page.
        Assert.Equal(Settings.CurrentStorePage, Assert.Single(host.Browser.Opened).ToString());
        Assert.Equal(noChoice, dialog.IsVisible);
    }

    private static Vusk.Shell.Dialogs.QuorvelDialog Reopened(HeadlessHost host)
    {
        Reopen(host);
        return host.Dialog();
    }

    [Fact]
    public void A_new_player_is_offered_the_tutorial_first_and_playing_it_opens_the_tutorial()
    {
        var host = OpenMenu(prefs =>
        {
            Settings.PRIMARY_CODE = Code;
            // A hand-off waits too, to show that the tutorial offer goes first and leaves it
            // stored.
            prefs.SetString(SelectGameTypeGameManager.FeedbackAnswerKey, "Thanks!");
        });
        var dialog = host.Dialog();
        Assert.Equal("New to Vusk?", dialog.title);
        Assert.Equal(new SizeF(480, 280), UiSystem.VisualRect(dialog.Dialog).Size);
        Assert.Equal(["Cancel", "Play"], dialog.RowButtons().Select(b => b.Label!.Text));

        host.Tap(dialog.RowButton("Play").Node);
        // Checked before any stepping: the overlay is up right after the tap, and the tutorial
        // scene follows within 0.3 seconds.
        Assert.True(OverlayShowing);
        host.StepSeconds(0.3);

        Assert.Equal("game_tutorial", host.Shown());
        Assert.True(PlayerPrefsSafe.HasKey(SelectGameTypeGameManager.TutorialPassedKey));
        Assert.True(host.Prefs.HasKey(SelectGameTypeGameManager.FeedbackAnswerKey));
        Assert.False(SelectGameTypeGameManager.IsFbDialogShown);
    }

    /// <summary>
    /// Each row breaks one condition: not registered, registered with 10 experience, and registered
    /// without experience but already offered.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 10, false)]
    [InlineData(true, 0, true)]
    public void The_tutorial_is_offered_only_to_a_registered_player_without_experience_who_had_no_offer(bool registered, int experience, bool offered)
    {
        var host = OpenMenu(prefs =>
        {
            if (registered) Settings.PRIMARY_CODE = Code;
            if (experience > 0) Settings.SetScoreLevel(experience);
            if (offered) PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
        });

        Assert.Empty(host.Dialogs());
    }

    [Fact]
    public void Declining_the_tutorial_stays_in_the_menu_and_the_offer_does_not_return()
    {
        var host = OpenMenu(_ => Settings.PRIMARY_CODE = Code);
        host.Answer(host.Dialog(), "Cancel");
        // The player still has a code and no experience, so only the stored mark can hold back a
        // second offer.
        Reopen(host);

        Assert.Equal("main_menu", host.Shown());
        Assert.Empty(host.Dialogs());
    }

    // Each kind is stored with every kind after it: only it shows, and the others wait.
    public static TheoryData<int, string> Kinds => new()
    {
        { 0, "An answer to your message" },
        { 1, "Congratulations!" },
        { 2, "News" },
        { 3, "A new screen" },
        { 4, "Heads up" },
        { 5, "Update available" },
    };

    /// <summary>
    /// A row's index is its priority and matches the number in Kinds. The first key of each row is
    /// the one checked for survival. The update offer, kind 5, has no row because it is a setting.
    /// </summary>
    private static readonly (string Key, string Value)[][] HandOffs =
    [
        [(SelectGameTypeGameManager.FeedbackAnswerKey, "Thanks!")],
        [("PUSH_BONUS_RECEIVED", "500")],
        [(SelectGameTypeGameManager.UrlLinkKey, "https://example.com/news"), (SelectGameTypeGameManager.UrlTitleKey, "News")],
        [(SelectGameTypeGameManager.SceneLinkKey, "shop"), (SelectGameTypeGameManager.SceneTitleKey, "A new screen")],
        [(SelectGameTypeGameManager.CommandKey, "hello"), (SelectGameTypeGameManager.CommandTitleKey, "Heads up"),
            (SelectGameTypeGameManager.CommandShowMessageKey, "1")],
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_start_shows_the_first_waiting_hand_off_in_priority_order_and_keeps_the_rest(int kind, string title)
    {
        var host = OpenMenu(prefs =>
        {
            Registered(prefs);
            // Kind 2, for example, stores rows 2, 3 and 4: the news shows, and the first keys of
            // rows 3 and 4 must remain. Kind 5 skips all five rows and leaves only the update
            // offer.
            foreach (var (key, value) in HandOffs.Skip(kind).SelectMany(h => h)) prefs.SetString(key, value);
            Settings.IS_NEED_UPDATE = true;
        });

        Assert.Equal(title, host.Dialog().title);
        // For kinds 4 and 5 no later row exists, and the check passes on the empty sequence.
        Assert.All(HandOffs.Skip(kind + 1), later => Assert.True(host.Prefs.HasKey(later[0].Key)));
    }

    [Fact]
    public void Two_waiting_hand_offs_show_one_at_each_start()
    {
        var host = OpenMenu(prefs =>
        {
            prefs.SetString(SelectGameTypeGameManager.FeedbackAnswerKey, "Thanks!");
            prefs.SetString(SelectGameTypeGameManager.UrlLinkKey, "https://example.com/news");
            prefs.SetString(SelectGameTypeGameManager.UrlTitleKey, "News");
        });
        var feedback = host.Dialog();
        Assert.Equal(("An answer to your message", "Thanks!"), (feedback.title, feedback.message));
        // The answer is used up when it is shown, not when OK is pressed, so the next start moves
        // on to the news.
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.FeedbackAnswerKey));
        host.Answer(feedback, "OK");

        Reopen(host);

        Assert.Equal("News", host.Dialog().title);
    }

    [Fact]
    public void With_nothing_waiting_the_social_login_suggestion_has_its_one_chance_after_half_a_second_and_shows_nothing()
    {
        // Opened without settling, so that time counts from the start: 0.45 seconds is just short
        // of the half second, and 0.55 is past it.
        var host = Open("main_menu", Registered);
        host.StepSeconds(0.45);
        Assert.False(SelectGameTypeGameManager.IsFbDialogShown);

        host.StepSeconds(0.1);

        Assert.True(SelectGameTypeGameManager.IsFbDialogShown);
        // The chance counts as taken even though no dialog appeared.
        Assert.Empty(host.Dialogs());
    }

    [Fact]
    public void The_rematch_marker_and_the_notification_mark_are_cleared_at_the_start()
    {
        var host = OpenMenu(prefs =>
        {
            prefs.SetInt(SelectGameTypeGameManager.RematchGameKey, 1);
            prefs.SetString(SelectGameTypeGameManager.LocalDayNumberKey, "DAY_3");
        });

        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.RematchGameKey) || host.Prefs.HasKey(SelectGameTypeGameManager.LocalDayNumberKey));
    }

    [Fact]
    public void Logout_without_a_reload_leaves_the_menu_open_and_with_one_opens_it_again()
    {
        var host = OpenMenu(Registered);
        var menu = SelectGameTypeGameManager.instance!;

        menu.Logout(false);
        // Longer than the reload below takes, so an unwanted one would have happened by now.
        host.StepSeconds(0.5);
        Assert.Same(menu, SelectGameTypeGameManager.instance);
        Assert.False(host.Prefs.HasKey(Settings.PrimaryCodeKey));

        menu.Logout(true);
        // The reload is delayed: the old menu is still there after 0.25 seconds and replaced by
        // 0.35.
        host.StepSeconds(0.25);
        Assert.Same(menu, SelectGameTypeGameManager.instance);
        host.StepSeconds(0.1);

        // Needed beside the next check, which a missing menu would pass as well.
        Assert.NotNull(SelectGameTypeGameManager.instance);
        Assert.NotSame(menu, SelectGameTypeGameManager.instance);
        Assert.Equal("main_menu", host.Shown());
    }
}
