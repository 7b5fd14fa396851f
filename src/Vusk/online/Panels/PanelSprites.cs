using Vusk.Platform;

namespace Vusk.Online.Panels;

/// <summary>The online tables' own pictures: the drawn default avatar, the move ring and its track.</summary>
public static class PanelSprites
{
    public const float AvatarSize = 150, RingSize = 184;

    public static Sprite DefaultAvatar { get; } = new("duel/avatar_default", AvatarSize, AvatarSize);
    public static Sprite Ring { get; } = new("duel/ring", RingSize, RingSize);
    public static Sprite RingTrack { get; } = new("duel/ring_track", RingSize, RingSize);

    public static IEnumerable<Sprite> All() => [DefaultAvatar, Ring, RingTrack];
}
