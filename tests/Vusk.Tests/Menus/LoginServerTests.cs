/*
 * Registers accounts by typing into the headless login screen while a real server answers over
 * loopback sockets. A test calls OpenLoginScreen, which builds the host held in the shared field
 * and waits until the screen has joined its registration room. Register then types a name and
 * waits for the dialog that carries the answer. Where a test needs an account to exist already, a
 * ScriptedClient sends the same registration message directly to the same server. Dispose destroys
 * the nodes that hold connections once the test is over.
 */
using Vusk.Menus.Login;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Scenes;
using Vusk.Server.Registration;
using Vusk.Shell;
using Vusk.Shell.Device;
using Vusk.Tests.Platform;
using Vusk.Tests.Server;
using Vusk.Tests.Shell;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Menus;

/// <summary>The login screen of the headless game against the real game and web server, in-process, over the real wire.</summary>
[Collection(ServerCollection.Name)]
public sealed class LoginServerTests(ServerFixture server) : IDisposable
{
    private const string AccountStage = "account_stage";

    /// <summary>
    /// Assigned only by OpenLoginScreen, so a test must call that before touching the host, and
    /// Dispose relies on it too.
    /// </summary>
    private HeadlessHost host = null!;

    private LoginGameManager Manager => host.All<LoginGameManager>().Single();

    public void Dispose()
    {
        // Closes the sockets of the screen's room and of the account connection, which outlives the screens.
        foreach (var login in host.All<LoginGameManager>()) login.Node.Destroy();
        StartConnectionScript.Instance?.Node.Destroy();
        host.StepFrames(1);
    }

    /// <summary>The game as it runs: the account connection started, with no account yet, then the login screen joined to its room.</summary>
    private void OpenLoginScreen()
    {
        host = TestGame.Host((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            // A scene with nothing but the account connection, loaded before the login screen so
            // that the connection already exists when a registration succeeds.
            scenes.Register(AccountStage, root => new Node(nameof(StartConnectionScript), root).Add(new StartConnectionScript { isDebug = true }));
        }, prefs: TestGame.WebBase($"http://127.0.0.1:{server.Server.HttpPort}"), multiplayer: new SocketMultiplayer());
        // Set before the first scene loads, so that nothing can connect before the address of the
        // test server is known.
        GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", server.Port);
        host.LoadScene(AccountStage);
        host.StepFrames(1);
        host.LoadScene(nameof(SceneName.login));
        // The registration travels through this room, so the button may be pressed only after the
        // join.
        host.StepUntil(() => Manager.Link.IsJoined, "the registration room");
    }

    /// <summary>
    /// Waits for any dialog, success or refusal, and leaves it open for the test to read.
    /// OpenLoginScreen must have run first.
    /// </summary>
    private void Register(string name)
    {
        host.Tap("NameField");
        host.Type(name);
        host.Tap("RegisterButton");
        host.StepUntil(() => host.Dialogs().Count > 0, "the registration's answer");
        host.Settle();
    }

    /// <summary>
    /// Gives "v" and 11 lower-case hex digits, 12 characters in all. The tests share one server, so
    /// a fixed name could already be taken. The leading letter guarantees that the upper-case form
    /// differs from the name.
    /// </summary>
    private static string FreshName() => "v" + Guid.NewGuid().ToString("N")[..11];

    [Fact]
    public void A_name_registers_an_account_whose_connection_authenticates_at_once_and_the_menu_follows()
    {
        OpenLoginScreen();
        var name = FreshName();

        // The surrounding spaces must be trimmed before the name is stored, which the check of
        // USER_LOGIN below proves.
        Register(" " + name + " ");

        Assert.Equal(LoginStage.Text(LoginGameManager.RegisterSuccessKey), host.Dialog().message);
        Assert.Equal(name, Settings.USER_LOGIN);
        Assert.False(Settings.PRIMARY_CODE.StartsWith("fb_", StringComparison.Ordinal));
        // A new account starts with 10,000 chips and three of each extra.
        Assert.Equal((10_000L, 3, 3, 3, 3), (Settings.GetChips(), Settings.GetExtraDoule(), Settings.GetExtraSix(), Settings.GetExtraUnTumbra(), Settings.GetExtraJocker()));
        Assert.True(Engine.Prefs.HasKey("RED_BOUGHT") && Engine.Prefs.HasKey("LEATHER_BOUGHT"));
        host.StepUntil(() => Engine.Account.IsConnected, "the new account's own room");

        // Accepting the success dialog is what leads on to the main menu. The connection made
        // meanwhile has to survive that change of scene.
        host.Answer(host.Dialog(), Settings.ACCEPT_BUTTON);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == nameof(SceneName.main_menu), "the main menu");
        Assert.True(Engine.Account.IsConnected);
    }

    [Fact]
    public async Task A_name_taken_in_another_case_is_refused_in_the_servers_words()
    {
        var name = FreshName();
        await using (var other = await ScriptedClient.ConnectAsync(server.Port))
        {
            await other.AuthenticateAsync("Player1", null);
            await other.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
            await other.ReceiveAsync();
            await other.SendAsync(RegisterRoomMessages.ToServer.Registration.Create(name.ToUpperInvariant(), "", "", 0));
            // Waiting for the answer makes sure the name is taken before the screen asks for it.
            await other.ReceiveAsync();
        }
        OpenLoginScreen();

        Register(name);

        Assert.Equal(RegisterRoomGrain.Taken, host.Dialog().message);
        // A refusal must store neither a code nor a login, or the player would count as logged in
        // without an account.
        Assert.False(Engine.Prefs.HasKey(Settings.PrimaryCodeKey));
        Assert.False(Engine.Prefs.HasKey(Settings.LoginKey));
    }

    [Fact]
    public async Task A_registration_whose_answer_was_lost_gets_the_account_that_was_made_when_the_same_device_asks_again()
    {
        var name = FreshName();
        OpenLoginScreen();
        // The scripted client has to send the very id the screen will send, because the same name
        // from another device would count as taken.
        string device = QuorvelAnalyticManager.GetDeviceId();
        // The first registration goes out from this device, and its answer never comes back.
        await using (var lost = await ScriptedClient.ConnectAsync(server.Port))
        {
            await lost.AuthenticateAsync("Player2", null);
            await lost.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
            await lost.ReceiveAsync();
            await lost.SendAsync(RegisterRoomMessages.ToServer.Registration.Create(name, device, "", 0));
            await lost.ReceiveAsync();
        }

        // Same name and same device as the lost request, so the server hands over the existing
        // account instead of answering that the name is taken.
        Register(name);

        Assert.Equal(LoginStage.Text(LoginGameManager.RegisterSuccessKey), host.Dialog().message);
        Assert.Equal(name, Settings.USER_LOGIN);
        // Joining the account's room shows that the token from the second answer works, not just
        // that the dialog reports success.
        host.StepUntil(() => Engine.Account.IsConnected, "the account's own room with the token made anew");
    }
}
