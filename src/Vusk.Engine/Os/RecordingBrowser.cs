namespace Vusk.Platform;

/// <summary>A browser that keeps the addresses it was asked to open, for a host with no desktop.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
            return false;
        opened.Add(uri);
        return true;
    }
}
