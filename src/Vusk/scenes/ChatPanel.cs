using System.Numerics;
using Vusk.Online.Chat;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;

namespace Vusk.Scenes;

/// <summary>
/// The duel chat as a table places it: a panel that slides in from the right edge of the screen,
/// with the bubbles, the text box, the send button and the blocking switch, and a tab on its left
/// edge that opens and closes it and carries the unread badge.
/// </summary>
public static class ChatPanel
{
    public const string TitleKey = "chat_title";
    public const string PlaceholderKey = "chat_placeholder";

    public const float Width = 640, Height = 860, TabSize = 100;
    private const float HolderDrop = 20, BadgeSize = 56;
    private const float InputHeight = 100, SendSize = 100, HeaderHeight = 90;
    private const float BubbleShare = 0.82f, BubbleSpacing = 14;
    // The text's margins inside a bubble: their sum is the bubble's height over its text's.
    private const float BubbleTextTop = 18, BubbleTextBottom = 22, BubbleTextSide = 28;

    /// <summary>Builds the chat on <paramref name="canvas"/>; the table subscribes to its messages.</summary>
    /// <param name="tabTop">The canvas height of the tab's top: a free stretch of the right edge, since the tab stays on screen while the chat is closed.</param>
    public static InputMessageScript Build(Node canvas, float tabTop)
    {
        // The panel slides beyond the canvas's right edge; the area clips it there.
        var area = new Node("ChatArea", canvas);
        area.Add(UiRect.Stretch());
        area.Add(new UiMask());
        // The bubbles and the tab's and the switch's other faces are swapped in later; painted at open, the first message does not wait for them.
        area.Add(new SpritePreload(ChatSprites.All()));
        var holder = new Node("ChatHolder", area);
        holder.Add(UiRect.At(new(1, 0.5f), Width, Height, 0, HolderDrop));
        float holderTop = (Platform.Canvas.Height - Height) / 2 + HolderDrop;

        var panelNode = new Node("ChatPanel", holder);
        panelNode.Add(new UiRect());
        var tabImage = MenuWidgets.Image(panelNode, "ChatTab", UiRect.At(new(0, 0), TabSize, TabSize, -TabSize + 6, tabTop - holderTop), ChatSprites.Open, Rgba.White);
        tabImage.RaycastTarget = true;
        var tab = tabImage.Node.Add(new UiButton());
        // On the tab's outer corner, which stays on screen while the panel is closed.
        var badge = MenuWidgets.Image(tabImage.Node, "UnreadBadge", UiRect.At(new(0, 0), BadgeSize, BadgeSize, -14, -14), ChatSprites.Badge, Rgba.White);
        var count = MenuWidgets.Label(badge.Node, "Count", UiRect.Stretch(4, 4, 4, 6), "", 30, Palette.Ink);
        count.Wrap = false;
        var slider = panelNode.Add(new SlidingUI
        {
            ElementPosition = SlidingFromThe.Right,
            SlideTime = 0.2f,
            Keyframes = 10,
            Offset = 10,
            ButtonImage = tabImage,
            OpenImage = ChatSprites.Open,
            CloseImage = ChatSprites.Close,
        });
        tab.OnClick.AddListener(slider.Slide);

        // An opaque floor under the panel, so the table under it does not show through the messages
        // (and what it hides wholly need not be drawn).
        MenuWidgets.Image(panelNode, "ChatFloor", UiRect.Stretch(8, 8, 8, 8), null, Palette.Panel);
        var back = MenuWidgets.PanelNode(panelNode, "ChatBack", UiRect.Stretch(), UiSprites.Panel);
        MenuWidgets.Label(back, "Title", UiRect.At(new(0, 0), Width - 200, HeaderHeight, 30, 8), "", 44, MenuWidgets.Gold, TextAlign.Left)
            .Node.Add(new LocalizeTMPro { Key = TitleKey, SubscribeLanguageCangedEvent = true });
        var blockImage = MenuWidgets.Image(back, "BlockButton", UiRect.At(new(1, 0), 80, 80, -24, 10), ChatSprites.Allowed, Rgba.White);
        blockImage.RaycastTarget = true;
        var block = blockImage.Node.Add(new UiButton());

        var (scroll, content) = MenuWidgets.ScrollList(back, "Messages", UiRect.Stretch(20, HeaderHeight + 10, 20, InputHeight + 40), BubbleSpacing, 6);

        var field = MenuWidgets.PanelNode(back, "MessageField", UiRect.At(new(0, 1), Width - SendSize - 70, InputHeight, 24, -24), UiSprites.Field);
        var typed = MenuWidgets.Label(field, "Text", UiRect.Stretch(24, 8, 24, 8), "", 34, align: TextAlign.Left);
        typed.Wrap = false;
        typed.Markup = false;
        var placeholder = MenuWidgets.Label(field, "Placeholder", UiRect.Stretch(24, 8, 24, 8), "", 32, MenuWidgets.SecondaryText, TextAlign.Left);
        placeholder.Node.Add(new LocalizeTMPro { Key = PlaceholderKey, SubscribeLanguageCangedEvent = true });
        var input = field.Add(new UiInputField { TextComponent = typed, Placeholder = placeholder });

        var send = MenuWidgets.Button(back, "SendButton", UiRect.At(new(1, 1), SendSize, SendSize, -24, -24), MenuWidgets.ModeFace);
        MenuWidgets.Image(send.Node, "Arrow", UiRect.Stretch(18, 16, 18, 20), ChatSprites.Send, Rgba.White);

        var chat = panelNode.Add(new InputMessageScript
        {
            slider = slider,
            MessageText = input,
            UsersMessage = () => Bubble("OwnMessage", ChatSprites.OwnBubble, right: true),
            RivalsMessage = () => Bubble("RivalMessage", ChatSprites.RivalBubble, right: false),
            ScrollPanel = content,
            scrollRect = scroll,
            MessageButton = send.Button,
            CountMessageObject = badge.Node,
            CountMessageText = count,
            BlockImage = blockImage,
            AllowedSprite = ChatSprites.Allowed,
            BlockedSprite = ChatSprites.Blocked,
        });
        send.Button.OnClick.AddListener(chat.SendMessageToPlayer);
        block.OnClick.AddListener(chat.DisableMessages);
        return chat;
    }

    /// <summary>A row of the list with its bubble on one side, most of the row wide.</summary>
    private static Node Bubble(string name, Sprite face, bool right)
    {
        var row = new Node(name);
        row.Add(UiRect.Centered(0, 80));
        var bubble = new Node("Bubble", row);
        bubble.Add(new UiRect
        {
            AnchorMin = new(right ? 1 - BubbleShare : 0, 0),
            AnchorMax = new(right ? 1 : BubbleShare, 1),
            SizeDelta = Vector2.Zero,
        });
        bubble.Add(new UiImage { Sprite = face, Slice = ChatSprites.BubbleBorder });
        var text = MenuWidgets.Label(bubble, "Text", UiRect.Stretch(BubbleTextSide, BubbleTextTop, BubbleTextSide, BubbleTextBottom), "", 32,
            right ? Palette.Panel : Palette.Ink, TextAlign.Left);
        text.Outline = Rgba.Clear;
        text.MinFontSize = text.FontSize;
        row.Add(new UserMessageScript { message_text = text, topBottomPaddingOfRectTransform = BubbleTextTop + BubbleTextBottom });
        return row;
    }
}
