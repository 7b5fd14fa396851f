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

    /// <summary>How long a registration waits for the room's answer before it is sent again, and how often it is sent.</summary>
    public const double RegistrationTimeout = 10;
    public const int RegistrationSends = 3;
    public const string RegisterTimeoutKey = "settings_register_timeout";

    private RoomLink link = null!;
    // The registration under way, from the tap until the room's answer or the last time-out: sent again as it stands.
    private NetField[]? registration;
    private int registrationSends;
    private Routine? nameCheck;
    // The connection's failure was told since the last join; the retries that follow are not.
    private bool connectionErrorShown;

    /// <summary>The name field; set by the scene.</summary>
    public UiInputField Login { get; set; } = null!;

    /// <summary>The registration room, its queue and its retries.</summary>
    public RoomLink Link => link;

    /// <summary>What the room sent since the last fixed step.</summary>
    public MessageQueue ms => link.Queue;

    /// <summary>A failed authentication, a failed join, has been reported by this screen.</summary>
    public bool wasErrorConnectServer { get; private set; }
    public bool wasErrorConnectRoom { get; private set; }

    /// <summary>A name is being checked or registered; the register button waits for its answer.</summary>
    public bool IsRegistering => registration is not null || nameCheck is { IsFinished: false };

    protected override void OnCreate()
    {
        link = Node.Add(new RoomLink(this, HandleMessage));
        link.Joined += Joined;
        link.AttemptFailed += AttemptFailed;
        link.Refused += Refused;
        link.Dropped += Dropped;
    }

    protected override void OnStart()
    {
        if (!Engine.Network.IsReachable)
        {
            QuorvelProgressBarManager.HideProgressBar();
            ShowMessage(Settings.NO_INTERNET);
            return;
        }
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_SERVER, false);
        string guest = GuestPrefix + Engine.Random.Range(0, GuestNumbers);
        link.Open(new RoomRequest(guest, Token: null, RoomIds.Register, RoomTypes.Register, RegisterRoomMessages.ToServer.All));
    }

    protected override void OnDisable() => link.Close();

    protected override void OnDestroy()
    {
        link.Joined -= Joined;
        link.AttemptFailed -= AttemptFailed;
        link.Refused -= Refused;
        link.Dropped -= Dropped;
    }

    private void Joined()
    {
        Engine.Log.Info("Connected to room!");
        connectionErrorShown = false;
        if (registration is not null) SendRegistration();
        else if (!IsRegistering) QuorvelProgressBarManager.HideProgressBar();
    }

    // The room is needed as long as the screen is open; the link paces the rejoin.
    private void Dropped(string why) => link.Rejoin();

    /// <summary>
    /// The link tries again by itself; the player hears of the first failure of a run of them. A
    /// registration already sent waits for the rejoin and its own time-out instead.
    /// </summary>
    private void AttemptFailed(MultiplayerError error, bool whileJoining)
    {
        if (whileJoining) wasErrorConnectRoom |= ReportOnce(wasErrorConnectRoom, RoomErrorTitle, error);
        else wasErrorConnectServer |= ReportOnce(wasErrorConnectServer, ServerErrorTitle, error);
        if (connectionErrorShown || registration is not null) return;
        connectionErrorShown = true;
        EndRegistration();
        ShowMessage(whileJoining ? Settings.ERROR_CONNECT_TO_ROOM : Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void Refused(MultiplayerError error)
    {
        wasErrorConnectServer |= ReportOnce(wasErrorConnectServer, ServerErrorTitle, error);
        EndRegistration();
        ShowMessage(Settings.ERROR_CONNECT_TO_SERVER);
    }

    /// <summary>Reports the first failure of its kind on this screen when the remote switch allows; true when it went.</summary>
    private static bool ReportOnce(bool reported, string title, MultiplayerError error)
    {
        if (reported || !RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT) return false;
        SendMessageUtil.Instance.SendMessage(AppConfig.SupportAddress, title, error.Message, false, false);
        return true;
    }

    /// <summary>The register button: the name's own checks, then the name check.</summary>
    public void LoginButtonClick()
    {
        ScreenChange.PlayButtonSound();
        // An account made here is the stored one from then on; a second would take its charges and records.
        if (IsRegistering || Engine.Prefs.HasKey(Settings.PrimaryCodeKey)) return;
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
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_SERVER, false);
        nameCheck = StartRoutine(CheckNonvocabularyWords(login, 0));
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
        else if (check.Text == NameAllowed) StartRegistration(login);
        else RefuseName();
    }

    /// <summary>The built-in list of forbidden substrings, in any case.</summary>
    public void CheckNonVocabularyWordsLocal(string login)
    {
        if (LoginNames.HasBlockedWord(login)) RefuseName();
        else StartRegistration(login);
    }

    private void RefuseName()
    {
        QuorvelProgressBarManager.HideProgressBar();
        ShowMessage(LocalizeManager.instance.GetValue(UseAnotherNameKey));
    }

    /// <summary>
    /// Sends the registration under the overlay. Its answer may be lost, so after
    /// <see cref="RegistrationTimeout"/> it goes again as it stands, the same name from the same
    /// device, which the server answers with the account it made; after the last the player is told.
    /// </summary>
    private void StartRegistration(string login)
    {
        if (!link.IsJoined)
        {
            QuorvelProgressBarManager.HideProgressBar();
            ShowMessage(Settings.ERROR_CONNECT_TO_SERVER);
            return;
        }
        registration = [login, QuorvelAnalyticManager.GetDeviceId(), QuorvelAnalyticManager.GetDeviceModel(), Settings.GetScore()];
        registrationSends = 0;
        SendRegistration();
    }

    // While the room is away the registration waits for the rejoin, which sends it.
    private void SendRegistration()
    {
        if (registration is null) return;
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_SERVER, false);
        registrationSends++;
        link.Send(RegisterRoomMessages.ToServer.Registration, registration);
        CancelCall(nameof(RegistrationTimedOut));
        CallLater(nameof(RegistrationTimedOut), RegistrationTimeout);
    }

    private void RegistrationTimedOut()
    {
        if (registration is null) return;
        if (registrationSends < RegistrationSends)
        {
            SendRegistration();
            return;
        }
        EndRegistration();
        ShowMessage(LocalizeManager.instance.GetValue(RegisterTimeoutKey));
    }

    /// <summary>The room answered the registration, or it is given up: the overlay goes and the button works again.</summary>
    private void EndRegistration()
    {
        StopRoutine(nameCheck);
        nameCheck = null;
        registration = null;
        CancelCall(nameof(RegistrationTimedOut));
        QuorvelProgressBarManager.HideProgressBar();
    }

    /// <summary>
    /// The social network's profile becomes an account; the name is stored only when the server
    /// has made it, from its answer. Nothing is sent without a room connection.
    /// </summary>
    public void FbRegister(string firstName, string lastName, string fbCode, string email, string gender, string picture, string socialToken)
    {
        link.Send(RegisterRoomMessages.ToServer.FbRegistration, QuorvelAnalyticManager.GetDeviceId(), QuorvelAnalyticManager.GetDeviceModel(),
            firstName, lastName, fbCode, email, gender, picture, Settings.GetScore(), socialToken);
    }

    /// <summary>Back to the main menu after the button's delay.</summary>
    public void LoadMainMenu() => SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, ScreenChange.ButtonDelay);

    private static void ShowMessage(string message, string? title = null) =>
        StandardDialogs.Message(title ?? Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON);
}
