/*
 * Writes log messages to the console; Enabled silences only Info, while warnings and errors still
 * reach standard error.
 */
namespace Vusk.Platform;

public sealed class ConsoleLog : ILog
{
    public bool Enabled { get; set; } = true;
    public void Info(string message) { if (Enabled) Console.WriteLine(message); }
    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
