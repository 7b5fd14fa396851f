using System.Text.RegularExpressions;

namespace Vusk.Protocol;

/// <summary>What a name chosen at registration may be, checked by the game before it asks and by the server that decides.</summary>
public static partial class LoginNames
{
    public const int MinLength = 4;
    public const int MaxLength = 13;

    /// <summary>ASCII letters, digits, underscore and at sign only.</summary>
    public static bool HasOnlyAllowedCharacters(string name) => Allowed().IsMatch(name);

    [GeneratedRegex("^[a-zA-Z0-9_@]+$")]
    private static partial Regex Allowed();
}
