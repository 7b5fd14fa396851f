using Microsoft.Data.Sqlite;

namespace Vusk.Tests.Server;

/// <summary>A data folder of one test's own under the temporary folder, deleted with what the servers left in it.</summary>
internal sealed class ScratchFolder(string name) : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"vusk-{name}-{Guid.NewGuid():N}");

    /// <summary>Pooled connections would keep the database's files open.</summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
