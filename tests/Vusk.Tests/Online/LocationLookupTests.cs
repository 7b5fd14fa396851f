/*
 * Checks the lookup of the player's location and the time-zone request that follows it, up to the
 * two messages sent to the account room. StartLocationLookup asks the test web server, and a
 * usable location leads to a second request with its time zone. Both results go to
 * FakeAccountRoom, which records them as text in Room.Sent. Tests that expect nothing to happen
 * use StepGently, so that a request made in spite of that has time to reach the server.
 */
using Vusk.Online.AccountWeb;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class LocationLookupTests : AccountWebStage
{
    private IEnumerable<LoopbackServer.Request> Lookups => Web.RequestsTo(TestWebServer.LocationPath);

    private void StepUntilSent(int count) => Host.StepUntil(() => Room.Sent.Count >= count, $"{count} sends to the account room");

    [Fact]
    public void A_found_location_and_its_time_zone_go_to_the_game_server()
    {
        Start();
        // These two entries stand for a location left in the preferences, and the successful
        // lookup is expected to remove them.
        Host.Prefs.SetString(AccountWebRequests.IpAddressKey, "10.0.0.1");
        Host.Prefs.SetString(AccountWebRequests.CityKey, "Odesa");

        Requests.StartLocationLookup(1);
        StepUntilSent(2);

        // Two hours are 7200 seconds. The "False" in the location is written by the fake room
        // itself and says nothing about the lookup.
        Assert.Equal(["USER_LOCATION Lviv;Ukraine;False;UA", "USER_TIME_ZONE 7200;+02:00"], Room.Sent);
        Assert.Equal([("lang", "ENG")], Lookups.Single().Parts.Select(p => (p.Name, p.Text)));
        Assert.Equal([("zone_name", "Europe/Kyiv")], Web.RequestsTo(TestWebServer.TimeZonePath).Single().Parts.Select(p => (p.Name, p.Text)));
        Assert.True(Requests.info_received);
        Assert.Equal(("+02:00", 7200), (Requests.time!.utc_offset, Requests.time.utc_offset_seconds));
        Assert.False(Host.Prefs.HasKey(AccountWebRequests.IpAddressKey));
        Assert.False(Host.Prefs.HasKey(AccountWebRequests.CityKey));
    }

    /// <summary>
    /// None of these replies is a JSON object: two are service messages, one is blank, one is plain
    /// text and one is an array.
    /// </summary>
    [Theory]
    [InlineData("NO DATA")]
    [InlineData("ERROR: the lookup service is over its quota")]
    [InlineData("   ")]
    [InlineData("Lviv, Ukraine")]
    [InlineData("""["Lviv"]""")]
    public void A_lookup_without_a_location_sends_nothing_and_asks_for_no_time_zone(string reply)
    {
        Start();
        Web.Location = reply;

        Requests.StartLocationLookup(0);
        StepUntilLogged("Location: ");
        StepGently(0.5);

        Assert.Empty(Room.Sent);
        Assert.Empty(Web.RequestsTo(TestWebServer.TimeZonePath));
        Assert.False(Requests.info_received);
        // An answer without a location ends the lookup. It is not tried again, unlike a request
        // that fails.
        Assert.Single(Lookups);
    }

    [Fact]
    public void A_failing_lookup_tries_again_later_each_time()
    {
        Start();
        Web.FailWith = 503;
        // Holds the game time at which each of the five requests was seen, which gives four gaps
        // to compare.
        var asked = new List<double>();

        Requests.StartLocationLookup(0);
        for (int count = 1; count <= 5; count++)
        {
            StepUntilRequests(TestWebServer.LocationPath, count);
            asked.Add(Host.World.Time);
        }

        double[] waits = [2, 4, 8, 16];
        for (int i = 0; i < waits.Length; i++)
        {
            double gap = asked[i + 1] - asked[i];
            // The wait doubles from 2 seconds to 16. The extra 1.5 seconds allow for the request's
            // own round trip, which passes while game time is being stepped.
            Assert.InRange(gap, waits[i], waits[i] + 1.5);
        }
    }

    [Fact]
    public void Only_one_lookup_runs_however_often_it_is_started()
    {
        Start();
        // With a failing server the first retry comes 2 seconds later at the earliest, so the 1.5
        // seconds stepped below stay clear of it, and a second request could only come from a
        // second lookup.
        Web.FailWith = 503;

        for (int join = 0; join < 3; join++)
        {
            Requests.StartLocationLookup(1);
            Host.StepSeconds(0.2);
        }
        StepUntilRequests(TestWebServer.LocationPath, 1);
        StepGently(1.5);

        Assert.Single(Lookups);
    }

    [Fact]
    public void A_lookup_that_ended_may_be_started_again_and_one_that_succeeded_may_not()
    {
        Start();
        Web.Location = "NO DATA";
        Requests.StartLocationLookup(0);
        StepUntilLogged("Location: ");

        // The first lookup ended without a location, so this start is accepted and succeeds. The
        // third start is then ignored, which leaves two requests in all.
        Web.Location = """{"city":"Lviv","country":"Ukraine","timezone":"Europe/Kyiv","countryCode":"UA"}""";
        Requests.StartLocationLookup(0);
        StepUntilSent(2);
        Requests.StartLocationLookup(0);
        StepGently(1);

        Assert.Equal(2, Lookups.Count());
    }

    [Fact]
    public void The_location_waits_for_the_connection_and_goes_once_it_is_up()
    {
        Start();
        Room.IsConnected = false;

        Requests.StartLocationLookup(0);
        // The time zone is fetched while the connection is down; the sending waits, not the
        // lookup. The pattern also copes with a time that is still null.
        Host.StepUntil(() => Requests.time is { utc_offset_seconds: 7200 }, "the time zone");
        Host.StepSeconds(5);
        Assert.Empty(Room.Sent);

        Room.IsConnected = true;
        // A little over 2 seconds is enough for the waiting sends to notice that the connection is
        // back.
        Host.StepSeconds(2.1);

        // The texts are sorted because the order in which the two waiting sends go out is not part
        // of what is checked.
        Assert.Equal(["USER_LOCATION Lviv;Ukraine;False;UA", "USER_TIME_ZONE 7200;+02:00"], Room.Sent.Order());
    }

    [Fact]
    public void Without_an_account_connection_the_time_zone_is_still_asked_for_but_nothing_is_sent()
    {
        Start();
        // Here there is no connection object to wait for, unlike the test above, where one exists
        // but is down.
        Room.HasConnection = false;
        Room.IsConnected = false;

        Requests.StartLocationLookup(0);
        Host.StepUntil(() => Requests.time is { utc_offset_seconds: 7200 }, "the time zone");
        Host.StepSeconds(3);

        Assert.Empty(Room.Sent);
        Assert.False(Requests.info_received);
    }

    /// <summary>
    /// An offset needs its number of seconds: the text "+02:00" alone, or seconds written in words,
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData("NO DATA")]
    [InlineData("""{"utc_offset":"+02:00"}""")]
    [InlineData("""{"utc_offset":"+02:00","utc_offset_seconds":"two hours"}""")]
    [InlineData("<html></html>")]
    public void A_time_zone_reply_without_a_readable_offset_sends_no_time_zone(string reply)
    {
        Start();
        Web.TimeZone = reply;

        Requests.StartLocationLookup(0);
        // The location is sent before the time zone is known, so a bad time-zone reply does not
        // hold it back.
        StepUntilSent(1);
        StepUntilLogged("Time zone");
        StepGently(0.5);

        Assert.Equal(["USER_LOCATION Lviv;Ukraine;False;UA"], Room.Sent);
    }
}
