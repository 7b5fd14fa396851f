/*
 * Supplies the translated words that BonusList.Json writes into the bonus list. For picks one of
 * five shared instances, upper-casing the code first, so "ua" and "UA" both give Ukrainian, while
 * null, empty or unknown codes fall through to English. Json then looks up each of its items here
 * by timer name with the dictionary indexer, so every language needs an entry for each timer name:
 * one missing key throws and the whole list fails in that language. The instances are built once
 * and shared between requests.
 */
namespace Vusk.Server.Web;

/// <summary>The words of the bonus list in one language; the item texts are keyed by timer name.</summary>
internal sealed record BonusListTexts(
    string ListTitle,
    string WatchVideoButton,
    string OpenButton,
    IReadOnlyDictionary<string, (string Title, string Message)> Items)
{
    /// <summary>
    /// "ENG" has no case of its own in For and arrives here through the default one. Of the two
    /// button texts, the first goes to items whose action is watch_video (Dl and Hrl), the second
    /// to the rest.
    /// </summary>
    public static readonly BonusListTexts English = new("Bonuses", "Watch Video", "Open", new Dictionary<string, (string, string)>
    {
        // Keys must match the TimerName values in BonusList exactly, including case. Their order
        // here has no effect, since the panel's order comes from BonusList.Items.
        ["Dl"] = ("Daily Bonus", "Play every day to win more chips and dice"),
        ["Ftn"] = ("Wheel of Fortune", "Spin the wheel of fortune to win chips"),
        ["FtEx"] = ("Dice Wheel", "Spin the wheel of fortune to win extra dice"),
        ["Hrl"] = ("Hourly Bonus", "Collect a bonus every hour"),
        ["Cel"] = ("Cell Bonus", "Pick a cell to win a prize"),
        ["Gm"] = ("Game Bonus", "Play one round to win chips"),
    });

    /// <summary>
    /// Chosen by "UA"; the code "uk" would get English. The Cyrillic goes out as readable letters
    /// because BonusList's JSON encoder allows all Unicode ranges.
    /// </summary>
    public static readonly BonusListTexts Ukrainian = new("Бонуси", "Дивитися відео", "Відкрити", new Dictionary<string, (string, string)>
    {
        ["Dl"] = ("Щоденний бонус", "Грайте щодня й отримуйте більше фішок і кубиків"),
        ["Ftn"] = ("Колесо фортуни", "Крутіть колесо фортуни й вигравайте фішки"),
        ["FtEx"] = ("Колесо кубиків", "Крутіть колесо фортуни й вигравайте додаткові кубики"),
        ["Hrl"] = ("Щогодинний бонус", "Отримуйте бонус щогодини"),
        ["Cel"] = ("Бонус-комірка", "Оберіть комірку й отримайте нагороду"),
        ["Gm"] = ("Ігровий бонус", "Зіграйте один раунд і вигравайте фішки"),
    });

    /// <summary>
    /// Chosen by "GER", so "de" would get English.
    /// </summary>
    public static readonly BonusListTexts German = new("Boni", "Video ansehen", "Öffnen", new Dictionary<string, (string, string)>
    {
        ["Dl"] = ("Täglicher Bonus", "Spiele jeden Tag und erhalte mehr Chips und Würfel"),
        ["Ftn"] = ("Glücksrad", "Dreh das Glücksrad und gewinne Chips"),
        ["FtEx"] = ("Würfelrad", "Dreh das Glücksrad und gewinne Extrawürfel"),
        ["Hrl"] = ("Stündlicher Bonus", "Hol dir jede Stunde einen Bonus"),
        ["Cel"] = ("Feldbonus", "Wähle ein Feld und erhalte eine Belohnung"),
        ["Gm"] = ("Spielbonus", "Spiele eine Runde und gewinne Chips"),
    });

    /// <summary>
    /// Chosen by "ESP", so "es" would get English.
    /// </summary>
    public static readonly BonusListTexts Spanish = new("Bonificaciones", "Ver vídeo", "Abrir", new Dictionary<string, (string, string)>
    {
        ["Dl"] = ("Bono diario", "Juega cada día y consigue más fichas y dados"),
        ["Ftn"] = ("Rueda de la fortuna", "Gira la rueda de la fortuna y gana fichas"),
        ["FtEx"] = ("Rueda de dados", "Gira la rueda de la fortuna y gana dados extra"),
        ["Hrl"] = ("Bono por hora", "Recibe un bono cada hora"),
        ["Cel"] = ("Bono de casillas", "Elige una casilla y recibe un premio"),
        ["Gm"] = ("Bono de partida", "Juega una ronda y gana fichas"),
    });

    public static readonly BonusListTexts Russian = new("Бонусы", "Смотреть видео", "Открыть", new Dictionary<string, (string, string)>
    {
        ["Dl"] = ("Ежедневный бонус", "Играйте каждый день и получайте больше фишек и кубиков"),
        ["Ftn"] = ("Колесо фортуны", "Крутите колесо фортуны и выигрывайте фишки"),
        ["FtEx"] = ("Колесо кубиков", "Крутите колесо фортуны и выигрывайте дополнительные кубики"),
        ["Hrl"] = ("Ежечасный бонус", "Получайте бонус каждый час"),
        ["Cel"] = ("Бонус-ячейка", "Выберите ячейку и получите награду"),
        ["Gm"] = ("Игровой бонус", "Сыграйте один раунд и выигрывайте фишки"),
    });

    /// <summary>The texts for a language code of the game; any other code gets English.</summary>
    public static BonusListTexts For(string? language) => language?.ToUpperInvariant() switch
    {
        "UA" => Ukrainian,
        "GER" => German,
        "ESP" => Spanish,
        "RU" => Russian,
        _ => English,
    };
}
