using Vusk.Menus.Result;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Table.Local;
using Vusk.Tests.Platform;
using Vusk.Tests.Server;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using static Vusk.Tests.Result.ResultStage;

namespace Vusk.Tests.Result;

/// <summary>A registered player's solo game played to its result against the real game server, in-process.</summary>
[Collection(ServerCollection.Name)]
public sealed class ResultRecordsServerTests(ServerFixture server) : IDisposable
{
    private HeadlessHost? game;

    public void Dispose()
    {
        // Closes the sockets of this test's account connection.
        if (StartConnectionScript.Instance is not { } script) return;
        script.Node.Destroy();
        game?.StepFrames(1);
    }

    [Fact]
    public async Task A_new_record_is_announced_posted_and_acknowledged_by_the_server()
    {
        var (code, token) = await server.CreateAccountAsync("recorder");
        var play = SoloTable.Open(new SocketMultiplayer(), host => Connect(host, code, token), SoloGamePlay.OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);

        // The server's stock holds untumbra dice, so the last vusk offers one first.
        play.BustAfterOne();
        play.Host.Answer(play.Host.Dialog(), SoloGamePlay.Text(LocalGameManagerBase.SkipButtonKey));
        play.Host.StepSeconds(1.1);
        Assert.Equal(Scene, play.Host.Shown());
        // Nothing else posts while the account room is joined: the result screen's post is the one acknowledged.
        play.Host.StepUntil(() => Settings.POST_RAITING_MAX == 0 && Settings.POST_RAITING_MONTH_MAX == 0 && Settings.POST_RAITING_WEEK_MAX == 0,
            "the server's acknowledgements of the three records");

        var result = play.Host.Result();
        Assert.Equal((Text(ResultGameManager.NewMaxRecordKey), "4 200"), (result.CupTitleText.Text, result.CupPointsText.Text));
        Assert.Equal((4200, 4200, 4200), await ServerRecords(code, token));
    }

    /// <summary>The account's connection, made before anything else, joined and holding the balance.</summary>
    private void Connect(HeadlessHost host, string code, string token)
    {
        game = host;
        // The game's clock is the server's, so both count the same weeks and months.
        ((ManualTimeProvider)Engine.Clock).UtcNow = server.Clock.GetUtcNow();
        Settings.PRIMARY_CODE = code;
        Settings.AUTH_TOKEN = token;
        GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", server.Port);
        new Node(nameof(StartConnectionScript), host.World.SceneRoot).Add(new StartConnectionScript());
        host.StepUntil(() => Settings.MONEY_LOADED, "the account's balance");
    }

    [Fact]
    public async Task The_result_screen_brings_back_the_account_connection_a_table_closed()
    {
        var (code, token) = await server.CreateAccountAsync("returner");
        var host = TestGame.Start(multiplayer: new SocketMultiplayer());
        Connect(host, code, token);
        // An online table closes the account room for its own; its game ends and leaves a win.
        StartConnectionScript.Instance!.Disconnect();
        host.StepUntil(() => !Engine.Account.IsConnected, "the closed account room");
        Win(800);

        host.LoadScene(Scene);
        host.StepUntil(() => Engine.Account.IsConnected, "the account room joined again");

        Assert.Equal("800", host.Result().CupPointsText.Text);
    }

    /// <summary>The records the server holds for the account, as another of its connections sees them.</summary>
    private async Task<(int AllTime, int Month, int Week)> ServerRecords(string code, string token)
    {
        var (probe, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = probe;
        var records = joined.Single(m => m.Type == MessageTypes.MaxesRatings);
        Assert.True(records.TryGetInt(0, out int allTime) & records.TryGetInt(1, out int month) & records.TryGetInt(2, out int week));
        return (allTime, month, week);
    }
}
