using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Online.Panels;

/// <summary>
/// Where a player's picture is fetched from: an account's own picture ("fb_" and its code) from the
/// web server, a social-network id from the network's public picture address. A code is a name
/// another player chose for us, so one with anything but letters, digits and "_" makes no address.
/// </summary>
public static partial class AvatarAddress
{
    public const string WebServerPrefix = "fb_";
    public const string SocialSizeQuery = "/picture?type=large&width=200&height=200";

    /// <summary>A picture this wide or narrower is not shown: it would be blurred in its place.</summary>
    public const int NarrowestShownWidth = 150;

    /// <summary>Whether a fetched picture is wide enough for a player's panel.</summary>
    public static bool IsShown([NotNullWhen(true)] Picture? picture) => picture is not null && picture.Width > NarrowestShownWidth;

    /// <summary>The panels' rule: the web server for "fb_" codes, the social network for the others; null for none.</summary>
    public static string? For(string? code)
    {
        if (!IsSafe(code)) return null;
        return code!.StartsWith(WebServerPrefix, StringComparison.Ordinal)
            ? Settings.WebBaseAddress + "/tumbra/avatars/" + code + ".png"
            : Social(code);
    }

    /// <summary>The social network's public picture of <paramref name="id"/>; null for an unsafe or empty id.</summary>
    public static string? Social(string? id) => IsSafe(id) ? AppConfig.SocialPictureAddress + id + SocialSizeQuery : null;

    public static bool IsSafe(string? code) => !string.IsNullOrEmpty(code) && SafeCode().IsMatch(code);

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeCode();
}
