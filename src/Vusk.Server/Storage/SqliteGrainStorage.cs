/*
 * Turns grain storage calls into rows of one SQLite table, with a single background loop doing the
 * writing. WriteStateAsync and ClearStateAsync wrap their change in a PendingWrite, put it on a
 * channel and await its Done task. WriteLoop drains the channel into a batch, and Commit runs
 * Apply on each entry in queue order, then completes the tasks once the transaction has ended.
 * Reads bypass the channel on read-only connections of their own, so they see committed rows only.
 * The constructor must create the tables and take ownership before the loop starts, and
 * DisposeAsync drains the queue before closing the writer.
 */
using System.Globalization;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Orleans.Runtime;
using Orleans.Storage;
using Vusk.Server.Rooms;

namespace Vusk.Server.Storage;

/// <summary>
/// Grain state in one SQLite file (WAL, full sync). Writes from every grain go through one writer
/// that commits whatever has queued up in a single transaction, so a burst costs one sync and each
/// write is acknowledged only once its transaction is on disk. Reads use pooled connections beside it.
/// The file is fenced: opening it takes the next owner number, and every write transaction first
/// checks that number, so a server whose folder another one opened since writes nothing more even
/// when the folder's lock did not keep the two apart. Beside each game room's state it keeps, in the
/// same transaction, whether one of the room's clocks runs, so a starting silo finds the rooms to wake.
/// </summary>
public sealed class SqliteGrainStorage : IGrainStorage, IAsyncDisposable
{
    /// <summary>
    /// Upper bound on one transaction, not a size to wait for: with 600 writes queued, the loop
    /// commits 512 and then the other 88.
    /// </summary>
    private const int MaxBatch = 512;

    private readonly string readConnection;
    /// <summary>
    /// After construction only the WriteLoop task uses this connection, until DisposeAsync has
    /// awaited that task; a SqliteConnection is not made for concurrent use, so new code should go
    /// through the channel.
    /// </summary>
    private readonly SqliteConnection writer;
    private readonly Channel<PendingWrite> writes = Channel.CreateUnbounded<PendingWrite>(new() { SingleReader = true });
    private readonly Task writing;
    /// <summary>
    /// The number this instance took when it opened the file. CheckOwnership compares it with the
    /// stored one, which grows with each later opening.
    /// </summary>
    private readonly long owner;
    private bool disposed;

    public SqliteGrainStorage(string path)
    {
        path = Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
        // The main file is passed on whether or not it exists, but the WAL and shared-memory files
        // only when an earlier run left them, since SQLite makes those itself.
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            if (file == path || File.Exists(file))
            {
                PrivateFiles.CreateFile(file);
            }
        }
        // Without pooling, disposing the writer really closes its connection instead of returning
        // it to a pool with the file still open.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        writer = new SqliteConnection(builder.ToString());
        writer.Open();
        Execute(writer, """
            PRAGMA journal_mode=WAL;
            PRAGMA synchronous=FULL;
            CREATE TABLE IF NOT EXISTS grain_state (
                state TEXT NOT NULL, grain TEXT NOT NULL, etag INTEGER NOT NULL, data BLOB NOT NULL,
                PRIMARY KEY (state, grain)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS data_owner (id INTEGER PRIMARY KEY CHECK (id = 1), owner INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS room_clocks (grain TEXT PRIMARY KEY) WITHOUT ROWID;
            """);
        // Taken after the table exists and before the loop runs, because the first batch already
        // checks this number.
        owner = TakeOwnership();
        // The same builder is reused for readers, which can be read-only because the writer has
        // already created the file and its tables.
        builder.Mode = SqliteOpenMode.ReadOnly;
        builder.Pooling = true;
        readConnection = builder.ToString();
        writing = Task.Run(WriteLoop);
    }

    public async Task ReadStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        await using var connection = new SqliteConnection(readConnection);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT etag, data FROM grain_state WHERE state = $state AND grain = $grain";
        command.Parameters.AddWithValue("$state", stateName);
        command.Parameters.AddWithValue("$grain", grainId.ToString());
        using var reader = command.ExecuteReader();
        // With no row the State object stays as the caller passed it, and the null ETag makes the
        // grain's next write expect an absent row.
        if (!reader.Read())
        {
            grainState.RecordExists = false;
            grainState.ETag = null;
            return;
        }
        grainState.ETag = reader.GetInt64(0).ToString(CultureInfo.InvariantCulture);
        grainState.State = JsonSerializer.Deserialize<T>((byte[])reader["data"])!;
        grainState.RecordExists = true;
    }

    public async Task WriteStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        // Serialised here, before the grain's next turn can change the state under the writer.
        var data = JsonSerializer.SerializeToUtf8Bytes(grainState.State);
        // Three outcomes: true records the room, false removes it, and null, for any state other
        // than HeldRoomState, leaves room_clocks alone.
        var clocks = grainState.State is HeldRoomState held ? held.Deadlines.Count > 0 : (bool?)null;
        // Throws when the etag is stale or the batch fails, so the ETag and RecordExists below
        // change only after a commit.
        var etag = await Enqueue(new PendingWrite(stateName, grainId.ToString(), grainState.ETag, data, clocks));
        grainState.ETag = etag.ToString(CultureInfo.InvariantCulture);
        grainState.RecordExists = true;
    }

    public async Task ClearStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        // Null data marks a deletion. A room's clock entry goes in the same transaction, so a
        // cleared room is not listed for waking.
        await Enqueue(new PendingWrite(stateName, grainId.ToString(), grainState.ETag, null, grainState.State is HeldRoomState ? false : null));
        grainState.ETag = null;
        grainState.RecordExists = false;
        // Needs T to have a public parameterless constructor; it runs after the row is gone, so a
        // failure here does not undo the deletion.
        grainState.State = Activator.CreateInstance<T>();
    }

    /// <summary>The game rooms whose stored state has a clock running.</summary>
    public async Task<List<GrainId>> RoomsWithClocksAsync()
    {
        await using var connection = new SqliteConnection(readConnection);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT grain FROM room_clocks";
        using var reader = command.ExecuteReader();
        var rooms = new List<GrainId>();
        while (reader.Read())
        {
            rooms.Add(GrainId.Parse(reader.GetString(0)));
        }
        return rooms;
    }

    public async ValueTask DisposeAsync()
    {
        // One instance serves every named storage, so the container may dispose it more than once.
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Order matters: completing the channel refuses new writes, awaiting the loop lets those
        // already queued commit, and only then can the connection close.
        writes.Writer.TryComplete();
        await writing;
        writer.Dispose();
    }

    private Task<long> Enqueue(PendingWrite write)
    {
        // An unbounded channel refuses a write only once it is completed, which here means
        // DisposeAsync has begun.
        if (!writes.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteGrainStorage));
        }
        return write.Done.Task;
    }

    private async Task WriteLoop()
    {
        var batch = new List<PendingWrite>(MaxBatch);
        while (await writes.Reader.WaitToReadAsync())
        {
            // Takes what is queued now and never waits for more, so a lone write commits at once
            // while writes arriving during a commit form the next batch.
            while (batch.Count < MaxBatch && writes.Reader.TryRead(out var write))
            {
                batch.Add(write);
            }
            Commit(batch);
            batch.Clear();
        }
    }

    private void Commit(List<PendingWrite> batch)
    {
        // Outcomes are held here until the commit succeeds, because a caller told earlier could
        // act on a write that is then rolled back.
        var results = new (long Etag, Exception? Fault)[batch.Count];
        try
        {
            // BeginTransaction takes SQLite's write lock at once, so no other process can change
            // the owner number between the check and the commit. Leaving the block without a
            // commit rolls everything back.
            using var transaction = writer.BeginTransaction();
            CheckOwnership(transaction);
            for (var i = 0; i < batch.Count; i++)
            {
                results[i] = Apply(batch[i], transaction);
            }
            transaction.Commit();
        }
        catch (Exception e)
        {
            // A failure of the transaction itself, including a lost ownership, fails each write in
            // the batch. The exception stops here, so the loop lives on to serve later batches.
            foreach (var write in batch)
            {
                write.Done.TrySetException(e);
            }
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (results[i].Fault is { } fault)
            {
                batch[i].Done.TrySetException(fault);
            }
            else
            {
                batch[i].Done.TrySetResult(results[i].Etag);
            }
        }
    }

    /// <summary>One write inside the batch's transaction; a stale etag fails that write alone.</summary>
    private (long Etag, Exception? Fault) Apply(PendingWrite write, SqliteTransaction transaction)
    {
        using var command = writer.CreateCommand();
        command.Transaction = transaction;
        command.Parameters.AddWithValue("$state", write.State);
        command.Parameters.AddWithValue("$grain", write.Grain);
        command.CommandText = "SELECT etag FROM grain_state WHERE state = $state AND grain = $grain";
        // ExecuteScalar gives null when there is no row, so an absent row and a null expected etag
        // compare as equal below. Earlier writes of the same batch are visible here.
        var stored = command.ExecuteScalar() is long etag ? etag : (long?)null;
        var expected = write.ExpectedEtag is null ? (long?)null : long.Parse(write.ExpectedEtag, CultureInfo.InvariantCulture);
        // Stored 4 and expected 4 passes; stored 5 and expected 4, or a row where none was
        // expected, fails. Returning the fault instead of throwing keeps the rest of the batch
        // alive.
        if (stored != expected)
        {
            return (0, new InconsistentStateException(
                $"{write.State} of {write.Grain} was changed elsewhere", stored?.ToString(CultureInfo.InvariantCulture), write.ExpectedEtag));
        }
        // Comes after the etag check so that a stale write cannot alter the room's clock entry.
        if (write.ClocksRunning is { } running)
        {
            command.CommandText = running
                ? "INSERT INTO room_clocks (grain) VALUES ($grain) ON CONFLICT (grain) DO NOTHING"
                : "DELETE FROM room_clocks WHERE grain = $grain";
            command.ExecuteNonQuery();
        }
        if (write.Data is null)
        {
            command.CommandText = "DELETE FROM grain_state WHERE state = $state AND grain = $grain";
            command.ExecuteNonQuery();
            return (0, null);
        }
        // A first write gets etag 1 and a write over etag 4 gets 5; the caller must present that
        // number next time.
        var next = (stored ?? 0) + 1;
        command.CommandText = """
            INSERT INTO grain_state (state, grain, etag, data) VALUES ($state, $grain, $etag, $data)
            ON CONFLICT (state, grain) DO UPDATE SET etag = excluded.etag, data = excluded.data
            """;
        command.Parameters.AddWithValue("$etag", next);
        command.Parameters.AddWithValue("$data", write.Data);
        command.ExecuteNonQuery();
        return (next, null);
    }

    private long TakeOwnership()
    {
        using var transaction = writer.BeginTransaction();
        using var command = writer.CreateCommand();
        command.Transaction = transaction;
        // The first opening stores 1, the next makes it 2, and so on; the select returns the
        // number just written, within the same transaction.
        command.CommandText = """
            INSERT INTO data_owner (id, owner) VALUES (1, 1) ON CONFLICT (id) DO UPDATE SET owner = owner + 1;
            SELECT owner FROM data_owner WHERE id = 1;
            """;
        var taken = (long)command.ExecuteScalar()!;
        transaction.Commit();
        return taken;
    }

    private void CheckOwnership(SqliteTransaction transaction)
    {
        using var command = writer.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT owner FROM data_owner WHERE id = 1";
        // A missing row counts as lost ownership too. The exception reaches Commit, which fails
        // the batch before any write is applied.
        if (command.ExecuteScalar() is not long current || current != owner)
        {
            throw new DataFolderTakenException();
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <param name="ClocksRunning">For a game room's state, whether one of its clocks runs; null for any other state.</param>
    private sealed record PendingWrite(string State, string Grain, string? ExpectedEtag, byte[]? Data, bool? ClocksRunning)
    {
        /// <summary>
        /// Continuations run elsewhere, since otherwise a grain's code after its await could run
        /// inside Commit and hold up the writer.
        /// </summary>
        public TaskCompletionSource<long> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
