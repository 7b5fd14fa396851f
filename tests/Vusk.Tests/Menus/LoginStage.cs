using Vusk.Menus.Login;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Toasts;
using Vusk.Tests.Online.Account;
using Vusk.Tests.Platform;
using Vusk.Tests.Shell;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Menus;

/// <summary>
/// The login screen on a headless host with the start screen's loading overlay, its room a recording one that joins at once and its web
/// server a loopback one whose name check answers <see cref="NameCheckReply"/>.
/// </summary>
internal sealed class LoginStage : IDisposable
{
    public const string NameCheckPath = "/block_matov.php";

    private LoginStage(Action<HeadlessHost>? before, bool webServer, bool refuseAuthentication, bool refuseJoin)
    {
        Multiplayer.RefuseAuthentication = refuseAuthentication;
        Multiplayer.RefuseJoin = refuseJoin;
        Web = new LoopbackServer(request => NameCheckFails is { } status
            ? LoopbackServer.Reply.Text("", status)
            : LoopbackServer.Reply.Text(request.Path == NameCheckPath ? NameCheckReply : "1"));
        Host = TestGame.Open(nameof(SceneName.login), host =>
            {
                Engine.Templates.Create(ToastTemplates.Overlay, host.World.PersistentRoot);
                before?.Invoke(host);
            },
            prefs: TestGame.WebBase(webServer ? Web.BaseAddress : LoopbackServer.RefusingAddress()), multiplayer: Multiplayer);
        Host.Settle();
    }

    public HeadlessHost Host { get; }
    public FakeMultiplayer Multiplayer { get; } = new();
    public LoopbackServer Web { get; }
    public string NameCheckReply { get; set; } = LoginGameManager.NameAllowed;
    /// <summary>While set, the web server answers every request with this status.</summary>
    public int? NameCheckFails { get; set; }

    public LoginGameManager Manager => Host.All<LoginGameManager>().Single();

    /// <summary>What the screen sent to its room.</summary>
    public List<string> Sent => Multiplayer.Rooms.SelectMany(room => room.Sent).ToList();

    /// <summary>The names the web server was asked about.</summary>
    public List<string> Checked => Web.Requests.Where(r => r.Path == NameCheckPath)
        .Select(r => r.Parts.Single(p => p.Name == LoginGameManager.NameCheckField).Text).ToList();

    /// <param name="webServer">False: nothing answers at the web server's address.</param>
    public static LoginStage Open(Action<HeadlessHost>? before = null, bool webServer = true, bool refuseAuthentication = false, bool refuseJoin = false) =>
        new(before, webServer, refuseAuthentication, refuseJoin);

    /// <summary>Types the name into the field and presses the register button, then waits for the name check.</summary>
    public void Register(string name)
    {
        Host.Tap("NameField");
        Host.Type(name);
        Host.Tap("RegisterButton");
        Host.StepUntil(() => Host.Dialogs().Count > 0 || Sent.Count > 0, "the answer to the register button");
        Host.Settle();
    }

    /// <summary>A message from the room, handled at the next fixed step.</summary>
    public void Deliver(string type, params NetField[] fields)
    {
        Multiplayer.Room.Deliver(new NetMessage(type, fields));
        Host.StepFrames(2);
        Host.Settle();
    }

    public static string Text(string key) => LocalizeManager.instance.GetValue(key);

    public string ShownMessage => Host.Dialog().message;

    public void Dispose() => Web.Dispose();
}
