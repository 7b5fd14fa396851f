using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Account;

/// <summary>
/// A run of the game with the account connection on the stage, the game server reached through
/// <paramref name="multiplayer"/> and the web server at <paramref name="webBase"/> (none answers by default).
/// A scene named "game" stands for a table, for the rules that differ inside a game.
/// </summary>
internal sealed class AccountStage
{
    public const string GameScene = "game";

    private AccountStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public StartConnectionScript Script => StartConnectionScript.Instance ?? throw new InvalidOperationException("No account connection.");

    /// <summary>Opens the stage; <paramref name="store"/> puts the account and anything else in the preferences first.</summary>
    public static AccountStage Open(IMultiplayer multiplayer, Action<PreferenceStore>? store = null, string? webBase = null,
        ServerEndpoint? server = null, Action<Node>? more = null)
    {
        var prefs = TestGame.WebBase(webBase ?? LoopbackServer.RefusingAddress());
        var host = TestGame.Host((scenes, _) =>
        {
            scenes.Register(Stage.Name, root =>
            {
                more?.Invoke(root);
                new Node(nameof(StartConnectionScript), root).Add(new StartConnectionScript { isDebug = true });
            });
            scenes.Register(GameScene, _ => { });
        }, prefs: prefs, multiplayer: multiplayer);
        // Engine.Prefs is the store now, so the accessors of Settings write into it.
        store?.Invoke(prefs);
        GameServerAddress.Launch = server ?? new ServerEndpoint("127.0.0.1", Vusk.Protocol.Wire.DefaultPort);
        host.LoadScene(Stage.Name);
        host.StepFrames(1);
        return new AccountStage(host);
    }

    /// <summary>Stores an account as registration leaves it.</summary>
    public static Action<PreferenceStore> Account(string code, string? token = "secret") => _ =>
    {
        Settings.PRIMARY_CODE = code;
        if (token is not null) Settings.AUTH_TOKEN = token;
    };

    /// <summary>A message from the room, handled at the next fixed step.</summary>
    public void Deliver(string type, params NetField[] fields)
    {
        Script.ms.Add(new NetMessage(type, fields));
        Host.StepFrames(1);
    }
}
