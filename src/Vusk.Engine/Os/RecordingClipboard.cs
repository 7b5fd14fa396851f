namespace Vusk.Platform;

/// <summary>A clipboard that keeps what was put on it, for a host with no desktop.</summary>
public sealed class RecordingClipboard : IClipboard
{
    /// <summary>The text last put on the clipboard; null while none was.</summary>
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
