using Vusk.Server.Storage;

namespace Vusk.Server.Hosting;

/// <summary>
/// Only one process at a time owns a data folder: a second server on it would overwrite the first's
/// accounts. The running server also leaves its web port and a secret beside the lock, so the
/// operators' tools reach it instead of the files under it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFile = "server.lock";
    public const string ServerFile = "server.running";

    private readonly FileStream handle;
    private readonly string folder;

    private DataFolderLock(FileStream handle, string folder)
    {
        this.handle = handle;
        this.folder = folder;
    }

    /// <summary>The folder's lock, or null while another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        PrivateFiles.CreateFolder(folder);
        try
        {
            var path = Path.Combine(folder, LockFile);
            PrivateFiles.CreateFile(path);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The running server's web port and admin secret, or null when none is written.</summary>
    public static (int HttpPort, string Secret)? ReadRunning(string folder)
    {
        try
        {
            var parts = File.ReadAllText(Path.Combine(folder, ServerFile)).Split(' ', StringSplitOptions.TrimEntries);
            return parts.Length == 2 && int.TryParse(parts[0], out var port) ? (port, parts[1]) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Tells the operators' tools where this server listens; readable by this user only.</summary>
    public void WriteRunning(int httpPort, string secret)
    {
        var path = Path.Combine(folder, ServerFile);
        PrivateFiles.CreateFile(path);
        File.WriteAllText(path, $"{httpPort} {secret}");
    }

    public void Dispose()
    {
        File.Delete(Path.Combine(folder, ServerFile));
        handle.Dispose();
    }
}
