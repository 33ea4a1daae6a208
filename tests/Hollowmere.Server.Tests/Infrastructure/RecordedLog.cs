using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>Every line a server logs, kept as it is written, so a test can tell what the server thought of a request.</summary>
public sealed class RecordedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Entries => entries.ToList();

    /// <summary>The lines at <paramref name="level"/> or above, as text.</summary>
    public IReadOnlyList<string> AtLeast(LogLevel level) =>
        entries.Where(entry => entry.Level >= level).Select(entry => $"{entry.Level} {entry.Category}: {entry.Message}").ToList();

    public void AddTo(GameServerOptions options) => options.Logging = logging => logging.AddProvider(this);

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Recorder(RecordedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            log.entries.Enqueue((logLevel, category, formatter(state, exception) + (exception is null ? "" : " " + exception.GetType().Name)));
    }
}
