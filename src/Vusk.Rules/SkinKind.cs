namespace Vusk.Rules;

/// <summary>What a skin dresses; the texts are those the shop sends with a purchase.</summary>
public enum SkinKind
{
    Dice,
    Cup,
}
