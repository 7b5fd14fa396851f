/*
 * Makes SQLite itself refuse the writes: the constructor puts two triggers on grain_state that
 * abort an insert or update whose state column equals the given name, and Dispose drops them.
 */
using Microsoft.Data.Sqlite;

namespace Vusk.Tests.Server;

/// <summary>A fault in the server's database from outside: every write of one kind of state fails until this is disposed.</summary>
internal sealed class FailingWrites : IDisposable
{
    private readonly SqliteConnection connection;

    public FailingWrites(string database, string state)
    {
        // Without pooling, disposing the connection closes the database file instead of keeping it
        // open for reuse.
        connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        // The trigger names are fixed, so a second instance on the same database throws here until
        // the first is disposed.
        Execute($"""
            CREATE TRIGGER fail_insert BEFORE INSERT ON grain_state WHEN NEW.state = '{state}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;
            CREATE TRIGGER fail_update BEFORE UPDATE ON grain_state WHEN NEW.state = '{state}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;
            """);
    }

    public void Dispose()
    {
        Execute("DROP TRIGGER fail_insert; DROP TRIGGER fail_update;");
        connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
