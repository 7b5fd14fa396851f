/*
 * Appends each message with its level to one list in memory, from which Warnings and Errors are
 * filtered anew at each enumeration.
 */
namespace Vusk.Platform;

/// <summary>Keeps every line, for tests and for hosts that show the log.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<(string Level, string Message)> lines = [];

    public bool Enabled { get; set; } = true;
    public IReadOnlyList<(string Level, string Message)> Lines => lines;
    public IEnumerable<string> Warnings => lines.Where(l => l.Level == "warning").Select(l => l.Message);
    public IEnumerable<string> Errors => lines.Where(l => l.Level == "error").Select(l => l.Message);

    /// <summary>
    /// Enabled silences only this level; warnings and errors are kept regardless. The lock keeps
    /// concurrent writers from corrupting the list.
    /// </summary>
    public void Info(string message) { if (Enabled) lock (lines) lines.Add(("info", message)); }
    public void Warning(string message) { lock (lines) lines.Add(("warning", message)); }
    public void Error(string message) { lock (lines) lines.Add(("error", message)); }
}
