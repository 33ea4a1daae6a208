/*
 * Collects log entries in memory so that they can be searched later. Each logger from CreateLogger
 * carries its category and passes formatted messages to the one list its LogRecorder owns. A lock
 * guards that list, so several threads may log while another reads or clears it.
 */
using Microsoft.Extensions.Logging;

namespace Hollowmere.Testing;

/// <summary>One line of the engine log.</summary>
public sealed record LogEntry(LogLevel Level, string Category, string Message, Exception? Exception);

/// <summary>A log sink that keeps what it was told, for tests and the developer console.</summary>
public sealed class LogRecorder : ILoggerProvider
{
    private readonly List<LogEntry> entries = [];
    private readonly Lock gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                // Returns a copy made under the lock, so a caller can enumerate it while logging
                // goes on; later entries do not appear in it.
                return [.. entries];
            }
        }
    }

    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose()
    {
    }

    private void Add(LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }

    private sealed class Recorder(LogRecorder owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// LogLevel.None is the level that means no logging, so Log drops entries written with it.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                owner.Add(new LogEntry(logLevel, category, formatter(state, exception), exception));
            }
        }
    }
}
