namespace Vusk.Server.Rooms.BotDuel;

/// <summary>
/// The logins the server's bot plays under. They read like players' names (and keep the players'
/// rules for names) but are no account's, since an account's code is never a login.
/// </summary>
public static class BotNames
{
    /// <summary>The name of a bot game whose table asked for a login that is none of these.</summary>
    public const string Default = "Vusk_Bot";

    public static IReadOnlyList<string> All { get; } =
    [
        "LuckyMarta", "Oleh_77", "DiceKlaus", "Ines_R", "Bogdan_V", "NinaRolls",
        "Pablo_88", "Greta_W", "Taras1990", "Lucia_M", "Jonas_K", "Olena_S",
    ];

    /// <summary>The wins and losses a bot's statistics show: made up, but the same every time for one name.</summary>
    public static (int Wins, int Losses) Record(string login)
    {
        var seed = login.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)) & int.MaxValue;
        return (150 + seed % 350, 120 + seed / 350 % 300);
    }

    public static bool IsBotName(string login) => All.Contains(login, StringComparer.Ordinal);

    /// <summary><paramref name="count"/> different names, picked at random.</summary>
    public static IReadOnlyList<string> Pick(int count)
    {
        var names = All.ToArray();
        Random.Shared.Shuffle(names);
        return names[..Math.Min(count, names.Length)];
    }
}
