using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Shell.Dialogs;

/// <summary>The sprite of each icon kind; a custom icon without one keeps the sprite its dialog was given.</summary>
public sealed record QuorvelDialog_IconsConfig(Sprite? Information, Sprite? Question, Sprite? Warning, Sprite? Custom)
{
    public static QuorvelDialog_IconsConfig Default { get; } =
        new(UiSprites.Icon("info"), UiSprites.Icon("question"), UiSprites.Icon("warning"), null);

    public Sprite? For(bIconType icon) => icon switch
    {
        bIconType.Information => Information,
        bIconType.Question => Question,
        bIconType.Warning => Warning,
        bIconType.Custom => Custom,
        _ => null,
    };
}
