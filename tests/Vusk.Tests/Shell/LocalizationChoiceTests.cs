/*
 * Checks that a language picked in a LanguageChoice stays pending until Accept, which stores it,
 * reloads the common texts and raises the manager's change event once. The base constructor starts
 * a new engine before this class stores English and hooks a counter to the event, so each test
 * begins from the same language with no raises counted.
 */
using Vusk.Shell;
using Vusk.Shell.Localization;

namespace Vusk.Tests.Shell;

public sealed class LocalizationChoiceTests : FreshSettings
{
    public LocalizationChoiceTests()
    {
        // Stored before the manager is used on the next line; with nothing stored, its first use
        // would take the system's language and the expected texts would depend on the machine.
        Settings.LANG = (int)Languages.Eng;
        LocalizeManager.instance.LanguageChangedEvent += () => Raised++;
    }

    private int Raised { get; set; }

    [Fact]
    public void Picking_a_language_changes_nothing_until_it_is_accepted()
    {
        var choice = new LanguageChoice();

        choice.Select(Languages.Ger);

        Assert.Equal(Languages.Ger, choice.Selected);
        Assert.Equal((int)Languages.Eng, Settings.LANG);
        Assert.Equal(Languages.Eng, LocalizeManager.instance.Language);
        Assert.Equal("Cancel", Settings.CANCEL_BUTTON);
        Assert.Equal("Guest", Settings.USER_LOGIN);
        Assert.Equal(0, Raised);
    }

    [Fact]
    public void Accepting_stores_the_pick_and_shows_it_everywhere_at_once()
    {
        var choice = new LanguageChoice();
        choice.Select(Languages.Esp);
        choice.Select(Languages.Ger);

        choice.Accept();

        Assert.Equal(1, Raised);
        Assert.Equal((int)Languages.Ger, Settings.LANG);
        Assert.Equal("Abbrechen", Settings.CANCEL_BUTTON);
        Assert.Equal("Gast", Settings.USER_LOGIN);
        // "Gast" is a default text that follows the language, so accepting must not write it under
        // the login key as if the player had chosen it.
        Assert.False(Prefs.HasKey(Settings.LoginKey));
    }

    [Fact]
    public void Accepting_the_shown_language_reloads_it()
    {
        var choice = new LanguageChoice();

        choice.Accept();

        Assert.Equal(1, Raised);
        Assert.Equal("Cancel", Settings.CANCEL_BUTTON);
    }

    [Fact]
    public void Chooser_opens_on_the_shown_language_when_the_stored_number_is_no_language()
    {
        // The reload falls back to English but leaves 9 stored, so the chooser has to start from
        // the manager's language and not from the stored number.
        Settings.LANG = 9;
        LocalizeManager.instance.LoadLanguage();

        Assert.Equal(Languages.Eng, new LanguageChoice().Selected);
    }

    [Fact]
    public void A_stored_name_is_kept_through_a_language_change()
    {
        Settings.USER_LOGIN = "Olena";
        var choice = new LanguageChoice();
        choice.Select(Languages.Ua);

        choice.Accept();

        Assert.Equal("Olena", Settings.USER_LOGIN);
        Assert.Equal("Скасувати", Settings.CANCEL_BUTTON);
    }
}
