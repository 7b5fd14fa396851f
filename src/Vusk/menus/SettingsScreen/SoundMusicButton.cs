using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;

namespace Vusk.Menus.SettingsScreen;

/// <summary>A switch of effects, music or the notification sound whose label reads on or off.</summary>
public sealed class SoundMusicButton : Component
{
    public const string OnKey = "on";
    public const string OffKey = "off";

    private readonly LanguageChangeSubscription languageChanges = new();

    /// <summary>Exactly one of the three flags says which switch this is.</summary>
    public bool IsSound { get; init; }
    public bool IsMusic { get; init; }
    public bool IsSoundNotification { get; init; }
    public UiText? ButtonTextObject { get; init; }
    /// <summary>The button's faces for on and off, so that an Off switch does not look like On; none keeps the face it has.</summary>
    public Sprite? OnFace { get; init; }
    public Sprite? OffFace { get; init; }
    public bool SubscribeLanguageCangedEvent { get; init; }

    public string soundOn { get; private set; } = "";
    public string soundOff { get; private set; } = "";

    /// <summary>
    /// IsMusic is tested first, then IsSoundNotification; IsSound is not read, so a button with
    /// neither of those set controls the effects.
    /// </summary>
    private SoundSwitch Switch => IsMusic ? SoundSwitch.Music : IsSoundNotification ? SoundSwitch.NotificationSound : SoundSwitch.Sound;

    protected override void OnStart()
    {
        SetText();
        Get<UiButton>()?.OnClick.AddListener(PressButtonUI);
    }

    protected override void OnEnable()
    {
        if (SubscribeLanguageCangedEvent) languageChanges.Subscribe(SetText);
    }

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        // Both words are cached before ShowState picks one, so a press needs no new lookup.
        soundOn = LocalizeManager.instance.GetValue(OnKey);
        soundOff = LocalizeManager.instance.GetValue(OffKey);
        ShowState();
    }

    public void PressButtonUI()
    {
        SoundControls.Toggle(Switch);
        ShowState();
    }

    private void ShowState()
    {
        bool on = SoundControls.IsOn(Switch);
        if (ButtonTextObject is not null) ButtonTextObject.Text = on ? soundOn : soundOff;
        if ((on ? OnFace : OffFace) is not { } face || Get<UiButton>() is not { } button) return;
        button.NormalSprite = face;
        button.PressedSprite = QuorvelDialog_Button.PressedFace(face);
        if (button.TargetGraphic is { } image) image.Sprite = face;
    }
}
