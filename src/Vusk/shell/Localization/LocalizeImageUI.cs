using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>Gives the image of its object the picture made for the stored language: Ukrainian, Russian, or English for all others.</summary>
public sealed class LocalizeImageUI : Component
{
    public Sprite? SpriteENG { get; init; }
    public Sprite? SpriteUA { get; init; }
    public Sprite? SpriteRU { get; init; }

    protected override void OnStart()
    {
        if (Get<UiImage>() is not { } image) return;
        image.Sprite = LocalizeManager.FromStored(Settings.LANG) switch
        {
            Languages.Ua => SpriteUA,
            Languages.Ru => SpriteRU,
            _ => SpriteENG,
        };
    }
}
