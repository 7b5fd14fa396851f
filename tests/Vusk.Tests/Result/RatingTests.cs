/*
 * Drives the rating panel that the result screen offers after a win, from the decision to offer it
 * to what its button does. WonGame leaves a registered player's win in Settings and opens the
 * screen; the tests then tap stars by node name, press the dialog's button through Rate, and read
 * the dialogs, toasts, opened pages or posted form. Settings and Engine.Prefs are static state, so
 * the win, the experience and the network state have to be in place before the scene loads.
 */
using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Server.Web;
using Vusk.Shell;
using Vusk.Shell.Messages;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.Web;
using Vusk.Tests.Shell;
using static Vusk.Tests.Result.ResultStage;

namespace Vusk.Tests.Result;

public sealed class RatingTests
{
    /// <summary>The result of a won game, for a player of <paramref name="experience"/> points.</summary>
    private static HeadlessHost WonGame(int experience = 3000, Action<HeadlessHost>? more = null, PreferenceStore? prefs = null) => Open(host =>
    {
        Register();
        Settings.USER_LOGIN = "Rater_7";
        Settings.SetScoreLevel(experience);
        Win(500);
        // Runs last, so a case can override what is set above, and still before the screen opens.
        more?.Invoke(host);
    }, prefs);

    private static void Rate(HeadlessHost host) => host.Answer(host.Dialog(), Text(ResultGameManager.RateButtonKey));

    /// <summary>
    /// The lower bound is inclusive and the upper one exclusive: 1600 and 6399 get the offer, 1599
    /// and 6400 don't. The last row has experience inside the range, so only the network withholds
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1599, true, false)]
    [InlineData(1600, true, true)]
    [InlineData(6399, true, true)]
    [InlineData(6400, true, false)]
    [InlineData(3000, false, false)]
    public void The_rating_is_offered_in_the_experience_range_while_the_network_is_reachable(int experience, bool reachable, bool offered)
    {
        var host = WonGame(experience, h => h.Network.IsReachable = reachable);

        Assert.Equal(offered, host.Dialogs().Count == 1);
        // The key is stored by the offer itself, before any answer, and a screen that makes no
        // offer leaves it unset.
        Assert.Equal(offered, Engine.Prefs.HasKey(ResultGameManager.GameRatedKey));
        if (!offered) return;
        var dialog = host.Dialog();
        Assert.Equal(Text(ResultGameManager.RateTitleKey), dialog.TitleText.Text);
        Assert.Equal([Text(ResultGameManager.CloseKey), Text(ResultGameManager.RateButtonKey)], dialog.RowButtons().Select(b => b.Label?.Text));
        Assert.False(host.RatePanel().QuestionPanel.ActiveSelf);
        Assert.Empty(host.RatePanel().Lit());
    }

    [Fact]
    public void A_rating_panel_closed_is_never_offered_again()
    {
        var host = WonGame();

        host.Answer(host.Dialog(), Text(ResultGameManager.CloseKey));
        Assert.Equal(1, Engine.Prefs.GetInt(ResultGameManager.GameRatedKey, 0));
        // The first screen used up its win, so the second needs one of its own; the cup check
        // below then shows that the dialog is missing on a winning screen, not on a loss.
        Win(500);
        host.LoadScene(Scene);
        host.Settle();

        Assert.True(host.Result().CupObject.ActiveInHierarchy);
        Assert.Empty(host.Dialogs());
        Assert.Empty(host.Browser.Opened);
    }

    /// <summary>
    /// The last tap decides, whatever was lit before. "Five,Two" lights all five, then drops to One
    /// and Two, so the count is 2 and the box opens; tapping the same star twice doesn't put it
    /// out. The box belongs to one to three stars, not to none.
    /// </summary>
    [Theory]
    [InlineData("", "", false, 0)]
    [InlineData("Three", "One,Two,Three", true, 3)]
    [InlineData("Three,Five", "One,Two,Three,Four,Five", false, 5)]
    [InlineData("Five,Two", "One,Two", true, 2)]
    [InlineData("Four", "One,Two,Three,Four", false, 4)]
    [InlineData("One,One", "One", true, 1)]
    [InlineData("Five,Five", "One,Two,Three,Four,Five", false, 5)]
    public void Tapped_stars_light_up_to_the_last_one_and_a_low_rating_opens_the_feedback_box(string taps, string lit, bool feedback, int count)
    {
        var host = WonGame();
        var panel = host.RatePanel();

        // Without RemoveEmptyEntries the empty script would split into one empty name and tap
        // that.
        foreach (var star in taps.Split(',', StringSplitOptions.RemoveEmptyEntries)) host.Tap(star);

        Assert.Equal(lit.Split(',', StringSplitOptions.RemoveEmptyEntries), panel.Lit());
        Assert.Equal(feedback, panel.QuestionPanel.ActiveInHierarchy);
        Assert.Equal(count, panel.GetStarsCount());
    }

    [Theory]
    [InlineData(AppStores.GooglePlay, "Four")]
    [InlineData(AppStores.Amazon, "Five")]
    [InlineData(AppStores.Samsung, "Five")]
    public void Four_or_five_stars_open_the_store_page_of_the_builds_store(AppStores store, string star)
    {
        var host = WonGame(more: _ => Settings.CurrentAppStore = store);
        host.Tap(star);

        Rate(host);

        // OriginalString compares the address as it was written, before Uri normalises it.
        Assert.Equal([Settings.CurrentStorePage], host.Browser.Opened.Select(u => u.OriginalString));
        Assert.Empty(host.Toasts());
    }

    [Fact]
    public void The_feedback_box_has_the_keys_as_a_low_rating_opens_it()
    {
        var host = WonGame();

        // Nothing taps the box between the star and the typing, so the text arrives only if
        // opening the box gives it the keys.
        host.Tap("Two");
        host.Type("Too slow");

        Assert.Equal("Too slow", host.RatePanel().MessageText.Text);
    }

    /// <summary>
    /// The second row rates without touching a star: the vote still goes out, with "0" stars and an
    /// empty message. The letters outside ASCII in the first must survive the form's encoding.
    /// </summary>
    [Theory]
    [InlineData("Three", "Too hard ä Ж", "3")]
    [InlineData("", "", "0")]
    public async Task A_low_rating_posts_the_vote_with_its_six_fields_and_says_it_was_sent(string star, string feedback, string stars)
    {
        await using var web = await WebServer.Start();
        var host = WonGame(prefs: TestGame.WebBase(web.BaseAddress));
        if (star.Length > 0) host.Tap(star);
        if (feedback.Length > 0)
        {
            host.Tap("QuestionPanel");
            host.Type(feedback);
        }

        Rate(host);
        // The overlay covers the wait for the server and must be gone by the time the toast shows.
        Assert.True(NavigationStage.OverlayShowing);
        host.StepUntil(() => host.Toasts().Count > 0, "the vote's toast");

        Assert.False(NavigationStage.OverlayShowing);
        Assert.Equal([Text(SendMessageUtil.SentTextKey)], host.Toasts());
        var vote = Assert.Single(web.Store.Read(PostedForm.Vote)).Fields;
        Assert.Equal((AccountCode, "Rater_7", stars, feedback), (vote["user_code"], vote["user_name"], vote["stars_count"], vote["message"]));
        Assert.Equal((System.Runtime.InteropServices.RuntimeInformation.OSDescription, Vusk.Shell.Navigation.AppVersion.Version),
            (vote["os_version"], vote["app_version"]));
        Assert.Empty(host.Browser.Opened);
    }

    [Fact]
    public void A_vote_that_fails_says_so_instead_of_sent()
    {
        var host = WonGame(prefs: TestGame.WebBase(LoopbackServer.RefusingAddress()));
        host.Tap("Two");

        Rate(host);
        host.StepUntil(() => host.Toasts().Count > 0, "the vote's toast");

        Assert.Equal([Text(ResultGameManager.VoteNotSentKey)], host.Toasts());
        // A failure has to take the overlay down too, or it would stay over the screen.
        Assert.False(NavigationStage.OverlayShowing);
    }
}
