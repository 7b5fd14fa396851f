/*
 * Runs the account's web requests and the remote settings against a real web server started in the
 * test's own process. Each test starts a scene at the server's address, triggers or awaits a
 * request, and steps the host until the result shows in the settings, the room's sends or the
 * fetched list. The server has to be up before a scene starts, because its address goes into the
 * stage.
 */
using Vusk.Online.AccountWeb;
using Vusk.Platform;
using Vusk.Services.GameServices;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.Web;

namespace Vusk.Tests.Online;

/// <summary>The account's web requests and the remote settings against the game's own web server, in-process.</summary>
public sealed class RealWebServerTests : AccountWebStage, IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body. Each test case gets its own
    /// instance of this class and so its own server.
    /// </summary>
    private WebServer server = null!;

    public async Task InitializeAsync() => server = await WebServer.Start();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData(Languages.Eng, "Bonuses")]
    [InlineData(Languages.Ua, "Бонуси")]
    [InlineData(Languages.Ger, "Boni")]
    [InlineData(Languages.Esp, "Bonificaciones")]
    [InlineData(Languages.Ru, "Бонусы")]
    public void The_server_gives_the_list_in_each_language_and_it_is_stored(Languages language, string title)
    {
        Start(server.BaseAddress, language);

        Requests.LoadBonuses(false);
        // The answer comes while frames are stepped, so nothing may be asserted before this wait.
        StepUntilBonusInfo();

        Assert.True(Settings.LOADED_BONUSES_AFTER_START_GAME);
        Assert.Equal(title, Requests.Bonus!.title);
        // The timer names and their order are the same in every language; only the titles differ.
        Assert.Equal(["Dl", "Ftn", "FtEx", "Hrl", "Cel", "Gm"], Requests.Bonus.bonus_list.Select(b => b.timer_name));
        // Parsing the stored text back shows that the saved list is readable, not merely present.
        Assert.Equal(Requests.Bonus.title, Bonuses.Parse(Settings.BONUS_LIST!)!.title);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void The_location_and_time_zone_of_this_machine_reach_the_game_server()
    {
        Start(server.BaseAddress);

        Requests.StartLocationLookup(0);
        Host.StepUntil(() => Room.Sent.Count >= 2, "the two sends");

        // Computed from the machine's own zone so that the test passes anywhere: two hours ahead
        // of UTC gives 7200. The second number in the message is taken from the reply the requests
        // keep.
        int offset = (int)TimeZoneInfo.Local.GetUtcOffset(DateTimeOffset.UtcNow).TotalSeconds;
        Assert.Equal(["USER_LOCATION ;;False;", $"USER_TIME_ZONE {offset};{Requests.time!.utc_offset}"], Room.Sent);
        Assert.Equal(TimeZoneInfo.Local.Id, Requests.time.zone_name);
    }

    [Fact]
    public void The_remote_settings_come_from_the_server()
    {
        var fetched = new List<RemoteConfigResponse>();
        Host = Stage.Start(root =>
        {
            var services = new LocalGameServices(() => Settings.RemoteConfigLinkUnder(server.BaseAddress));
            // Subscribed before the services are handed to their manager, so no result can be
            // missed.
            services.RemoteConfigFetched += fetched.Add;
            new Node(nameof(GameServicesManager), root).Add(new GameServicesManager { Services = services });
            new Node(nameof(RemoteConfigManager), root).Add(new RemoteConfigManager());
        }, prefs: TestGame.WebBase(server.BaseAddress));
        Host.LoadScene(Stage.Name);
        Host.StepUntil(() => fetched.Count > 0, "the remote settings");

        // Single also fails on a second fetch, and the origin shows that the values came from the
        // server.
        Assert.Equal(RemoteConfigOrigin.Remote, fetched.Single().Origin);
        Assert.Equal(server.BaseAddress, RemoteConfigVariables.MainWebLink);
        // The periods are in seconds: 14400 is four hours and 21600 is six.
        Assert.Equal((14400, 21600, 14400, 14400), (RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS,
            RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS, RemoteConfigVariables.EXTRA_BONUS_COUNT_SECONDS));
        Assert.True(PlayerPrefsSafe.HasKey(RemoteConfigVariables.CellBonusKey));
        Assert.Empty(Host.Log.Warnings);
    }
}
