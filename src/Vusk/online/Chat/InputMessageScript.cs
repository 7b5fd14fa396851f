using System.Collections;
using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;

namespace Vusk.Online.Chat;

/// <summary>
/// The chat with the rival, a component a duel or bot table places: the sliding panel with the
/// game's messages as bubbles, the text box and its send button, the unread badge while the panel
/// is closed, and the switch that blocks the rival's messages, remembered across games.
/// A table hands the rival's messages to <see cref="ReceiveRivalMessage"/> and sends what
/// <see cref="MessageSent"/> raises; both are plain text of at most <see cref="ChatText.MaxLength"/> letters.
/// </summary>
public sealed class InputMessageScript : Component
{
    /// <summary>1: the player blocks the rival's messages.</summary>
    public const string DisableMessagesKey = "DRM";
    public const string UnblockedToastKey = "settings_message_disable_on";
    public const string BlockedToastKey = "settings_message_disable_off";

    // One switch for every chat of the run, as the player set it last; reset with the process state.
    private static bool disableMessages;

    private readonly List<UsersMessages> messages = [];

    /// <summary>The rival's messages are blocked.</summary>
    public static bool disable_messages => disableMessages;

    public SlidingUI slider { get; init; } = null!;
    public UiInputField MessageText { get; init; } = null!;
    /// <summary>The bubbles of the player and of the rival.</summary>
    public Func<Node> UsersMessage { get; init; } = null!;
    public Func<Node> RivalsMessage { get; init; } = null!;
    public Node ScrollPanel { get; init; } = null!;
    public UiScrollView scrollRect { get; init; } = null!;
    /// <summary>This chat follows the stored blocking switch.</summary>
    public bool IsDisable { get; init; } = true;
    /// <summary>The send button, which the blocking switch turns off.</summary>
    public UiButton MessageButton { get; init; } = null!;
    public Node CountMessageObject { get; init; } = null!;
    public UiText CountMessageText { get; init; } = null!;
    /// <summary>The blocking switch's picture, and its two faces.</summary>
    public UiImage? BlockImage { get; init; }
    public Sprite? AllowedSprite { get; init; }
    public Sprite? BlockedSprite { get; init; }

    /// <summary>The history of this game, oldest first.</summary>
    public IReadOnlyList<UsersMessages> Messages => messages;

    /// <summary>The player sent this text; the table sends it to the room.</summary>
    public event Action<string>? MessageSent;

    public static void Reset() => disableMessages = false;

    protected override void OnCreate() => MessageText.CharacterLimit = ChatText.MaxLength;

    protected override void OnStart()
    {
        if (IsDisable)
        {
            disableMessages = Engine.Prefs.GetInt(DisableMessagesKey, 0) == 1;
            ShowBlocking();
        }
        CountMessageObject.SetActive(false);
        slider.OnSliderChanged += SliderChanged;
        MessageText.OnSubmit.AddListener(Submitted);
    }

    protected override void OnDestroy()
    {
        slider.OnSliderChanged -= SliderChanged;
        MessageText.OnSubmit.RemoveListener(Submitted);
    }

    private void SliderChanged(bool open)
    {
        if (!open) return;
        CountMessageObject.SetActive(false);
        foreach (var message in messages) message.WasRead = true;
    }

    /// <summary>Adds a message to the history and its bubble to the list, which scrolls to it.</summary>
    public void AddMessage(string message, bool is_your)
    {
        messages.Add(new UsersMessages(message, is_your) { WasRead = slider.Visible });
        if (!slider.Visible)
        {
            CountMessageObject.SetActive(true);
            CountMessageText.Text = messages.Count(m => !m.WasRead).ToString(CultureInfo.InvariantCulture);
        }
        var bubble = (is_your ? UsersMessage : RivalsMessage)();
        bubble.Parent = ScrollPanel;
        bubble.Require<UserMessageScript>().SetMessage(message);
        StartRoutine(ScrollToNewest());
    }

    private IEnumerator ScrollToNewest()
    {
        yield return Wait.EndOfFrame;
        scrollRect.Node.SetActive(true);
        World.Ui.Layout();
        scrollRect.ScrollTo(scrollRect.MaxOffset);
    }

    /// <summary>The send button: a text that is not only blanks becomes the player's message and is handed to the table.</summary>
    public void SendMessageToPlayer()
    {
        string text = MessageText.Text;
        if (text.Trim().Length == 0) return;
        text = ChatText.Cut(text);
        AddMessage(text, true);
        MessageSent?.Invoke(text);
        MessageText.Text = "";
    }

    // Enter sends as the button does, and not while the button is off.
    private void Submitted(string _)
    {
        if (MessageButton.Interactable) SendMessageToPlayer();
    }

    /// <summary>The rival's message, unless the player blocks them: the message sound and a bubble.</summary>
    public void ReceiveRivalMessage(string text)
    {
        if (disableMessages) return;
        AudioScript.instance?.PlayMessageSound();
        AddMessage(ChatText.Cut(text), false);
    }

    /// <summary>The blocking switch's button: blocks the rival's messages, or lets them through again.</summary>
    public void DisableMessages()
    {
        bool block = !disableMessages;
        disableMessages = block;
        Engine.Prefs.SetInt(DisableMessagesKey, block ? 1 : 0);
        Engine.Prefs.Save();
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(LocalizeManager.instance.GetValue(block ? BlockedToastKey : UnblockedToastKey));
        ShowBlocking();
    }

    private void ShowBlocking()
    {
        MessageButton.Interactable = !disableMessages;
        if (BlockImage is not null) BlockImage.Sprite = disableMessages ? BlockedSprite : AllowedSprite;
    }
}
