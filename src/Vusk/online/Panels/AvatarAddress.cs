using System.Text.RegularExpressions;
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

    /// <summary>The width of a PNG image from its header; 0 when the bytes are no PNG.</summary>
    public static int PngWidth(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(signature)) return 0;
        return (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeCode();
}
