/*
 * Maps a dialog button's kind to the sprite it wears. QuorvelDialog_Button.Apply asks For each
 * time it shows a record: a sprite it gets back becomes the image and the normal face and decides
 * the pressed face, while null leaves the sprites the button already has.
 */
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Shell.Dialogs;

/// <summary>The face of each icon button kind (1 to 11), and of the text buttons.</summary>
public sealed record QuorvelDialog_ButtonsImageConfig(
    Sprite MenuSprite,
    Sprite ResetSprite,
    Sprite OkSprite,
    Sprite CancelSprite,
    Sprite SettingsSprite,
    Sprite ShopSprite,
    Sprite NextSprite,
    Sprite PreviousSprite,
    Sprite PlaySprite,
    Sprite PauseSprite,
    Sprite SendMailButton,
    Sprite WithTextSprite)
{
    /// <summary>
    /// Built once, when the type is initialised, so callers of Default share one instance. Kinds
    /// also share faces: menu, reset, settings, previous and pause are all dark, so a change of
    /// kind between them, say from play to pause and then to menu, changes the face only at the
    /// first step.
    /// </summary>
    public static QuorvelDialog_ButtonsImageConfig Default { get; } = new(
        MenuSprite: UiSprites.Button("dark"),
        ResetSprite: UiSprites.Button("dark"),
        OkSprite: UiSprites.Button("green"),
        CancelSprite: UiSprites.Button("red"),
        SettingsSprite: UiSprites.Button("dark"),
        ShopSprite: UiSprites.Button("gold"),
        NextSprite: UiSprites.Button("green"),
        PreviousSprite: UiSprites.Button("dark"),
        PlaySprite: UiSprites.Button("green"),
        PauseSprite: UiSprites.Button("dark"),
        SendMailButton: UiSprites.Button("green"),
        WithTextSprite: UiSprites.Button("green"));

    /// <summary>The sprite of an icon button kind; null for the text kinds, which keep their template's face.</summary>
    public Sprite? For(bButtonType type) => type switch
    {
        bButtonType.MenuButton => MenuSprite,
        bButtonType.ResetButton => ResetSprite,
        bButtonType.OkButton => OkSprite,
        bButtonType.CancelButton => CancelSprite,
        bButtonType.SettingsButton => SettingsSprite,
        bButtonType.ShopButton => ShopSprite,
        bButtonType.NextButton => NextSprite,
        bButtonType.PreviousButton => PreviousSprite,
        bButtonType.PlayButton => PlaySprite,
        bButtonType.PauseButton => PauseSprite,
        bButtonType.SendMailButton => SendMailButton,
        _ => null,
    };
}
