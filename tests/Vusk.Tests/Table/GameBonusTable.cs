using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Table.GameBonus;
using Vusk.Tests.Platform;
using Vusk.Tests.Services.Advertising;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

/// <summary>
/// The game bonus on the headless host with known faces, the account connection switched by
/// <see cref="Connected"/> and the advertising manager over a scripted network, pumped every frame.
/// </summary>
internal sealed class GameBonusTable
{
    private const string AdsScene = "ads";
    // The cup takes a tap half a second after the table opens.
    private const double CupReady = 0.6;
    private const double ThrowSettles = 2.0;

    private GameBonusTable(HeadlessHost host, ScriptedAdvertising network, RecordingPrompts prompts)
    {
        Host = host;
        Network = network;
        Prompts = prompts;
    }

    public HeadlessHost Host { get; }
    public ScriptedAdvertising Network { get; }
    public RecordingPrompts Prompts { get; }
    public bool Connected { get; set; }
    public GameBonusGameManager Table => Host.All<GameBonusGameManager>().Single();

    /// <summary>Opens the bonus; with <paramref name="video"/> a rewarded video is ready and plays as scripted, without it none loads.</summary>
    public static GameBonusTable Open(bool connected, AdShowScript? video, params int[] faces)
    {
        ShowReclame.Reset();
        var prompts = new RecordingPrompts();
        ScriptedAdvertising? network = null;
        var host = HeadlessHost.Start((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            scenes.Register(AdsScene, root => new Node("Advertising", root).Add(new ShowReclame { Network = network, Prompts = prompts, IsDebug = true }));
        });
        host.Prefs.SetString(Settings.MainWebLinkKey, LoopbackServer.RefusingAddress());
        Settings.Reset();
        network = new ScriptedAdvertising(host.Clock);
        if (video is null) network.Script(AdKind.Rewarded, AdLoadScript.Never);
        else network.Script(AdKind.Rewarded, video);

        var play = new GameBonusTable(host, network, prompts) { Connected = connected };
        GameBonusGameManager.IsConnected = () => play.Connected;
        host.LoadScene(AdsScene);
        play.StepSeconds(0.1);
        host.LoadScene(nameof(Vusk.Shell.Navigation.Scenes.bonus_game));
        play.Table.realRandom = TestGame.Faces(faces);
        play.StepSeconds(CupReady);
        return play;
    }

    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds * TimeSpan.TicksPerSecond / HeadlessHost.FrameTicks);
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrames(1);
            Network.Pump();
        }
    }

    public void Throw()
    {
        Host.Tap("Glass");
        StepSeconds(ThrowSettles);
    }

    /// <summary>Taps a thrown die of each face, in order.</summary>
    public void SetAside(params int[] faces)
    {
        foreach (int face in faces)
            Host.Tap(Table.Droping.First(d => d.DiceNumber == face && d.IsVisible()).Node);
    }

    public void Bank()
    {
        Host.Tap("BankButton");
        StepSeconds(0.1);
    }

    public List<QuorvelDialog> Dialogs() => [.. Host.All<QuorvelDialog>().Where(d => d.IsVisible)];

    public QuorvelDialog Dialog() => Assert.Single(Dialogs());

    /// <summary>Taps the dialog's button of that text once the dialog has grown in.</summary>
    public void Answer(QuorvelDialog dialog, string text)
    {
        Host.Settle();
        Host.Tap(dialog.RowButton(text).Node);
        StepSeconds(0.6);
    }
}
