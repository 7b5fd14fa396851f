/*
 * Plays an account's first session through a single headless host, from registration through a
 * solo game and its result screen to logout. Control alternates between taps, which act on the
 * game, and StepUntil or Reach, which run frames until the server or a scene has answered. The
 * code and token are saved right after registration. Once the game has logged out, a second client
 * uses them to ask the server for the record. Dispose works on the host that the test creates in
 * its first statement.
 */
using Vusk.Menus.Account;
using Vusk.Menus.Result;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Table.Local;
using Vusk.Tests.Platform;
using Vusk.Tests.Result;
using Vusk.Tests.Server;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Menus;

/// <summary>A new player's first session on the headless game, against the real game and web server in-process, by taps alone.</summary>
[Collection(ServerCollection.Name)]
public sealed class NewPlayerJourneyTests(ServerFixture server) : IDisposable
{
    private const string AccountStage = "account_stage";

    private HeadlessHost host = null!;

    public void Dispose()
    {
        StartConnectionScript.Instance?.Node.Destroy();
        host.StepFrames(1);
    }

    /// <summary>
    /// Compares the shown scene's name with the enum member's name, so the members must be spelled
    /// exactly as the scenes are registered.
    /// </summary>
    private void Reach(SceneName scene) =>
        host.StepUntil(() => host.Shown() == scene.ToString(), "the screen " + scene);

    [Fact]
    public async Task A_player_registers_plays_a_solo_game_to_a_new_record_the_server_keeps_and_logs_out()
    {
        host = TestGame.Host((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            scenes.Register(AccountStage, root => new Node(nameof(StartConnectionScript), root).Add(new StartConnectionScript { currentGooglePlayBundleVersion = ServerFixture.LatestBuild }));
        }, prefs: TestGame.WebBase($"http://127.0.0.1:{server.Server.HttpPort}"), multiplayer: new SocketMultiplayer());
        // The game's clock is the server's, so both count the same weeks and months.
        ((ManualTimeProvider)Engine.Clock).UtcNow = server.Clock.GetUtcNow();
        // Set before the scene with the connection script loads, so that the script finds the test
        // server's address from its start.
        GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", server.Port);
        host.LoadScene(AccountStage);
        host.LoadScene(nameof(SceneName.login));
        host.StepUntil(() => host.All<Vusk.Menus.Login.LoginGameManager>().Single().Link.IsJoined, "the registration room");

        // One letter and the first ten hex digits of a new GUID, 11 characters in all, so that
        // runs and tests sharing a server do not ask for the same name.
        string name = "j" + Guid.NewGuid().ToString("N")[..10];
        host.Tap("NameField");
        host.Type(name);
        host.Tap("RegisterButton");
        host.StepUntil(() => host.Dialogs().Count > 0, "the registration's answer");
        host.Settle();
        // Both values are read now because logging out removes them from the preferences, and the
        // last check still needs them to join the account.
        string code = Settings.PRIMARY_CODE;
        string token = Assert.IsType<string>(Settings.AUTH_TOKEN);
        host.Answer(host.Dialog(), Settings.ACCEPT_BUTTON);
        Reach(SceneName.main_menu);

        // The menu settles the new account: its room is joined and the tutorial is offered first.
        host.StepUntil(() => Engine.Account.IsConnected && host.Dialogs().Count > 0, "the account room and the tutorial offer");
        host.Settle();
        host.Answer(host.Dialog(), Settings.CANCEL_BUTTON);
        host.Settle();
        Assert.Contains(name, host.ShownTexts());

        host.Tap("SingleGameButton");
        Reach(SceneName.pre_game);
        host.Settle();
        host.Tap("PlayButton");
        Reach(SceneName.game);
        var play = SoloTable.Reached(host, SoloGamePlay.OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);
        play.BustAfterOne();
        // The new account's stock holds untumbra dice, so the last vusk offers one first.
        host.Answer(host.Dialog(), SoloGamePlay.Text(LocalGameManagerBase.SkipButtonKey));
        Reach(SceneName.gameResult);
        // Logging out closes the account room, so the test first waits until no record is left
        // pending. Otherwise the check on the server could run before the record got there.
        host.StepUntil(() => Settings.POST_RAITING_MAX == 0 && Settings.POST_RAITING_MONTH_MAX == 0 && Settings.POST_RAITING_WEEK_MAX == 0,
            "the server's acknowledgements of the three records");
        var result = host.Result();
        Assert.Equal((ResultStage.Text(ResultGameManager.NewMaxRecordKey), "4 200"), (result.CupTitleText.Text, result.CupPointsText.Text));

        host.Tap("BackButton");
        Reach(SceneName.main_menu);
        host.Settle();
        host.Tap("SettingsButton");
        Reach(SceneName.settings);
        host.Settle();
        host.Tap("LogoutButton");
        host.Answer(host.Dialog(), LocalizeManager.instance.GetValue(LogoutButton.LogoutKey));
        host.StepUntil(() => !Engine.Account.IsConnected, "the closed account room");

        // The three conditions are joined by "or" under Assert.False, so a single key left behind
        // fails the test.
        Assert.False(Engine.Prefs.HasKey(Settings.PrimaryCodeKey) || Engine.Prefs.HasKey(Settings.AccountTokenKey) || Engine.Prefs.HasKey(Settings.MaxRatingKey));
        Assert.Equal(0, Settings.GetChips());
        Assert.Equal(4200, await AllTimeRecordOnTheServer(code, token));
    }

    private async Task<int> AllTimeRecordOnTheServer(string code, string token)
    {
        // Joins over a connection of its own, so the answer comes from the server and not from
        // what the game stored. The probe is closed on leaving the method, even when the assertion
        // fails.
        var (probe, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = probe;
        Assert.True(joined.Single(m => m.Type == MessageTypes.MaxesRatings).TryGetInt(0, out int allTime));
        return allTime;
    }
}
