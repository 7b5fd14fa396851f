/*
 * Gathers what a server logs into one queue that each logger made by CreateLogger shares, so lines
 * of different categories stand in the order they were enqueued. Every level is kept, the queue
 * takes writes from several threads, and All copies it at the moment of the call.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vusk.Tests.Server;

/// <summary>The lines a server logged, for a test to read.</summary>
public sealed class LogLines : ILoggerProvider
{
    private readonly ConcurrentQueue<(string Category, LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<(string Category, LogLevel Level, string Text)> All => [.. lines];

    public ILogger CreateLogger(string categoryName) => new Writer(categoryName, lines);

    public void Dispose()
    {
    }

    private sealed class Writer(string category, ConcurrentQueue<(string, LogLevel, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// An exception adds just its type name after the text: "failed" with an IOException is
        /// kept as "failed IOException".
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue((category, logLevel, formatter(state, exception) + (exception is null ? "" : " " + exception.GetType().Name)));
    }
}
