namespace Vusk.Platform;

/// <summary>The system's clipboard, for text the player copies out of the game.</summary>
public interface IClipboard
{
    void SetText(string text);
}
