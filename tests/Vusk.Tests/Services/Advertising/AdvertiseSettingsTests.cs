/*
 * Checks how the advertising settings document is parsed, fetched and applied to the manager. The
 * first tests call the parser directly; the others open an AdStage, whose manager asks a loopback
 * address for the document. A test queues a reply before the request that is to take it, and the
 * server hands replies out in that order. The queue and the server belong to one test, since xUnit
 * builds a new instance of the class for each.
 */
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Tests.Platform;
using Vusk.Protocol.Web;

namespace Vusk.Tests.Services.Advertising;

public sealed class AdvertiseSettingsTests : IDisposable
{
    /// <summary>
    /// One reply is used up per request; once the queue is empty the server answers 404, so a
    /// request the test did not plan for counts as a failed fetch.
    /// </summary>
    private readonly Queue<LoopbackServer.Reply> replies = new();
    private readonly LoopbackServer server;

    /// <summary>
    /// The queue is read when a request comes in, not when the server is built, so a test can still
    /// add replies while its stage is running.
    /// </summary>
    public AdvertiseSettingsTests() =>
        server = new LoopbackServer(_ => replies.TryDequeue(out var r) ? r : LoopbackServer.Reply.Text("", 404));

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The reply is queued before the stage opens because opening it starts the first request. The
    /// document must be one the parser accepts and must differ from the defaults: otherwise the
    /// condition never turns true and the wait ends in a timeout.
    /// </summary>
    private AdStage OpenWithDocument(string document, int? storedFrequency = null)
    {
        replies.Enqueue(LoopbackServer.Reply.Text(document));
        var stage = AdStage.Open(storedFrequency: storedFrequency, webBase: server.BaseAddress);
        stage.StepUntil(() => stage.Ads.json != AdvertiseShowSettings.Defaults, "the advertising settings");
        return stage;
    }

    [Fact]
    public void Members_left_out_keep_their_defaults()
    {
        // Only the frequency is known to the parser here; the unknown member is skipped without
        // spoiling the rest, and the other expected values are the defaults.
        var parsed = AdvertiseShowSettings.Parse("""{"show_frequency": 4, "unknown": [1, 2]}""");

        Assert.NotNull(parsed);
        Assert.Equal((false, 4, true, false, 1000), (parsed.IsStartShow, parsed.ShowFrequency, parsed.ShowAfterGame, parsed.ShowAllRewards, parsed.RewardedVideo));
        Assert.Empty(parsed.Rewards);
    }

    [Fact]
    public void A_negative_show_frequency_reads_as_0() =>
        Assert.Equal(0, AdvertiseShowSettings.Parse("""{"show_frequency": -3}""")!.ShowFrequency);

    /// <summary>
    /// One bad member rejects the whole document instead of falling back to that member's default:
    /// a text for the frequency, a number for a flag and a null among the rewards all give null, as
    /// does a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("[1]")]
    [InlineData("""{"show_frequency": "often"}""")]
    [InlineData("""{"show_after_game": 1}""")]
    [InlineData("""{"rewards": [null]}""")]
    public void A_reply_that_is_not_a_settings_document_parses_to_nothing(string reply) =>
        Assert.Null(AdvertiseShowSettings.Parse(reply));

    [Fact]
    public void Without_the_local_server_nothing_is_fetched_from_the_builds_own_address_at_start_and_the_defaults_apply()
    {
        // Nothing stored: the build's own address, the local server's, which this run does not start.
        var stage = AdStage.Open(webBase: "", localServer: false);
        // Long enough for a refused connection to come back as a failed fetch.
        Thread.Sleep(300);
        // The sleep gives a socket real time, which stepped frames do not; the frames then let the
        // main loop act on a result. Without both, the absence of an error would prove little.
        stage.StepFrames(5);

        Assert.DoesNotContain(stage.Host.Log.Errors, e => e.StartsWith("Advertising settings", StringComparison.Ordinal));
        Assert.Same(AdvertiseShowSettings.Defaults, stage.Ads.json);
    }

    [Fact]
    public void The_fetched_document_sets_and_stores_the_frequency_and_can_allow_an_interstitial_before_any_game()
    {
        var stage = OpenWithDocument("""{"is_start_show": true, "show_frequency": 2, "rewards": ["a", "b"]}""");

        Assert.Equal("/tumbra/advertise_show_float.php", server.Requests.Single().Path);
        Assert.Equal(2, stage.Ads.advertise_frequency);
        Assert.Equal(2, AdvertiseFrequencyStore.Read());
        Assert.Equal(["a", "b"], stage.Ads.json.Rewards);
        Assert.True(ShowReclame.WasPlayingGame);
        // The flag set by is_start_show lets changes count without a game. With a frequency of 2
        // the first call counts to 1 and the second reaches 2 and shows.
        Assert.Equal([false, true], [stage.Ads.ShowBool(), stage.Ads.ShowBool()]);
    }

    [Fact]
    public void Every_screen_change_counts_when_the_document_does_not_wait_for_games()
    {
        var stage = OpenWithDocument("""{"show_after_game": false, "show_frequency": 2}""");
        stage.StepFrames(1);

        Assert.Equal([false, true], [stage.Ads.ShowBool(), stage.Ads.ShowBool()]);
        // The frames let the shown interstitial close and a new one load; the count began again at
        // 0 after the show, so the same false, true follows.
        stage.StepFrames(3);
        Assert.Equal([false, true], [stage.Ads.ShowBool(), stage.Ads.ShowBool()]);
    }

    [Fact]
    public void A_frequency_of_0_is_not_raised_again_by_the_document()
    {
        // A stored 0 stays in force: the 4 in the document is neither applied nor written. Any
        // other stored value gives way, as the 3 does in the next test.
        var stage = OpenWithDocument("""{"show_frequency": 4}""", storedFrequency: 0);

        Assert.Equal(0, stage.Ads.advertise_frequency);
        Assert.Equal(0, AdvertiseFrequencyStore.Read());
    }

    [Fact]
    public void A_negative_frequency_in_the_document_stores_0()
    {
        // The -5 is read as 0 and replaces the stored 3. Screen changes count without a game here,
        // so the refused show below comes from the frequency and not from a missing game.
        var stage = OpenWithDocument("""{"show_frequency": -5, "show_after_game": false}""", storedFrequency: 3);

        Assert.Equal(0, stage.Ads.advertise_frequency);
        Assert.Equal(0, AdvertiseFrequencyStore.Read());
        Assert.False(stage.Ads.ShowBool());
    }

    /// <summary>
    /// Three ways to fail: a good status with an unreadable body, a readable body with an error
    /// status, whose 9 must not be taken, and an empty 404.
    /// </summary>
    public static TheoryData<string, int> FailedReplies => new()
    {
        { "not json", 200 },
        { """{"show_frequency": 9}""", 500 },
        { "", 404 },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_failed_request_keeps_the_document_in_force_and_the_frequency(string body, int status)
    {
        var stage = OpenWithDocument("""{"show_after_game": false, "show_frequency": 3}""");
        var inForce = stage.Ads.json;

        replies.Enqueue(LoopbackServer.Reply.Text(body, status));
        stage.FetchSettings();

        // Two requests prove that the second fetch reached the server, so the unchanged values
        // below are not just the result of nothing having been asked.
        Assert.Equal(2, server.Requests.Count);
        Assert.Same(inForce, stage.Ads.json);
        Assert.Equal(3, stage.Ads.advertise_frequency);
        Assert.Equal(3, AdvertiseFrequencyStore.Read());
    }

    [Fact]
    public void Without_an_answer_from_the_web_server_the_defaults_apply()
    {
        var stage = AdStage.Open(storedFrequency: 2, webBase: LoopbackServer.RefusingAddress());
        // This second fetch is waited for until its routine ends, so its failure has been logged
        // by the time the errors are read.
        stage.FetchSettings();

        Assert.Same(AdvertiseShowSettings.Defaults, stage.Ads.json);
        Assert.Equal(2, stage.Ads.advertise_frequency);
        Assert.Contains(stage.Host.Log.Errors, e => e.StartsWith("Advertising settings:", StringComparison.Ordinal));
    }
}
