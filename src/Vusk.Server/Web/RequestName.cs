using System.Text.RegularExpressions;

namespace Vusk.Server.Web;

/// <summary>The one test a name taken from a request passes before it becomes part of a path.</summary>
internal static partial class RequestName
{
    public static bool IsSafe(string? name) => name is not null && SafeName().IsMatch(name) && name.Trim('.').Length > 0;

    // Dot-only names ("." and "..") match the characters but walk the folder tree, so they are
    // refused above. The end is \z, not $, which would also let a trailing line break through.
    [GeneratedRegex(@"^[A-Za-z0-9_.-]+\z")]
    private static partial Regex SafeName();
}
