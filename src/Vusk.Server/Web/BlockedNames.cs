using Vusk.Protocol;

namespace Vusk.Server.Web;

/// <summary>The registration name check: an empty name, or one holding a blocked word in any case, is refused.</summary>
internal static class BlockedNames
{
    public static bool IsAllowed(string name) => name.Length > 0 && !LoginNames.HasBlockedWord(name);
}
