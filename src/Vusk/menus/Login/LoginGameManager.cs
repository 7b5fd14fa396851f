using System.Collections;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Device;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;

namespace Vusk.Menus.Login;

/// <summary>
/// The login screen: a player chooses a name here and the game server makes the account. The
/// screen keeps its own room on the server, the shared registration room, while it is enabled; a
/// name is checked on this machine first, then by the web server's name check, and by a local
/// list when that cannot be reached.
/// </summary>
public sealed partial class LoginGameManager : Component
{
    public const string ServerErrorTitle = "LoginRoom: ERROR CONNECT SERVER: Tumbra";
    public const string RoomErrorTitle = "LoginRoom: ERROR CONNECT ROOM: Tumbra";
    public const string GuestPrefix = "Player";
    /// <summary>A guest's number runs from 0 to 9998.</summary>
    public const int GuestNumbers = 9999;
    public const string NameCheckField = "login_to_check";
    /// <summary>The web server's whole answer for an allowed name.</summary>
    public const string NameAllowed = "ok";

    public const string TooShortKey = "settings_empty_login_message";
    public const string TooLongKey = "settings_to_long_login_message";
    public const string BadCharactersKey = "settings_invalidate_characters";
    public const string UseAnotherNameKey = "settings_use_another_username";

    /// <summary>The name field; set by the scene.</summary>
    public UiInputField Login { get; set; } = null!;

    /// <summary>The authenticated client, and the registration room's connection once joined.</summary>
    public IMultiplayerClient? cl { get; private set; }
    public IRoomConnection? con { get; private set; }

    /// <summary>What the room sent since the last fixed step.</summary>
    public MessageQueue ms { get; } = new();

    /// <summary>A failed authentication, a failed join, has been reported by this screen.</summary>
    public bool wasErrorConnectServer { get; private set; }
    public bool wasErrorConnectRoom { get; private set; }

    protected override void OnStart()
    {
        if (!Engine.Network.IsReachable)
        {
            QuorvelProgressBarManager.HideProgressBar();
            ShowMessage(Settings.NO_INTERNET);
            return;
        }
        Connect();
    }

    protected override void OnDisable()
    {
        if (con is not null) con.MessageReceived -= OnMessage;
        con?.Disconnect();
        cl?.Disconnect();
        con = null;
        cl = null;
    }

    private void Connect()
    {
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_SERVER, false);
        string guest = GuestPrefix + Engine.Random.Range(0, GuestNumbers);
        GameServer.Authenticate(guest, token: null, Authenticated, AuthenticationFailed);
    }

    private void Authenticated(IMultiplayerClient client)
    {
        if (!IsActiveAndEnabled)
        {
            client.Disconnect();
            return;
        }
        cl = client;
        Engine.Log.Info("connecting to room...");
        GameServer.CreateJoinRoom(client, RoomIds.Register, RoomTypes.Register, null, Joined, JoinFailed);
    }

    private void Joined(IRoomConnection room)
    {
        if (!IsActiveAndEnabled)
        {
            room.Disconnect();
            return;
        }
        con = room;
        room.MessageReceived += OnMessage;
        QuorvelProgressBarManager.HideProgressBar();
    }

    private void AuthenticationFailed(MultiplayerError error)
    {
        if (IsDestroyed) return;
        QuorvelProgressBarManager.HideProgressBar();
        if (RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT && !wasErrorConnectServer)
        {
            wasErrorConnectServer = true;
            Report(ServerErrorTitle, error);
        }
        ShowMessage(Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void JoinFailed(MultiplayerError error)
    {
        if (IsDestroyed) return;
        QuorvelProgressBarManager.HideProgressBar();
        if (RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT && !wasErrorConnectRoom)
        {
            wasErrorConnectRoom = true;
            Report(RoomErrorTitle, error);
        }
        ShowMessage(Settings.ERROR_CONNECT_TO_ROOM);
    }

    private static void Report(string title, MultiplayerError error) =>
        SendMessageUtil.Instance.SendMessage(AppConfig.SupportAddress, title, error.Message, false, false);

    /// <summary>The register button: the name's own checks, then the name check.</summary>
    public void LoginButtonClick()
    {
        ScreenChange.PlayButtonSound();
        string login = Login.Text.Trim();
        string? refusal = login.Length < LoginNames.MinLength ? TooShortKey
            : login.Length > LoginNames.MaxLength ? TooLongKey
            : !IsOnlyLetersAndNumbers(login) ? BadCharactersKey
            : null;
        if (refusal is not null)
        {
            ShowMessage(LocalizeManager.instance.GetValue(refusal));
            return;
        }
        StartRoutine(CheckNonvocabularyWords(login, 0));
    }

    /// <summary>ASCII letters, digits, underscore and at sign only.</summary>
    public static bool IsOnlyLetersAndNumbers(string loginToCheck) => LoginNames.HasOnlyAllowedCharacters(loginToCheck);

    /// <summary>The web server's name check; when it cannot be reached, the local list decides.</summary>
    public IEnumerator CheckNonvocabularyWords(string login, double delay)
    {
        yield return Wait.Seconds(delay);
        var check = Engine.Http.PostForm(Settings.BlockMatovLink, new HttpForm().Add(NameCheckField, login));
        yield return check.UntilDone;
        if (!check.IsSuccess)
        {
            Engine.Log.Info("Error: " + check.Error);
            CheckNonVocabularyWordsLocal(login);
        }
        else if (check.Text == NameAllowed) SendRegistration(login);
        else ShowMessage(LocalizeManager.instance.GetValue(UseAnotherNameKey));
    }

    /// <summary>The built-in list of forbidden substrings, in any case.</summary>
    public void CheckNonVocabularyWordsLocal(string login)
    {
        if (AppConfig.BlockedLoginWords.Any(word => login.Contains(word, StringComparison.OrdinalIgnoreCase)))
            ShowMessage(LocalizeManager.instance.GetValue(UseAnotherNameKey));
        else SendRegistration(login);
    }

    private void SendRegistration(string login)
    {
        if (con is { Connected: true } room)
            room.Send(MessageTypes.Registration, login, QuorvelAnalyticManager.GetDeviceId(), QuorvelAnalyticManager.GetDeviceModel(), Settings.GetScore());
        else ShowMessage(Settings.ERROR_CONNECT_TO_SERVER);
    }

    /// <summary>
    /// The social network's profile becomes an account; the name is stored only when the server
    /// has made it, from its answer. Nothing is sent without a room connection.
    /// </summary>
    public void FbRegister(string firstName, string lastName, string fbCode, string email, string gender, string picture, string socialToken)
    {
        if (con is not { Connected: true } room) return;
        room.Send(MessageTypes.FbRegistration, QuorvelAnalyticManager.GetDeviceId(), QuorvelAnalyticManager.GetDeviceModel(),
            firstName, lastName, fbCode, email, gender, picture, Settings.GetScore(), socialToken);
    }

    /// <summary>Back to the main menu after the button's delay.</summary>
    public void LoadMainMenu() => SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, ScreenChange.ButtonDelay);

    /// <summary>The room's message event; it may run beside the main loop, so it only queues.</summary>
    public void OnMessage(IRoomConnection sender, NetMessage message) => ms.Add(message);

    private static void ShowMessage(string message, string? title = null) =>
        StandardDialogs.Message(title ?? Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON);
}
