using System.Collections;
using System.Runtime.InteropServices;
using Vusk.Platform;
using Vusk.Shell.Device;

namespace Vusk.Shell.Messages;

/// <summary>
/// Posts messages for the maker (questions, account deletion, connection failures) to the web
/// server. Nothing is retried; the caller learns whether the server accepted the message.
/// </summary>
public sealed class SendMessageUtil
{
    public const string SendingTextKey = "settings_sending_vote";
    public const string SentTextKey = "settings_message_sent";
    public const string UnregisteredName = "UNREGISTERED";

    /// <summary>The server's whole answer for an accepted message.</summary>
    public const string AcceptedAnswer = "1";

    // One per process, as the overlay and toast it drives are; the invoker is renewed with each world.
    private static SendMessageUtil? instance;

    private SendMessageInvoker? invoker;

    private SendMessageUtil() { }

    public static SendMessageUtil Instance => instance ??= new SendMessageUtil();

    /// <summary>Forgets the instance and its feedback, as at the start of a process.</summary>
    internal static void Reset() => instance = null;

    /// <summary>The overlay and toast of a message; tests put their own in.</summary>
    public IMessageFeedback? Feedback { get; set; } = new OverlayMessageFeedback();

    /// <summary>The game's version as the start screen shows it, so a message names the version the player saw.</summary>
    public static string AppVersion => Navigation.AppVersion.Version;

    /// <summary>
    /// Starts one post and returns at once. <paramref name="onSent"/> is called once, on the
    /// main loop, with whether the server accepted the message; a failed post reports false.
    /// </summary>
    public void SendMessage(string email, string title, string message, bool showProgressBar, bool showToastSentMessage, Action<bool>? onSent = null)
    {
        var form = new HttpForm()
            .Add("user_code", Settings.PRIMARY_CODE is { Length: > 0 } code ? code : QuorvelAnalyticManager.GetDeviceId())
            .Add("user_name", Engine.Prefs.HasKey(Settings.LoginKey) ? Settings.USER_LOGIN : UnregisteredName)
            .Add("email", email)
            .Add("title", title)
            .Add("message", message)
            .Add("os_version", RuntimeInformation.OSDescription)
            .Add("app_version", AppVersion);
        Invoker().StartRoutine(Post(form, showProgressBar, showToastSentMessage, onSent));
    }

    private IEnumerator Post(HttpForm form, bool showProgressBar, bool showToastSentMessage, Action<bool>? onSent)
    {
        var feedback = Feedback;
        // An overlay that was already up belongs to someone else's work; only the one shown here is hidden here.
        bool overlayShownHere = showProgressBar && feedback is { IsOverlayShowing: false };
        if (overlayShownHere) feedback!.ShowOverlay(SendingTextKey);

        var op = Engine.Http.PostForm(Settings.SendMessageURL, form);
        yield return op.UntilDone;

        if (overlayShownHere) feedback!.HideOverlay();

        bool accepted = op.IsSuccess && op.Text == AcceptedAnswer;
        if (op.IsSuccess) Engine.Log.Info($"Message for the maker: the server answered '{op.Text}'.");
        else Engine.Log.Warning($"Message for the maker was not delivered: {op.Error}.");

        if (accepted && showToastSentMessage) feedback?.ShowToast(SentTextKey);
        onSent?.Invoke(accepted);
    }

    // Every new world (each test starts one) gets its own invoker.
    private SendMessageInvoker Invoker()
    {
        if (invoker != null && invoker.Node.World == Engine.World) return invoker;
        var node = new Node(SendMessageInvoker.NodeName);
        invoker = node.Add(new SendMessageInvoker());
        node.Parent = Engine.World.PersistentRoot;
        return invoker;
    }
}
