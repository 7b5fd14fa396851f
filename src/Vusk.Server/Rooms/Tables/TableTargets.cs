namespace Vusk.Server.Rooms.Tables;

/// <summary>The points that win an online game; the stake screen's help names the same numbers.</summary>
public static class TableTargets
{
    public const int Normal = 10_000;
    public const int Fast = 5_000;

    public static int For(bool fastGame) => fastGame ? Fast : Normal;
}
