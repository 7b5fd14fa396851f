using Vusk.Online.Chat;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Sound;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Chat;

/// <summary>A screen that holds only the chat, as a table places it, with the sounds and the toasts.</summary>
internal sealed class ChatStage
{
    private ChatStage(HeadlessHost host)
    {
        Host = host;
        Chat = host.All<InputMessageScript>().Single();
        Chat.MessageSent += Sent.Add;
    }

    public HeadlessHost Host { get; }
    public InputMessageScript Chat { get; }
    /// <summary>What the chat handed to the table.</summary>
    public List<string> Sent { get; } = [];

    public static ChatStage Open(Action<PreferenceStore>? prefs = null)
    {
        var host = Stage.Start(root =>
        {
            AudioScript.Make(root);
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            ChatPanel.Build(canvas, tabTop: 400);
            QuorvelDialog_Canvas.Make(root);
        }, (_, templates) => ShellTemplates.Register(templates));
        prefs?.Invoke(host.Prefs);
        host.LoadScene(Stage.Name);
        host.StepFrames(2);
        return new ChatStage(host);
    }

    public bool BadgeShown => Chat.CountMessageObject.ActiveInHierarchy;
    public string Badge => Chat.CountMessageText.Text;

    /// <summary>Taps the tab and waits until the slide is over.</summary>
    public void Toggle()
    {
        Host.Tap("ChatTab");
        Host.StepSeconds(SlideSeconds);
    }

    // Each of the slide's steps waits its share of the time and then for the end of a frame.
    public const double SlideSeconds = 0.5;

    public void Write(string text)
    {
        Host.Tap("MessageField");
        Host.Type(text);
    }

    /// <summary>The texts of the bubbles, oldest first, each marked "me" or "rival".</summary>
    public List<string> Bubbles() => [.. Chat.ScrollPanel.Children.Select(row =>
        $"{(row.Name == "OwnMessage" ? "me" : "rival")}: {row.Require<UserMessageScript>().message_text.Text}")];
}
