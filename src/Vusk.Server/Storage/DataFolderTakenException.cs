namespace Vusk.Server.Storage;

/// <summary>Another server opened this server's database since it started: nothing more may be written here.</summary>
public sealed class DataFolderTakenException()
    : InvalidOperationException("another server opened this data folder; this one writes nothing more");
