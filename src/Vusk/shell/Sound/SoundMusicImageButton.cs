using Vusk.Platform;

namespace Vusk.Shell.Sound;

/// <summary>A picture switch of the music or the effects: its sprites show whether the switch is on.</summary>
public sealed class SoundMusicImageButton : Component, ITapHandler
{
    private const double ColliderTapDelay = 0.3;

    /// <summary>Set for the music switch; otherwise it switches the effects.</summary>
    public bool IsMusic { get; init; }
    public bool IsSound { get; init; }
    public Sprite? MusicSpriteOn { get; init; }
    public Sprite? MusicSpriteOnPressed { get; init; }
    public Sprite? MusicSpriteOff { get; init; }
    public Sprite? MusicSpriteOffPressed { get; init; }

    private UiButton? button;

    private SoundSwitch Switch => IsMusic ? SoundSwitch.Music : SoundSwitch.Sound;

    protected override void OnStart()
    {
        button = Get<UiButton>();
        button?.OnClick.AddListener(PressButton);
        Refresh();
    }

    /// <summary>A tap on the object's collider in the world.</summary>
    public void OnTap() => CallLater(nameof(PressButton), ColliderTapDelay);

    public void PressButton()
    {
        SoundControls.Toggle(Switch);
        Refresh();
    }

    private void Refresh()
    {
        bool on = SoundControls.IsOn(Switch);
        if (button is null) return;
        button.NormalSprite = on ? MusicSpriteOn : MusicSpriteOff;
        button.PressedSprite = on ? MusicSpriteOnPressed : MusicSpriteOffPressed;
        if (button.TargetGraphic is { } image) image.Sprite = button.NormalSprite;
    }
}
