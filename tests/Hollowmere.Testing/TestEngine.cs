using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.Platform;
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

/// <summary>Taps on scene objects the way a player would, at the middle of their rectangles.</summary>
public static class TapExtensions
{
    public static void TapOn(this HeadlessHost host, Engine.Scenes.RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(rect);
        host.Tap(host.CanvasToScreen(rect.TransformPoint(rect.Rect.Center)));
    }
}
