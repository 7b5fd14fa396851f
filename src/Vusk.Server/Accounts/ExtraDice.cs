using Vusk.Protocol;

namespace Vusk.Server.Accounts;

/// <summary>One account's four extra-dice stocks, used one at a time at a local table.</summary>
public sealed class ExtraDice(AccountState account)
{
    public static bool Handles(string type) =>
        type is MessageTypes.DoublePoints or MessageTypes.PlusSix or MessageTypes.Untumbra or MessageTypes.Jocker;

    /// <summary>Takes one of the die that <paramref name="type"/> names when any is left; false when none was.</summary>
    public bool Use(string type)
    {
        var stock = type switch
        {
            MessageTypes.DoublePoints => account.Double,
            MessageTypes.PlusSix => account.PlusSix,
            MessageTypes.Untumbra => account.Untumbra,
            _ => account.Joker,
        };
        if (stock == 0)
        {
            return false;
        }
        switch (type)
        {
            case MessageTypes.DoublePoints: account.Double--; break;
            case MessageTypes.PlusSix: account.PlusSix--; break;
            case MessageTypes.Untumbra: account.Untumbra--; break;
            default: account.Joker--; break;
        }
        return true;
    }
}
