namespace Vusk.Rules;

/// <summary>One skin for sale: its code, what it dresses and its price in chips (0: everyone owns it).</summary>
public sealed record Skin(string Code, SkinKind Kind, int Price)
{
    /// <summary>What an owned-skin key ends with.</summary>
    public const string OwnedSuffix = "_BOUGHT";

    /// <summary>The key that marks the skin owned, on the player's side and the server's.</summary>
    public string OwnedKey => Code + OwnedSuffix;
}
