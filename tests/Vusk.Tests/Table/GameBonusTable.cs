using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Table.GameBonus;
using Vusk.Tests.Platform;
using Vusk.Tests.Services.Advertising;

namespace Vusk.Tests.Table;

/// <summary>
/// The game bonus on the headless host for a player with an account, with known faces, the account
/// connection switched by <see cref="Connected"/> and the advertising manager over a scripted network,
/// pumped every frame.
/// </summary>
internal sealed class GameBonusTable : LocalTable<GameBonusGameManager>
{
    private const string AdsScene = "ads";
    // The cup takes a tap half a second after the table opens.
    private const double CupReady = 0.6;
    public const string AccountCode = "B0N5";

    private GameBonusTable(HeadlessHost host, ScriptedAdvertising network, RecordingPrompts prompts, ManualAccountConnection account) : base(host)
    {
        Network = network;
        Prompts = prompts;
        Account = account;
    }

    public ScriptedAdvertising Network { get; }
    public RecordingPrompts Prompts { get; }
    public ManualAccountConnection Account { get; }

    public bool Connected
    {
        get => Account.IsConnected;
        set => Account.IsConnected = value;
    }

    /// <summary>Opens the bonus; with <paramref name="video"/> a rewarded video is ready and plays as scripted, without it none loads.</summary>
    public static GameBonusTable Open(bool connected, AdShowScript? video, params int[] faces) => Open(() => { }, connected, video, faces);

    /// <summary>As <see cref="Open(bool, AdShowScript?, int[])"/>, with settings chosen before the bonus opens.</summary>
    public static GameBonusTable Open(Action beforeTheTableOpens, bool connected, AdShowScript? video, params int[] faces) =>
        Open(beforeTheTableOpens, connected, video, faces, multiplayer: null);

    /// <summary>As <see cref="Open(bool, AdShowScript?, int[])"/>, with a game server reached through <paramref name="multiplayer"/>.</summary>
    public static GameBonusTable Open(IMultiplayer multiplayer, Action beforeTheTableOpens, AdShowScript? video, params int[] faces) =>
        Open(beforeTheTableOpens, false, video, faces, multiplayer);

    private static GameBonusTable Open(Action beforeTheTableOpens, bool connected, AdShowScript? video, int[] faces, IMultiplayer? multiplayer)
    {
        var prompts = new RecordingPrompts();
        ScriptedAdvertising? network = null;
        var account = new ManualAccountConnection(connected);
        var prefs = TestGame.WebBase(LoopbackServer.RefusingAddress());
        prefs.SetString(Settings.PrimaryCodeKey, AccountCode);
        var host = TestGame.Host((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            scenes.Register(AdsScene, root => new Node("Advertising", root).Add(new ShowReclame { Network = network, Prompts = prompts, IsDebug = true }));
        }, prefs: prefs, account: account, multiplayer: multiplayer);
        network = new ScriptedAdvertising(host.Clock);
        if (video is null) network.Script(AdKind.Rewarded, AdLoadScript.Never);
        else network.Script(AdKind.Rewarded, video);
        host.AfterFrame = network.Pump;
        beforeTheTableOpens();

        var play = new GameBonusTable(host, network, prompts, account);
        host.LoadScene(AdsScene);
        host.StepSeconds(0.1);
        host.LoadScene(nameof(Vusk.Shell.Navigation.Scenes.bonus_game));
        play.Table.realRandom = TestGame.Faces(faces);
        host.StepSeconds(CupReady);
        return play;
    }
}
