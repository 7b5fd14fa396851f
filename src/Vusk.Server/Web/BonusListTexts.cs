/*
 * Holds the bonus list's wording as one ready-made record per language, created once and shared by
 * all callers. For upper-cases the requested code without regard to the server's culture and picks
 * the record by matching it against the LanguageCodes constants; null or an unmatched code falls
 * to English. BonusList.Json then reads the headings and looks up each offer in Items by timer
 * name. A new language therefore needs both a record here and an arm in For.
 */
using Vusk.Protocol.Web;
using Vusk.Rules;

namespace Vusk.Server.Web;

/// <summary>The words of the bonus list in one language; the item texts are keyed by timer name.</summary>
internal sealed record BonusListTexts(
    string ListTitle,
    string WatchVideoButton,
    string OpenButton,
    IReadOnlyDictionary<string, (string Title, string Message)> Items)
{
    /// <summary>
    /// Also the fallback for unknown codes, so a gap in this table would reach players of
    /// unsupported languages as well.
    /// </summary>
    public static readonly BonusListTexts English = new("Bonuses", "Watch Video", "Open", new Dictionary<string, (string, string)>
    {
        // The title comes first and the message second; both are strings, so swapping them would
        // still compile. Entry order has no effect on the list shown, which follows
        // BonusOffers.All.
        [BonusTimerNames.Daily] = ("Daily Bonus", "Play every day to win more chips and dice"),
        [BonusTimerNames.Fortune] = ("Wheel of Fortune", "Spin the wheel of fortune to win chips"),
        [BonusTimerNames.ExtraWheels] = ("Dice Wheel", "Spin the wheel of fortune to win extra dice"),
        [BonusTimerNames.Hourly] = ("Hourly Bonus", "Collect a bonus every hour"),
        [BonusTimerNames.Cell] = ("Cell Bonus", "Pick a cell to win a prize"),
        [BonusTimerNames.Game] = ("Game Bonus", "Play one round to win chips"),
    });

    /// <summary>
    /// The two words after the list title are button labels, the video one first; BonusList.Json
    /// chooses between them by the offer's action.
    /// </summary>
    public static readonly BonusListTexts Ukrainian = new("Бонуси", "Дивитися відео", "Відкрити", new Dictionary<string, (string, string)>
    {
        // The same six timer names must appear in each language, because a lookup has no per-item
        // fallback to English: a missing key throws and the whole list fails for that language.
        [BonusTimerNames.Daily] = ("Щоденний бонус", "Грайте щодня й отримуйте більше фішок і кубиків"),
        [BonusTimerNames.Fortune] = ("Колесо фортуни", "Крутіть колесо фортуни й вигравайте фішки"),
        [BonusTimerNames.ExtraWheels] = ("Колесо кубиків", "Крутіть колесо фортуни й вигравайте додаткові кубики"),
        [BonusTimerNames.Hourly] = ("Щогодинний бонус", "Отримуйте бонус щогодини"),
        [BonusTimerNames.Cell] = ("Бонус-комірка", "Оберіть комірку й отримайте нагороду"),
        [BonusTimerNames.Game] = ("Ігровий бонус", "Зіграйте один раунд і вигравайте фішки"),
    });

    /// <summary>
    /// Matched whatever the case of the requested code, since For upper-cases it first; the
    /// constant compared against must itself be upper case.
    /// </summary>
    public static readonly BonusListTexts German = new("Boni", "Video ansehen", "Öffnen", new Dictionary<string, (string, string)>
    {
        // Looking up BonusTimerNames.Fortune here gives "Glücksrad" as the item title and the
        // sentence after it as the message.
        [BonusTimerNames.Daily] = ("Täglicher Bonus", "Spiele jeden Tag und erhalte mehr Chips und Würfel"),
        [BonusTimerNames.Fortune] = ("Glücksrad", "Dreh das Glücksrad und gewinne Chips"),
        [BonusTimerNames.ExtraWheels] = ("Würfelrad", "Dreh das Glücksrad und gewinne Extrawürfel"),
        [BonusTimerNames.Hourly] = ("Stündlicher Bonus", "Hol dir jede Stunde einen Bonus"),
        [BonusTimerNames.Cell] = ("Feldbonus", "Wähle ein Feld und erhalte eine Belohnung"),
        [BonusTimerNames.Game] = ("Spielbonus", "Spiele eine Runde und gewinne Chips"),
    });

    public static readonly BonusListTexts Spanish = new("Bonificaciones", "Ver vídeo", "Abrir", new Dictionary<string, (string, string)>
    {
        // Index assignment lets a repeated key silently replace the earlier text instead of
        // throwing, so check for duplicates when copying a line.
        [BonusTimerNames.Daily] = ("Bono diario", "Juega cada día y consigue más fichas y dados"),
        [BonusTimerNames.Fortune] = ("Rueda de la fortuna", "Gira la rueda de la fortuna y gana fichas"),
        [BonusTimerNames.ExtraWheels] = ("Rueda de dados", "Gira la rueda de la fortuna y gana dados extra"),
        [BonusTimerNames.Hourly] = ("Bono por hora", "Recibe un bono cada hora"),
        [BonusTimerNames.Cell] = ("Bono de casillas", "Elige una casilla y recibe un premio"),
        [BonusTimerNames.Game] = ("Bono de partida", "Juega una ronda y gana fichas"),
    });

    public static readonly BonusListTexts Russian = new("Бонусы", "Смотреть видео", "Открыть", new Dictionary<string, (string, string)>
    {
        // These texts reach the game as plain Cyrillic, because the JSON writer in BonusList is
        // set not to escape it.
        [BonusTimerNames.Daily] = ("Ежедневный бонус", "Играйте каждый день и получайте больше фишек и кубиков"),
        [BonusTimerNames.Fortune] = ("Колесо фортуны", "Крутите колесо фортуны и выигрывайте фишки"),
        [BonusTimerNames.ExtraWheels] = ("Колесо кубиков", "Крутите колесо фортуны и выигрывайте дополнительные кубики"),
        [BonusTimerNames.Hourly] = ("Ежечасный бонус", "Получайте бонус каждый час"),
        [BonusTimerNames.Cell] = ("Бонус-ячейка", "Выберите ячейку и получите награду"),
        [BonusTimerNames.Game] = ("Игровой бонус", "Сыграйте один раунд и выигрывайте фишки"),
    });

    /// <summary>The texts for a language code of the game; any other code gets English.</summary>
    public static BonusListTexts For(string? language) => language?.ToUpperInvariant() switch
    {
        LanguageCodes.Ukrainian => Ukrainian,
        LanguageCodes.German => German,
        LanguageCodes.Spanish => Spanish,
        LanguageCodes.Russian => Russian,
        _ => English,
    };
}
