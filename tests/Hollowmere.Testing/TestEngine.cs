/*
 * Wires a headless engine to a fake clock and a log recorder for tests. The constructor builds the
 * log and clock first, because the engine's services take both, and the host last, because it
 * drives the engine.
 */
using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Testing;

/// <summary>An engine on a fake wall clock with a readable log, driven by the headless host.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly ILoggerFactory logging;

    public TestEngine(int width = 1280, int height = 720)
    {
        Log = new LogRecorder();
        // Trace is the lowest level, so the factory's minimum filters nothing out before the
        // recorder.
        logging = LoggerFactory.Create(builder => builder.AddProvider(Log).SetMinimumLevel(LogLevel.Trace));
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Engine = new GameEngine(EngineServices.Headless(Clock, logging));
        Host = new HeadlessHost(Engine, width, height);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public LogRecorder Log { get; }

    public void Dispose() => logging.Dispose();
}
