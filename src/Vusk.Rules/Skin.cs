namespace Vusk.Rules;

/// <summary>One skin for sale: its code, what it dresses and its price in chips (0: everyone owns it).</summary>
public sealed record Skin(string Code, SkinKind Kind, int Price)
{
    /// <summary>What an owned-skin key ends with.</summary>
    public const string OwnedSuffix = "_BOUGHT";

    /// <summary>The key that marks the skin owned, on the player's side and the server's.</summary>
    public string OwnedKey => OwnedKeyOf(Code);

    /// <summary>The key that marks the skin of <paramref name="code"/> owned, listed in the shop or not.</summary>
    public static string OwnedKeyOf(string code) => code + OwnedSuffix;

    /// <summary>Whether <paramref name="key"/> is an owned-skin key rather than any other stored value.</summary>
    public static bool IsOwnedKey(string key) => key.EndsWith(OwnedSuffix, StringComparison.Ordinal);
}
