/*
 * Runs the sign-in and remote settings managers on a headless host against a loopback web server,
 * and checks what reaches RemoteConfigVariables, the stored preferences and the cache file. A test
 * first sets the server's reply and, where it needs one, a cached file, then calls Run or Open,
 * which builds the start scene and loads it. The fetch event fills the responses list that the
 * tests read. Run steps the host until a response is there, while Open returns at once for the
 * test that holds the server back.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Services.GameServices;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Online;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Services;

/// <summary>The sign-in and the remote settings over our stand-in, against a web server on loopback.</summary>
public sealed class RemoteConfigFetchTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test object keeps one test's cache from answering another's fetch. Only
    /// the path is made here, so Dispose checks that the folder exists before deleting it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vusk-remote-config-" + Guid.NewGuid().ToString("N"));
    private readonly TestWebServer web = new();
    /// <summary>
    /// Plays the address delivered as mainWebLink. Being a second server, its request list shows
    /// exactly what was sent to the delivered address.
    /// </summary>
    private readonly TestWebServer elsewhere = new();
    private readonly List<RemoteConfigResponse> responses = [];
    private HeadlessHost host = null!;

    public void Dispose()
    {
        web.Dispose();
        elsewhere.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string CacheFile => Path.Combine(folder, "remote_config.json");

    /// <summary>Where the stand-in fetches from: the build's own web server, played by a test server.</summary>
    private string settingsServer = "";

    /// <summary>The host's start of the game server; started long ago unless a test says otherwise.</summary>
    private Task serverStarting = Task.CompletedTask;

    /// <summary>A run of the program: its start screen's two managers over the stand-in, the web server at <paramref name="baseAddress"/> in use and serving the settings.</summary>
    private void Run(string baseAddress)
    {
        // Only this overload sets the settings address. A second run through the preferences
        // overload keeps whatever address the test has put there.
        settingsServer = baseAddress;
        Run(TestGame.WebBase(baseAddress));
    }

    /// <summary>A run on the preferences a run before left.</summary>
    private void Run(PreferenceStore prefs)
    {
        Open(prefs);
        // Open has emptied the list, so this wait can end only on an answer to the present run.
        host.StepUntil(() => responses.Count > 0, "the remote settings");
    }

    private void Open(PreferenceStore prefs)
    {
        // Without this, responses.Single() would fail after a second run in the same test.
        responses.Clear();
        host = TestGame.Host((scenes, _) => scenes.Register("start", root =>
        {
            // The lambda reads settingsServer whenever it is called, so a test can move the
            // address after the scene has loaded. The cache path and serverStarting are read once,
            // when the scene is built, so the task has to be set before Open.
            var services = new LocalGameServices(() => Settings.RemoteConfigLinkUnder(settingsServer), CacheFile, serverStarting);
            // Subscribed before the managers are added, so no response can come before the list
            // listens.
            services.RemoteConfigFetched += responses.Add;
            new Node(nameof(GameServicesManager), root).Add(new GameServicesManager { Services = services });
            new Node(nameof(RemoteConfigManager), root).Add(new RemoteConfigManager());
        }), prefs: prefs);
        host.LoadScene("start");
    }

    private void Keep(string json)
    {
        // WriteAllText does not create missing folders, and nothing else has made this one before
        // the first run.
        Directory.CreateDirectory(folder);
        File.WriteAllText(CacheFile, json);
    }

    /// <summary>
    /// The value 21600 is what the cell cooldown keeps when nothing is applied. A cached reply is
    /// reported as Cached, yet its 100 is not applied. The HTML page fails as JSON and falls back
    /// to the cache; "[1,2]" is valid JSON but no object, and with an unreadable cache beside it
    /// the origin is Default.
    /// </summary>
    [Theory]
    [InlineData("""{"cel":7200,"ftn":"3600"}""", null, RemoteConfigOrigin.Remote, 7200)]
    [InlineData("""{"cel":7200,"ftn":"3600"}""", """{"cel":100}""", RemoteConfigOrigin.Remote, 7200)]
    [InlineData(null, """{"cel":100}""", RemoteConfigOrigin.Cached, 21600)]
    [InlineData("<html>maintenance</html>", """{"cel":100}""", RemoteConfigOrigin.Cached, 21600)]
    [InlineData(null, null, RemoteConfigOrigin.Default, 21600)]
    [InlineData("[1,2]", "not json either", RemoteConfigOrigin.Default, 21600)]
    public void Only_settings_fresh_from_the_server_are_applied(string? served, string? kept, RemoteConfigOrigin origin, int cellSeconds)
    {
        if (kept is not null) Keep(kept);
        if (served is not null) web.RemoteConfig = served;

        // A null reply stands for a server that is away: the run gets an address that refuses
        // connections.
        Run(served is null ? LoopbackServer.RefusingAddress() : web.BaseAddress);

        Assert.Equal(origin, responses.Single().Origin);
        Assert.Equal(cellSeconds, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        // The preference key is written for a Remote answer only, so a cached or default answer
        // leaves no trace in the preferences.
        Assert.Equal(origin == RemoteConfigOrigin.Remote, PlayerPrefsSafe.HasKey(RemoteConfigVariables.CellBonusKey));
    }

    [Fact]
    public void Fresh_settings_are_kept_and_answer_the_next_run_when_the_server_is_away()
    {
        web.RemoteConfig = """{"gm":600}""";
        Run(web.BaseAddress);
        Assert.Equal(RemoteConfigOrigin.Remote, responses.Single().Origin);
        // Comparing the whole list also proves that the first run made a single request.
        Assert.Equal([new KeyValuePair<string, string>("/remote_config.json", "GET")],
            web.Requests.Select(r => new KeyValuePair<string, string>(r.Path, r.Method)));

        // The second run shares the cache folder and the first host's preferences but cannot reach
        // the server, so the 600 it reports must have been kept by the first run.
        settingsServer = LoopbackServer.RefusingAddress();
        Run(host.Prefs);

        var answer = responses.Single();
        Assert.Equal(RemoteConfigOrigin.Cached, answer.Origin);
        Assert.True(answer.Config.TryGetInt("gm", out int kept) && kept == 600);
        Assert.Contains("No settings loaded this session; using cached values from a previous session.", host.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_first_fetch_waits_for_the_server_the_host_is_starting()
    {
        web.RemoteConfig = """{"cel":7200}""";
        // The task stays unfinished until SetResult, which is how the test plays a host still
        // starting its server. A fetch that did not wait would meet the refusing address and put a
        // Default answer into responses during the three seconds.
        var started = new TaskCompletionSource();
        serverStarting = started.Task;
        // Until the server is up, nothing answers at its address.
        settingsServer = LoopbackServer.RefusingAddress();

        Open(TestGame.WebBase(web.BaseAddress));
        host.StepSeconds(3);
        Assert.Empty(responses);
        // The address has to change before the task completes, because completion lets the fetch
        // go on and it then asks the lambda for the address.
        settingsServer = web.BaseAddress;
        started.SetResult();
        host.StepUntil(() => responses.Count > 0, "the remote settings");

        Assert.Equal(RemoteConfigOrigin.Remote, responses.Single().Origin);
        Assert.Equal(7200, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        Assert.Empty(host.Log.Warnings);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_reply_that_holds_only_the_cell_cooldown_changes_only_that()
    {
        web.RemoteConfig = """{"cel":3000}""";

        Run(web.BaseAddress);

        Assert.Equal(3000, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        // The web link is left out of the count because the run starts with it already stored. The
        // exact count shows that settings absent from the reply wrote no preferences of their own.
        Assert.Equal(2, host.Prefs.Keys.Count(k => k != Settings.MainWebLinkKey));
        Assert.True(PlayerPrefsSafe.HasKey(RemoteConfigVariables.CellBonusKey));
        // 14400 is the fortune cooldown when no value has been delivered.
        Assert.Equal(14400, RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS);
    }

    [Fact]
    public void Every_setting_is_taken_under_its_remote_key()
    {
        // With two dollar signs, double braces insert a value and single ones are plain JSON. Each
        // number is different, so a setting read under another's key would show up in the list
        // below, which expects ftn, cel, gm, ftex and the two intervals as 1 to 6.
        web.RemoteConfig = $$"""
            {"shoudSendReportWhenErrorConnect":true,"mainWebLink":"{{elsewhere.BaseAddress}}","ftn":1,"cel":2,"gm":3,"ftex":4,
             "fetchRemoteInterval":5,"fetchRemotePauseInterval":6}
            """;

        Run(web.BaseAddress);
        // The web address is taken later than the numbers, since it has to answer a request first.
        host.StepUntil(() => RemoteConfigVariables.MainWebLink == elsewhere.BaseAddress, "the new web address");
        // Plays the next start of the program, so the values checked below must come from what was
        // stored and not from what the run still held in memory.
        ProcessState.Reset();

        Assert.True(RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT);
        Assert.Equal(elsewhere.BaseAddress, RemoteConfigVariables.MainWebLink);
        Assert.Equal(
            [1, 2, 3, 4, 5, 6],
            [
                RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS,
                RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS, RemoteConfigVariables.EXTRA_BONUS_COUNT_SECONDS,
                RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL, RemoteConfigVariables.FETCH_REMOTE_CONFIG_PAUSE_INTERVAL,
            ]);
    }

    [Fact]
    public void A_setting_of_the_wrong_type_is_logged_and_keeps_its_value_while_the_others_apply()
    {
        // Two of the three values have the wrong type, text for gm and a number for mainWebLink,
        // which gives the two warnings counted at the end. The valid cel must still be applied.
        web.RemoteConfig = """{"gm":"soon","mainWebLink":42,"cel":7200}""";

        Run(web.BaseAddress);

        Assert.Equal(14400, RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS);
        Assert.False(PlayerPrefsSafe.HasKey(RemoteConfigVariables.GameBonusKey));
        Assert.Equal(web.BaseAddress, RemoteConfigVariables.MainWebLink);
        Assert.Equal(7200, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        Assert.Equal(2, host.Log.Warnings.Count(w => w.Contains("wrong type")));
    }

    [Fact]
    public void A_new_web_address_is_taken_once_it_has_answered_and_reaches_the_web_paths_only_at_the_next_start()
    {
        web.RemoteConfig = $$"""{"mainWebLink":"{{elsewhere.BaseAddress}}"}""";

        Run(web.BaseAddress);
        // Taken once its answer has come back, however long the machine takes to deliver it.
        host.StepUntil(() => RemoteConfigVariables.MainWebLink == elsewhere.BaseAddress, "the new web address, taken once it answered");

        // The delivered address gets one request, for the settings path, and its answer is what
        // lets the address be taken.
        Assert.Equal([TestWebServer.RemoteConfigPath], elsewhere.Requests.Select(r => r.Path));
        Assert.Equal(elsewhere.BaseAddress, host.Prefs.GetString(Settings.MainWebLinkKey));
        // The new address is already stored here, but the web paths still use the old one. Only
        // the reset below makes them read the stored address.
        Assert.Equal(web.BaseAddress + "/tumbra/bonuses_list.php", Settings.BonusListLink);
        ProcessState.Reset();
        Assert.Equal(elsewhere.BaseAddress + "/tumbra/bonuses_list.php", Settings.BonusListLink);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delivered_web_address_that_does_not_answer_is_never_taken(bool empty)
    {
        string away = empty ? "" : LoopbackServer.RefusingAddress();
        web.RemoteConfig = $$"""{"mainWebLink":"{{away}}","cel":7200}""";

        Run(web.BaseAddress);
        // The settings response arrives before the delivered address has been tried. Asserting
        // without this wait could pass merely because the address was still being checked.
        host.StepUntil(() => host.Log.Warnings.Any(w => w.Contains("did not answer")), "the failed request to the delivered address");

        Assert.Equal(web.BaseAddress, RemoteConfigVariables.MainWebLink);
        Assert.Equal(web.BaseAddress, host.Prefs.GetString(Settings.MainWebLinkKey));
        Assert.Equal(7200, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        ProcessState.Reset();
        Assert.Equal(web.BaseAddress + "/tumbra/bonuses_list.php", Settings.BonusListLink);
    }
}
