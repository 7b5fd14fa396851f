namespace Vusk.Server.Storage;

/// <summary>
/// The names of the grain storages. Each kind of state names its own, so that one kind can move to
/// another store without the others; today all three live in the one SQLite file.
/// </summary>
public static class StorageProviders
{
    /// <summary>Accounts, their names and the devices that registered them.</summary>
    public const string Accounts = "accounts";

    /// <summary>The held state of game rooms.</summary>
    public const string Rooms = "rooms";

    /// <summary>Leaderboards, which the accounts can rebuild.</summary>
    public const string Boards = "boards";
}
