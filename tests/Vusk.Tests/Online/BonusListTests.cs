/*
 * Checks where the bonus list comes from: the web server, the copy stored in the preferences, or
 * the list built into the game. Tests start a run through AccountWebStage, set what the test
 * server answers, call LoadBonuses and step the host until the bonus-info event arrives. They then
 * look at Requests.Bonus, the stored Settings.BONUS_LIST and the requests the server saw. The
 * server lives as long as the test, so its request count spans two runs when a test calls Start
 * twice, whereas the event count begins again at 0.
 */
using Vusk.Online.AccountWeb;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class BonusListTests : AccountWebStage
{
    /// <summary>
    /// Pairs a language with the name that is sent in the request's "lang" field and that also
    /// selects the test server's texts.
    /// </summary>
    public static TheoryData<Languages, string> LanguageNames => new()
    {
        { Languages.Eng, "ENG" },
        { Languages.Ua, "UA" },
        { Languages.Ger, "GER" },
        { Languages.Esp, "ESP" },
        { Languages.Ru, "RU" },
    };

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void The_list_is_downloaded_in_the_players_language_and_stored(Languages language, string name)
    {
        Start(language: language);

        Requests.LoadBonuses(false);
        StepUntilBonusInfo();

        // The comparison covers the whole form of the one request, so an extra field or a second
        // download fails too.
        Assert.Equal([("lang", name)], Web.RequestsTo(TestWebServer.BonusListPath).Single().Parts.Select(p => (p.Name, p.Text)));
        var (title, daily) = TestWebServer.ListTexts[name];
        Assert.Equal(title, Requests.Bonus!.title);
        Assert.Equal(daily, Requests.Bonus.bonus_list.Single(b => b.timer_name == "Dl").title);
        // What is stored is the server's text exactly as it came, not a list written out again
        // from the parsed items.
        Assert.Equal(TestWebServer.ServedList(name), Settings.BONUS_LIST);
        Assert.True(Settings.LOADED_BONUSES_AFTER_START_GAME);
    }

    [Theory]
    [InlineData(Languages.Eng, "Bonuses", "Daily Bonus", "Watch Video", "Open")]
    [InlineData(Languages.Ua, "Бонуси", "Щоденний бонус", "Дивитися Відео", "Відкрити")]
    [InlineData(Languages.Ger, "Boni", "Täglicher Bonus", "Schau Video", "Öffnen")]
    [InlineData(Languages.Esp, "Bonificaciones", "Bonus Diario", "Ver video", "Abierta")]
    [InlineData(Languages.Ru, "Бонусы", "Ежедневный бонус", "Смотреть Видео", "Открыть")]
    public void A_failing_web_server_gives_the_built_in_list_in_the_players_language(Languages language, string title, string daily, string watchVideo, string open)
    {
        Start(language: language);
        // The failure is set after Start and before the load, so the first download already meets
        // it.
        Web.FailWith = 500;

        Requests.LoadBonuses(false);
        StepUntilBonusInfo();

        var list = Requests.Bonus!;
        Assert.Equal(title, list.title);
        Assert.Equal(["Dl", "Ftn", "FtEx", "Hrl", "Cel", "Gm"], list.bonus_list.Select(b => b.timer_name));
        Assert.Equal(daily, list.bonus_list[0].title);
        Assert.Equal([watchVideo, open, open, watchVideo, open, open], list.bonus_list.Select(b => b.button_title));
        Assert.All(list.bonus_list, b => Assert.True(b.is_visible));
        // The built-in list is shown but not stored, and the loaded flag stays false, so a failure
        // does not pass for a downloaded list.
        Assert.Equal(Settings.NoBonus, Settings.BONUS_LIST);
        Assert.False(Settings.LOADED_BONUSES_AFTER_START_GAME);
    }

    [Fact]
    public void The_built_in_list_follows_the_failure_a_tenth_of_a_second_later_and_carries_the_rewards()
    {
        Start(LoopbackServer.RefusingAddress());

        Requests.LoadBonuses(false);
        // Stopping at the warning catches the moment between the failure and the built-in list,
        // when Bonus is already there but has no items.
        Host.StepUntil(() => Host.Log.Warnings.Any(w => w.Contains("could not be downloaded")), "the failure");
        Assert.Empty(Requests.Bonus!.bonus_list);
        Host.StepSeconds(0.1);

        // The event is raised once for the failed load, together with the built-in list, and not a
        // first time for the failure itself.
        Assert.Equal(1, BonusInfoEvents);
        var daily = Requests.Bonus!.bonus_list[0];
        Assert.Equal((1000, 1, 1, 1, 1, 7, 72000, "watch_video"),
            (daily.money, daily.extra_double, daily.extra_six, daily.extra_untumbra, daily.extra_jocker, daily.max_value, daily.add_time, daily.action));
        Assert.Equal(["", "bonus_hourly", "bonus_hourly_dice", "", "bonus_cell", "bonus_game"], Requests.Bonus.bonus_list.Select(b => b.scene_name));
        Assert.Equal([1, 1, 3, 1, 2, 2], Requests.Bonus.bonus_list.Select(b => b.bonus_build));
    }

    [Fact]
    public void The_stored_list_is_encrypted_and_serves_the_next_start_without_a_download()
    {
        Start();
        Requests.LoadBonuses(false);
        StepUntilBonusInfo();
        // The title is readable in the served list, so its absence from the raw preference shows
        // that the text was not stored plainly.
        Assert.DoesNotContain("Bonuses", Host.Prefs.GetString(Settings.BonusListKey, ""));

        // The same preferences carry the stored list into a second run, and Start sets the event
        // counter back to 0.
        Start(prefs: Host.Prefs);
        Requests.LoadBonuses(false);
        // No frame is stepped between the load and this check: a stored list is read within the
        // call, and no event announces it.
        Assert.Equal("Bonuses", Requests.Bonus!.title);
        StepGently(0.5);

        // The one request is the first run's. The gentle stepping before it gives a second
        // download time to reach the server.
        Assert.Single(Web.RequestsTo(TestWebServer.BonusListPath));
        Assert.Equal(0, BonusInfoEvents);
    }

    [Fact]
    public void A_forced_load_downloads_even_with_a_stored_list()
    {
        Start();
        Requests.LoadBonuses(false);
        StepUntilBonusInfo();
        // The language changes between the loads, so the second request and the new title can be
        // told from the first.
        Settings.LANG = (int)Languages.Ger;

        Requests.LoadBonuses(true);
        // The counter still holds the first load's event, so the wait is for a total of two.
        StepUntilBonusInfo(2);

        Assert.Equal(["ENG", "GER"], Web.RequestsTo(TestWebServer.BonusListPath).Select(r => r.Parts.Single().Text));
        Assert.Equal("Boni", Requests.Bonus!.title);
    }

    /// <summary>
    /// The replies are a page that is not JSON, an empty text, an array instead of an object, an
    /// object without bonus_list, and one whose bonus_list is an object instead of an array.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"title":"Bonuses"}""")]
    [InlineData("""{"title":"Bonuses","bonus_list":{"0":{}}}""")]
    public void A_reply_that_is_no_list_keeps_the_stored_list(string reply)
    {
        Start();
        Requests.LoadBonuses(false);
        StepUntilBonusInfo();
        string stored = Host.Prefs.GetString(Settings.BonusListKey, "");

        Start(prefs: Host.Prefs);
        Web.BonusList = _ => reply;
        Requests.LoadBonuses(true);
        StepUntilBonusInfo();

        // The raw preference is compared, so even storing the same list again in another encrypted
        // form would show.
        Assert.Equal(stored, Host.Prefs.GetString(Settings.BonusListKey, ""));
        // The player is given the built-in list for this run, although the stored one is kept.
        Assert.Equal(["Dl", "Ftn", "FtEx", "Hrl", "Cel", "Gm"], Requests.Bonus!.bonus_list.Select(b => b.timer_name));
        Assert.False(Settings.LOADED_BONUSES_AFTER_START_GAME);
        Assert.Contains(Host.Log.Warnings, w => w.Contains("is not a list"));
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_stored_list_that_cannot_be_read_is_downloaded_again(string stored)
    {
        var prefs = PreferenceStore.InMemory();
        // The unreadable text has to be in the store before the load, which then treats it as if
        // no list were stored and downloads one without being forced.
        prefs.SetString(Settings.BonusListKey, stored);
        Start(prefs: prefs);

        Requests.LoadBonuses(false);
        StepUntilBonusInfo();

        Assert.Single(Web.RequestsTo(TestWebServer.BonusListPath));
        Assert.Equal("Bonuses", Requests.Bonus!.title);
    }

    [Fact]
    public void A_malformed_field_is_logged_and_keeps_its_default_while_the_rest_of_the_list_is_read()
    {
        // Four things are wrong here: money is a word, is_visible is a text, title is an object,
        // and the second entry is a bare 5. The "250" of the last item is a text too, but it reads
        // as a number and is accepted.
        const string reply = """
            {"title":"Bonuses","bonus_list":[
              {"timer_name":"Dl","money":"lots","max_value":7,"is_visible":"yes","title":{"en":"Daily"}},
              5,
              {"timer_name":"Gm","money":"250","bonus_build":4,"is_visible":true}
            ]}
            """;
        Start();
        Web.BonusList = _ => reply;

        Requests.LoadBonuses(false);
        StepUntilBonusInfo();

        var (daily, game) = (Requests.Bonus!.bonus_list[0], Requests.Bonus.bonus_list[1]);
        // The bare 5 is skipped without leaving a gap, so the Gm item moves up to index 1.
        Assert.Equal(2, Requests.Bonus.bonus_list.Count);
        Assert.Equal((0, 7, false, ""), (daily.money, daily.max_value, daily.is_visible, daily.title));
        Assert.Equal((250, 4, true), (game.money, game.bonus_build, game.is_visible));
        // One warning comes for each of the four faults. Fields that are merely absent, such as
        // the title of Gm, are not logged.
        Assert.Equal(4, Host.Log.Warnings.Count());
        Assert.Equal(reply, Settings.BONUS_LIST);
    }

    [Fact]
    public void Two_items_are_the_same_bonus_when_their_timers_are()
    {
        // The money and the title differ here, so neither takes part in the comparison.
        Assert.Equal(new BonusItem { timer_name = "Cel", money = 1 }, new BonusItem { timer_name = "Cel", title = "Cell" });
        Assert.NotEqual(new BonusItem { timer_name = "Cel" }, new BonusItem { timer_name = "Gm" });
    }
}
