/*
 * Builds a complete bonus list without the network by joining two sources: the amounts, actions
 * and timer names in BonusOffers.All, and the wording kept here per language. For picks one set of
 * texts, then Item turns each offer into a BonusItem, finding its wording through the offer's
 * timer name. AccountWebRequests asks for this list when a download fails or its reply cannot be
 * parsed, and puts it in Bonus without storing it, so the stored list stays as it was.
 */
using Vusk.Rules;
using Vusk.Shell;

namespace Vusk.Online.AccountWeb;

/// <summary>The bonus list built into the game, for when the web server cannot give one.</summary>
internal static class BuiltInBonuses
{
    /// <summary>
    /// Titles and Messages run parallel to TextOrder, one entry per timer name. Nothing checks
    /// their lengths when the texts are created: a missing entry throws only when Item reaches that
    /// position, and a swapped one shows the wrong words. A new timer name therefore needs an entry
    /// at the same position in both arrays of each language.
    /// </summary>
    private sealed record Texts(string ListTitle, string WatchVideo, string Open, string[] Titles, string[] Messages);

    // Each language's item texts are written in this order.
    private static readonly string[] TextOrder =
    [
        BonusTimerNames.Daily, BonusTimerNames.Fortune, BonusTimerNames.ExtraWheels,
        BonusTimerNames.Hourly, BonusTimerNames.Cell, BonusTimerNames.Game,
    ];

    /// <summary>
    /// Also serves as the fallback for language values that have no texts of their own.
    /// </summary>
    private static readonly Texts English = new("Bonuses", "Watch Video", "Open",
        ["Daily Bonus", "Fortune Bonus", "Extra Bonus", "Hourly Bonus", "Cell Bonus", "Game Bonus"],
        [
            "Play every day and get more chips and dices",
            "Spin the wheel of fortune and get chips",
            "Spin the wheel of fortune and get extra dice",
            "Get bonus every hour",
            "Select a cell and get a reward",
            "Play one round and get chips",
        ]);

    private static readonly Texts Ukrainian = new("Бонуси", "Дивитися Відео", "Відкрити",
        ["Щоденний бонус", "Фортуна Бонус", "Екстра Бонус", "Щогодинний Бонус", "Бонус Комірка", "Ігровий Бонус"],
        [
            "Грайте кожен день і отримуйте більше фішок і кубиків",
            "Крутіть колесо фортуни і отримайте фішки",
            "Крутіть колесо фортуни і отримайте екстра кістки",
            "Отримуйте бонус кожну годину",
            "Виберіть комірку і отримайте нагороду",
            "Зіграйте один раунд і отримайте фішки",
        ]);

    private static readonly Texts German = new("Boni", "Schau Video", "Öffnen",
        ["Täglicher Bonus", "Glücksbonus", "Extrabonus", "Stundenbonus", "Zellenbonus", "Spielbonus"],
        [
            "Spielen Sie jeden Tag und erhalten Sie mehr Chips und Würfel",
            "Drehen Sie das Glücksrad und holen Sie sich Chips",
            "Drehen Sie das Glücksrad und erhalten Sie zusätzliche Würfel",
            "Erhalten Sie Bonus jede Stunde",
            "Wählen Sie eine Zelle aus und erhalten Sie eine Belohnung",
            "Spielen Sie eine Runde und erhalten Sie Chips",
        ]);

    private static readonly Texts Spanish = new("Bonificaciones", "Ver video", "Abierta",
        ["Bonus Diario", "Bono de Fortuna", "Bonus Extra", "Bono por Hora", "Bono Celular", "Bono de Juego"],
        [
            "Juega todos los días y consigue más fichas y dados.",
            "Gira la rueda de la fortuna y consigue fichas",
            "Gira la rueda de la fortuna y consigue dados extra",
            "Consigue bonus cada hora",
            "Selecciona una celda y obtén una recompensa.",
            "Juega una ronda y consigue fichas.",
        ]);

    private static readonly Texts Russian = new("Бонусы", "Смотреть Видео", "Открыть",
        ["Ежедневный бонус", "Фортуна Бонус", "Экстра Бонус", "Ежечасный Бонус", "Бонус Ячейка", "Игровой Бонус"],
        [
            "Играйте каждый день и получайте больше фишек и кубиков",
            "Крутите колесо фортуны и получите фишки",
            "Крутите колесо фортуны и получите екстра кости",
            "Получай бонус каждый час",
            "Выберите ячейку и получите награду",
            "Сыграйте один раунд и получите фишки",
        ]);

    /// <summary>The list in <paramref name="language"/> (a stored "LANG" value); anything unknown gives English.</summary>
    public static Bonuses For(int language)
    {
        // Casting an int to an enum does not check that the value is defined, so an out-of-range
        // number does not throw here but reaches the last arm.
        var texts = (Languages)language switch
        {
            Languages.Ua => Ukrainian,
            Languages.Ger => German,
            Languages.Esp => Spanish,
            Languages.Ru => Russian,
            _ => English,
        };
        // The spread runs the query at once into a new list with new items, so callers share no
        // list between calls. The items keep the order of BonusOffers.All; TextOrder only serves
        // to find the wording.
        return new Bonuses
        {
            title = texts.ListTitle,
            bonus_list = [.. BonusOffers.All.Select(offer => Item(texts, offer))],
        };
    }

    private static BonusItem Item(Texts texts, BonusOffer offer)
    {
        // For the Hourly timer the index is 3, which gives "Stundenbonus" in German. A timer name
        // absent from TextOrder gives -1, and the Titles lookup below then throws, so the offers
        // and TextOrder must be kept in step.
        int index = Array.IndexOf(TextOrder, offer.TimerName);
        // EachExtra is one number given to all four kinds of extra dice: an offer with 2 grants 2
        // of each. The button reads texts.Open for any action other than WatchVideo, even an empty
        // one, for which BonusItem has no action button.
        return new()
        {
            title = texts.Titles[index],
            message = texts.Messages[index],
            money = offer.Money,
            extra_double = offer.EachExtra,
            extra_six = offer.EachExtra,
            extra_untumbra = offer.EachExtra,
            extra_jocker = offer.EachExtra,
            max_value = offer.MaxValue,
            action = offer.Action,
            scene_name = offer.SceneName,
            button_title = offer.Action == BonusOffer.WatchVideo ? texts.WatchVideo : texts.Open,
            timer_name = offer.TimerName,
            add_time = offer.AddTime,
            reward_image = offer.RewardImage,
            is_visible = true,
            bonus_build = offer.BonusBuild,
        };
    }
}
