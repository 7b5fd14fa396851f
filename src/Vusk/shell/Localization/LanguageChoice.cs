namespace Vusk.Shell.Localization;

/// <summary>
/// The pick of an open language chooser. Picking changes nothing yet; <see cref="Accept"/>
/// stores the pick and loads it in one step, so a chooser closed any other way leaves the
/// stored language and the shown texts as they were.
/// </summary>
public sealed class LanguageChoice
{
    /// <summary>Starts on the language of the texts shown now.</summary>
    public LanguageChoice() => Selected = LocalizeManager.instance.Language;

    public Languages Selected { get; private set; }

    public void Select(Languages language)
    {
        if (!Enum.IsDefined(language))
            throw new ArgumentOutOfRangeException(nameof(language), language, "Not a language of the game.");
        Selected = language;
    }

    /// <summary>Stores the pick and loads its texts; the language event is raised once, also when the pick is unchanged.</summary>
    public void Accept() => LocalizeManager.instance.ChangeLanguage(Selected);
}
