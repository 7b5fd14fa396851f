using System.Text.RegularExpressions;

namespace Vusk.Server.Gateway;

/// <summary>
/// The two forms a "userId" may take, checked before any grain is touched: an account code (the
/// twelve hex digits the server makes, or "fb_" and a social id) or a guest's "Player" and a number.
/// The two never overlap.
/// </summary>
internal static partial class UserIds
{
    public static bool IsAccountCode(string userId) => AccountCode().IsMatch(userId);

    public static bool IsGuest(string userId) => Guest().IsMatch(userId);

    [GeneratedRegex("^([0-9a-f]{12}|fb_[A-Za-z0-9_-]{1,64})$")]
    private static partial Regex AccountCode();

    [GeneratedRegex("^Player[0-9]{1,4}$")]
    private static partial Regex Guest();
}
