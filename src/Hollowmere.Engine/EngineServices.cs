using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Platform;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Engine;

/// <summary>The platform services the engine and the game run on, each behind an interface.</summary>
public sealed class EngineServices
{
    /// <summary>
    /// Keyed by the type argument, not the object's runtime type: a service added as
    /// With&lt;IAds&gt;(ads) is found by Get&lt;IAds&gt;() but not by its class.
    /// </summary>
    private readonly Dictionary<Type, object> extras = [];

    public required ILoggerFactory Logging { get; init; }

    public required TimeProvider Clock { get; init; }

    public required IRandomSource Random { get; init; }

    public required IDeviceInfo Device { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required IScreenSleep ScreenSleep { get; init; }

    public required ITextMeasurer Text { get; init; }

    public required IAudio Audio { get; init; }

    public ISystemNotifier Notifier { get; init; } = new RecordingSystemNotifier();

    public IScreenMode ScreenMode { get; init; } = new RememberedScreenMode();

    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>Adds a service the game defines itself (advertising, analytics, ...).</summary>
    public EngineServices With<T>(T service)
        where T : class
    {
        // The indexer replaces an earlier service of the same type instead of throwing.
        extras[typeof(T)] = service;
        return this;
    }

    /// <summary>
    /// For services the caller cannot do without; Find returns null instead.
    /// </summary>
    public T Get<T>()
        where T : class =>
        extras.TryGetValue(typeof(T), out var service) ? (T)service : throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public T? Find<T>()
        where T : class => extras.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service of this type, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<EngineServices, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (Find<T>() is { } existing)
        {
            return existing;
        }

        // Stored only after create returns, so if it throws nothing is kept and the next call
        // tries again.
        var made = create(this);
        extras[typeof(T)] = made;
        return made;
    }

    /// <summary>Services for a run without a window: fixed randomness, no links, no log output unless given.</summary>
    public static EngineServices Headless(TimeProvider? clock = null, ILoggerFactory? logging = null, int seed = 1)
    {
        // Resolved once so that Logging and the recording audio's logger share one factory.
        var loggers = logging ?? NullLoggerFactory.Instance;
        return new()
        {
            Logging = loggers,
            Clock = clock ?? TimeProvider.System,
            Random = new SeededRandom(seed),
            Device = new DeviceInfo("headless-device", "com.hollowmere.game", IsDevelopmentBuild: true),
            Urls = new RecordingUrlOpener(),
            ScreenSleep = new RememberedScreenSleep(),
            Text = new ApproximateTextMeasurer(),
            Audio = new RecordingAudio(loggers.CreateLogger<RecordingAudio>()),
        };
    }
}
