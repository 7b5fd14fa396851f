/*
 * Keeps posted forms as rows of one table, with the form's kind as a column and its fields as a
 * JSON object. The constructor prepares the folder, file and table, so Add and Read can assume
 * they exist. Both open their own connection for each call and share only the connection string.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vusk.Server.Storage;

namespace Vusk.Server.Web;

/// <summary>
/// The forms players post for the maker, in one SQLite file under the data folder, for admins
/// and tests to read. A post is written before it is answered, so an answered post is kept.
/// </summary>
internal sealed class PostStore
{
    public const string FileName = "web.db";

    private readonly string connectionString;

    public PostStore(string dataFolder)
    {
        PrivateFiles.CreateFolder(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        PrivateFiles.CreateFile(path);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path }.ToString();
        using var connection = Open();
        // WAL mode is stored in the database file, so connections opened later get it without
        // repeating this.
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS posts (
                id INTEGER PRIMARY KEY,
                kind TEXT NOT NULL,
                received_at TEXT NOT NULL,
                fields TEXT NOT NULL)
            """);
    }

    public void Add(PostedForm form, DateTimeOffset receivedAt, Func<string, string> field)
    {
        // Only the names listed in the form are asked for, so extra posted fields are dropped. A
        // name listed twice would throw here, before anything is written.
        var fields = form.Fields.ToDictionary(name => name, field);
        using var connection = Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO posts (kind, received_at, fields) VALUES ($kind, $at, $fields)";
        insert.Parameters.AddWithValue("$kind", form.Kind);
        // Stored in UTC in round-trip form: 14:30 at +02:00 becomes a time of 12:30:00.0000000Z.
        insert.Parameters.AddWithValue("$at", receivedAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$fields", JsonSerializer.Serialize(fields));
        insert.ExecuteNonQuery();
    }

    /// <summary>The kept posts of one kind, oldest first.</summary>
    public IReadOnlyList<StoredPost> Read(PostedForm form)
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        // Order follows the id SQLite assigns on insert, not received_at, so a clock set back does
        // not reorder posts.
        select.CommandText = "SELECT received_at, fields FROM posts WHERE kind = $kind ORDER BY id";
        select.Parameters.AddWithValue("$kind", form.Kind);
        using var rows = select.ExecuteReader();
        var posts = new List<StoredPost>();
        while (rows.Read())
        {
            // The stored text ends in Z and so reads back as UTC; AssumeUniversal matters only for
            // text without an offset.
            var at = DateTimeOffset.Parse(rows.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
            var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(rows.GetString(1)) ?? [];
            posts.Add(new StoredPost(at, fields));
        }
        return posts;
    }

    /// <summary>
    /// The caller owns the returned connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
