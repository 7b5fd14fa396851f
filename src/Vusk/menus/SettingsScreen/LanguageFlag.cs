using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;

namespace Vusk.Menus.SettingsScreen;

/// <summary>The flag of the language in use on its image, following language changes.</summary>
public sealed class LanguageFlag : Component
{
    private readonly LanguageChangeSubscription languageChanges = new();

    /// <summary>The flag icon of a language.</summary>
    public static Sprite Of(Languages language) => UiSprites.Icon(language switch
    {
        Languages.Ua => "flag_ua",
        Languages.Ger => "flag_de",
        Languages.Esp => "flag_es",
        Languages.Ru => "flag_ru",
        _ => "flag_en",
    });

    protected override void OnEnable()
    {
        languageChanges.Subscribe(Show);
        Show();
    }

    protected override void OnDisable() => languageChanges.Unsubscribe();

    private void Show()
    {
        if (Get<UiImage>() is { } image) image.Sprite = Of(LocalizeManager.FromStored(Settings.LANG));
    }
}
