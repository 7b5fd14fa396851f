using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>Shows the text of <see cref="Key"/> on the rich interface text of its object, following language changes when asked to.</summary>
public sealed class LocalizeTMPro : Component
{
    private readonly LanguageChangeSubscription languageChanges = new();

    public string Key { get; init; } = "";
    public bool SubscribeLanguageCangedEvent { get; init; }

    protected override void OnStart() => SetText();

    protected override void OnEnable()
    {
        if (SubscribeLanguageCangedEvent) languageChanges.Subscribe(SetText);
    }

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (Get<UiText>() is { } text) text.Text = LocalizeManager.ToLineBreaks(LocalizeManager.instance.GetValue(Key));
    }
}
