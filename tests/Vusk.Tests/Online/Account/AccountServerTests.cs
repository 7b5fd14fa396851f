/*
 * Runs the game's account connection against the in-process server and checks what each side holds
 * afterwards. Each test begins with Connect, which creates a new account, stores it in the
 * preferences and opens the stage. It then steps frames until a condition shows that the server
 * has answered. CountingMultiplayer sits between the script and the socket, so that tests can
 * count the attempts and make the server seem gone. Frames advance game time while the socket
 * answers in real time, which is why tests wait on conditions or use StepGently.
 */
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Platform;
using Vusk.Tests.Server;

namespace Vusk.Tests.Online.Account;

/// <summary>The headless game's account connection against the real game server, in-process, over the real wire.</summary>
[Collection(ServerCollection.Name)]
public sealed class AccountServerTests(ServerFixture server) : IDisposable
{
    private readonly CountingMultiplayer multiplayer = new(new SocketMultiplayer());
    /// <summary>
    /// Set by Connect, so a test must await Connect before it uses Script or StepUntil.
    /// </summary>
    private AccountStage stage = null!;

    private StartConnectionScript Script => stage.Script;

    public void Dispose()
    {
        // Closes the sockets of this test's connection.
        if (StartConnectionScript.Instance is { } script)
        {
            script.Node.Destroy();
            stage.Host.StepFrames(1);
        }
    }

    /// <summary>
    /// Returns after the stage's first frame, when the connection may still be under way, so
    /// callers wait for the state they need. The account is new for each call, so tests do not see
    /// each other's balance or records.
    /// </summary>
    private async Task<string> Connect(Action? before = null, bool withToken = true)
    {
        var (code, token) = await server.CreateAccountAsync();
        stage = AccountStage.Open(multiplayer, prefs =>
        {
            // The game's clock is the server's, so both count the same weeks and months.
            ((ManualTimeProvider)Engine.Clock).UtcNow = server.Clock.GetUtcNow();
            // A null token is not written at all, which leaves an account with a code and no
            // token.
            AccountStage.Account(code, withToken ? token : null)(prefs);
            // Runs after the account is stored but before the scene with the connection script
            // loads, so values set here count as made before the first connection.
            before?.Invoke();
        }, webBase: $"http://127.0.0.1:{server.Server.HttpPort}", server: new ServerEndpoint("127.0.0.1", server.Port),
            more: root => new Node(nameof(ShowReclame), root).Add(new ShowReclame { Prompts = null }));
        return code;
    }

    private void StepUntil(Func<bool> condition, string what) => stage.Host.StepUntil(condition, what);

    [Fact]
    public async Task A_stored_account_connects_and_receives_its_balance_extras_records_skins_and_bonus_timers()
    {
        await Connect(() => Settings.MAX_RAITING = 900);
        // The assertions below read different parts of the account's data, so the wait covers
        // several signs of arrival and not the balance alone.
        StepUntil(() => Settings.MONEY_LOADED && Script.BonusesTimes is not null && Settings.POST_RAITING_MAX == 0
            && Settings.LOADED_BONUSES_AFTER_START_GAME, "the account's first messages");

        Assert.True(Engine.Account.IsConnected);
        // What the server gives a new account: 10,000 chips and three of each extra.
        Assert.Equal((10_000L, 3, 3, 3, 3),
            (Settings.GetChips(), Settings.GetExtraDoule(), Settings.GetExtraSix(), Settings.GetExtraUnTumbra(), Settings.GetExtraJocker()));
        Assert.Equal((0, 0), (Settings.GetTotalWins(), Settings.GetTotalLoses()));
        Assert.Equal(900, Settings.MAX_RAITING);
        // The sequences are compared in order, so a timer in another position fails as well as a
        // missing one.
        Assert.Equal(["Dl", "Hrl", "Ftn", "FtEx", "Cel", "Gm"], Script.BonusesTimes!.Timers.Select(t => t.TimerName));
        Assert.True(Script.BonusesTimes.IsReady("Gm"));
        Assert.True(Engine.Prefs.HasKey("RED_BOUGHT") && Engine.Prefs.HasKey("LEATHER_BOUGHT"));
        // The default of -1 tells a missing value from a stored one.
        Assert.Equal(ServerFixture.AdvertFrequency, PlayerPrefsSafe.GetInt("ASW", -1));
        Assert.Equal(ServerFixture.AdvertFrequency, ShowReclame.instance!.advertise_frequency);
        Assert.Equal("Bonuses", Script.Bonus!.title);
        StepUntil(() => Settings.IS_NEED_UPDATE, "the server's answer to the build number");
        Assert.True(Settings.SENT_APPLICATION_INFORMATION && Settings.IS_NEED_UPDATE_NO_CHOISE);
    }

    [Fact]
    public async Task The_balance_extras_bonus_timers_skins_and_level_chips_stay_in_step_with_the_server()
    {
        string code = await Connect();
        StepUntil(() => Settings.MONEY_LOADED && Script.BonusesTimes is not null, "the account's first messages");

        Script.PressExtraDouble();
        Script.PressJocker();
        // Waits on the extra pressed last, by when both uses should be in the balance: doubles and
        // jockers go from 3 to 2, and the sixes, not pressed, stay at 3.
        StepUntil(() => Settings.GetExtraJocker() == 2, "the balance after two extras");
        Assert.Equal((2, 3), (Settings.GetExtraDoule(), Settings.GetExtraSix()));

        await server.Admin.RunAsync(["bonus-times", code, "Gm", "+3600"]);
        // This timer is ready on a new account, so its turning unready shows that the operator's
        // change reached the running game.
        StepUntil(() => !Script.BonusesTimes!.IsReady("Gm"), "the timers the operator changed");

        await server.Admin.RunAsync(["vip", code, "on"]);
        StepUntil(() => Engine.Prefs.HasKey(OwnedSkins.VipPackKey), "the VIP pack");

        // Claims 10,000 chips on the game's side. The answer clears the claim to 0, and the
        // balance must remain 10,000 and not become 20,000.
        Settings.LEVEL_BONUS_RECEIVED = 10_000;
        Script.SyncGameProgressChips();
        StepUntil(() => Settings.LEVEL_BONUS_RECEIVED == 0, "the server's answer to the level chips");
        // The server pays only what its own record of the experience earned: nothing yet.
        Assert.Equal(10_000L, Settings.GetChips());
    }

    [Fact]
    public async Task Records_made_before_the_first_connection_reach_the_server_and_are_kept()
    {
        string code = await Connect(() =>
        {
            // Three different values, so a mix-up between the all-time, month and week records
            // would show.
            Settings.MAX_RAITING = 900;
            Settings.MAX_RAITING_MONTH = 800;
            Settings.MAX_RAITING_WEEK = 700;
        });
        StepUntil(() => Settings.MONEY_LOADED && Settings.POST_RAITING_MAX == 0 && Settings.POST_RAITING_MONTH_MAX == 0
            && Settings.POST_RAITING_WEEK_MAX == 0, "the records' acknowledgements");

        Assert.Equal((900, 800, 700), (Settings.MAX_RAITING, Settings.MAX_RAITING_MONTH, Settings.MAX_RAITING_WEEK));
        // Read with a default of -1, so both keys must exist and hold 0; a missing key would fail.
        Assert.Equal((0, 0), (Engine.Prefs.GetInt(Settings.PostMaxRatingMonthKey, -1), Engine.Prefs.GetInt(Settings.PostMaxRatingWeekKey, -1)));
        var records = await ServerRecords(code);
        Assert.Equal((900, 800, 700), records);
    }

    [Fact]
    public async Task Without_its_token_the_account_is_refused_once_and_not_tried_again_until_asked()
    {
        await Connect(withToken: false);
        StepUntil(() => Script.IsRefused, "the refusal");
        // Longer than the first retry pause after a dropped connection, which another test here
        // bounds at 2.5 seconds, so an automatic retry would show up as a second authentication.
        StepGently(3.5);

        Assert.False(Script.IsConnected);
        Assert.Single(multiplayer.Authentications);
        Assert.False(Settings.MONEY_LOADED);

        // An ordinary attempt does nothing after a refusal, so the count stays at one. Only the
        // explicit call below lifts the refusal and brings it to two.
        Script.TryToConnect();
        StepGently(0.5);
        Assert.Single(multiplayer.Authentications);

        Script.TryAgainAfterRefusal();
        StepUntil(() => multiplayer.Authentications.Count == 2 && Script.IsRefused, "the second refusal");
    }

    [Fact]
    public async Task A_dropped_connection_is_tried_again_with_a_growing_pause_until_the_server_answers()
    {
        await Connect();
        StepUntil(() => Settings.MONEY_LOADED, "the balance");
        int balances = 0, drops = 0;
        // Attached after the first balance has arrived, so any count above zero comes from the
        // reconnection.
        Script.OnBalanceReceived += () => balances++;
        Script.OnDisconnected += () => drops++;

        // Affects new authentications only, and the open room stays up until it is disconnected
        // below. It is set first so that even the earliest retry finds nobody listening.
        multiplayer.Down = true;
        double cut = stage.Host.World.Time;
        Script.Link.Connection!.Disconnect();
        StepGently(9.5);

        // Leaves out the authentication of the first connection, which was made before the cut.
        var retries = multiplayer.Authentications.Where(t => t > cut).ToList();
        Assert.Equal(1, drops);
        Assert.False(Engine.Account.IsConnected);
        Assert.InRange(retries.Count, 2, 4);
        Assert.InRange(retries[0] - cut, 0.99, 2.5);
        // Pairs each retry with the next one. Retries at 1, 3 and 7 seconds, for example, would
        // give gaps of 2 and 4, and the growth checked below would be 2.
        var gaps = retries.Zip(retries.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.99, RoomLink.DefaultLongestPause + 0.5));
        Assert.All(gaps.Zip(gaps.Skip(1), (a, b) => b - a), growth => Assert.True(growth > 0.5, "each pause is longer than the one before"));

        multiplayer.Down = false;
        // The script must recover by itself: the test makes no call to connect, it only lets the
        // next retry reach the server.
        StepUntil(() => balances > 0 && Engine.Account.IsConnected, "the balance after the reconnection");
    }

    [Fact]
    public async Task The_return_from_the_background_asks_the_servers_time_and_rebases_the_bonus_timers()
    {
        await Connect();
        StepUntil(() => Script.BonusesTimes is not null, "the bonus timers");
        var restored = new List<TimeSpan>();
        Script.OnApplicationRestored += restored.Add;

        stage.Host.World.SetPaused(true);
        stage.Host.World.SetPaused(false);
        StepUntil(() => restored.Count == 1, "the server's time");

        // The server's UTC time less the game's local time. If the server reads 12:00 and the
        // local clock 14:00, the result is minus two hours. The two seconds allowed either way
        // cover the time spent waiting for the answer.
        var expected = server.Clock.GetUtcNow().UtcDateTime - stage.Host.Clock.GetLocalNow().DateTime;
        Assert.InRange((restored[0] - expected).TotalSeconds, -2, 2);
    }

    /// <summary>The records the server holds for <paramref name="code"/>, as another of the account's connections sees them.</summary>
    private async Task<(int AllTime, int Month, int Week)> ServerRecords(string code)
    {
        // Uses the token in the game's settings, so the account must still be stored when this is
        // called.
        var (probe, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, Settings.AUTH_TOKEN!);
        await using var _ = probe;
        var records = joined.Single(m => m.Type == MessageTypes.MaxesRatings);
        // The single & evaluates all three reads, which the compiler needs in order to treat the
        // three variables as assigned in the return below.
        Assert.True(records.TryGetInt(0, out int allTime) & records.TryGetInt(1, out int month) & records.TryGetInt(2, out int week));
        return (allTime, month, week);
    }

    /// <summary>Steps slowly enough that each attempt's answer from the socket comes back before the next second.</summary>
    private void StepGently(double seconds)
    {
        // The short real pause after each frame gives the socket time to answer. Without it, game
        // seconds would rush past during one attempt and distort the counts and gaps the tests
        // measure.
        for (int frame = HeadlessHost.Frames(seconds); frame > 0; frame--)
        {
            stage.Host.StepFrames(1);
            Thread.Sleep(2);
        }
    }
}
