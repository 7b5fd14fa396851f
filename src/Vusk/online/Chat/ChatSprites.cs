using Vusk.Platform;

namespace Vusk.Online.Chat;

/// <summary>
/// The chat's pictures: the player's and the rival's bubbles (sliced), the tab that opens and
/// closes the panel, the unread badge, the send button's arrow, and the blocking switch's two faces.
/// </summary>
public static class ChatSprites
{
    /// <summary>The painted corner size of the bubbles, in canvas units.</summary>
    public const float BubbleBorder = 28;

    public static Sprite OwnBubble { get; } = new("chat/bubble_own", 96, 96);
    public static Sprite RivalBubble { get; } = new("chat/bubble_rival", 96, 96);
    public static Sprite Open { get; } = new("chat/open", 96, 96);
    public static Sprite Close { get; } = new("chat/close", 96, 96);
    public static Sprite Badge { get; } = new("chat/badge", 64, 64);
    public static Sprite Send { get; } = new("chat/send", 96, 96);
    public static Sprite Allowed { get; } = new("chat/allowed", 96, 96);
    public static Sprite Blocked { get; } = new("chat/blocked", 96, 96);

    public static IEnumerable<Sprite> All() => [OwnBubble, RivalBubble, Open, Close, Badge, Send, Allowed, Blocked];
}
