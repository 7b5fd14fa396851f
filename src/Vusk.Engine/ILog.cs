namespace Vusk.Platform;

public interface ILog
{
    /// <summary>The engine's log switch; warnings and errors are written whatever it says.</summary>
    bool Enabled { get; set; }
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
