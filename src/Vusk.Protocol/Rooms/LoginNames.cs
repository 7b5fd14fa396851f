using System.Text.RegularExpressions;

namespace Vusk.Protocol;

/// <summary>What a name chosen at registration may be, checked by the game before it asks and by the server that decides.</summary>
public static partial class LoginNames
{
    public const int MinLength = 4;
    public const int MaxLength = 13;

    /// <summary>A name holding any of these, in any case, is refused.</summary>
    public static IReadOnlyList<string> BlockedWords { get; } =
    [
        // Crude words in English and in Latin transliterations of Russian and Ukrainian. Words
        // that are also common given names ("Huy", "Nazia", "Sukanya") are left out: a substring
        // test would refuse those players.
        "fuck", "shit", "bitch", "cunt", "whore", "pussy", "asshole", "hitler",
        "blyat", "blyad", "pizd", "ebat", "mudak", "pidor", "pidar", "zalupa",
        "gandon", "dolboeb", "shluha",
    ];

    /// <summary>ASCII letters, digits, underscore and at sign only.</summary>
    public static bool HasOnlyAllowedCharacters(string name) => Allowed().IsMatch(name);

    public static bool HasBlockedWord(string name) =>
        BlockedWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));

    [GeneratedRegex("^[a-zA-Z0-9_@]+$")]
    private static partial Regex Allowed();
}
