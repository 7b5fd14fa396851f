namespace Vusk.Server.Web;

/// <summary>The registration name check: a name holding any of these words, in any case, is refused.</summary>
internal static class BlockedNames
{
    // Crude words in English and in Latin transliterations of Russian and Ukrainian. Words that
    // are also common given names ("Huy", "Nazia", "Sukanya") are left out: a substring test would
    // refuse those players.
    private static readonly string[] Words =
    [
        "fuck", "shit", "bitch", "cunt", "whore", "pussy", "asshole", "hitler",
        "blyat", "blyad", "pizd", "ebat", "mudak", "pidor", "pidar", "zalupa",
        "gandon", "dolboeb", "shluha",
    ];

    public static bool IsAllowed(string name) =>
        name.Length > 0 && !Words.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));
}
