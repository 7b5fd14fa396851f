namespace Vusk.Rules;

/// <summary>
/// A player's share of online games won, in whole percent, as both panels of a duel show it: the
/// player's own from the stored record, the rival's from the server's.
/// </summary>
public static class WinShare
{
    /// <summary>100 before the first game, so a new player does not look like one who lost them all.</summary>
    public static int Percent(int wins, int losses) => wins + losses == 0 ? 100 : (int)(100L * wins / (wins + losses));
}
