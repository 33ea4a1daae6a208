using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Scenes;

namespace Hollowmere.Client.Tests.Backend;

internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];

    public void LogEvent(string id) => Events.Add(id);
}

/// <summary>
/// The request pipeline on a test engine, as the game builds it, talking to a development
/// server at the given address. Work started through <see cref="OnMainLoop{T}"/> resumes on the
/// engine's main loop, which <see cref="Settle(Task)"/> pumps.
/// </summary>
internal sealed class BackendRig : IDisposable
{
    public const string Production = "https://production.invalid";
    public const string Staging = "https://staging.invalid";

    public BackendRig(string developmentUrl)
    {
        Trigger = new LoadingTrigger(Test.Engine.Time);
        Retry = new NoConnectionHandler(Test.Engine.Time, Test.Engine.Log);
        Dispatcher = new RequestDispatcher(Http, new BackendUrls(Production, developmentUrl, Staging), developmentBuild: true, Retry, Trigger);
        Jobs = new JobRunner(Test.Engine.Log, new Analytics(Analytics, Test.Engine.Log), new Navigator(Test.Engine.Scenes));
        Test.Engine.Scenes.Register(SceneNames.Maintenance, _ => { });
    }

    public TestEngine Test { get; } = new();

    public HttpClient Http { get; } = RequestDispatcher.CreateHttpClient();

    public LoadingTrigger Trigger { get; }

    public NoConnectionHandler Retry { get; }

    public RequestDispatcher Dispatcher { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public JobRunner Jobs { get; }

    public DateTimeOffset Now => Test.Clock.GetUtcNow();

    /// <summary>Starts work as main-loop code does, so its continuations come back to the loop.</summary>
    public T OnMainLoop<T>(Func<T> start)
    {
        using var scope = Test.Engine.MainLoop.Enter();
        return start();
    }

    public async Task<T> Drive<T>(Func<Task<T>> start)
    {
        var task = OnMainLoop(start);
        await Settle(task);
        return await task;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> has completed. While no call is in flight and
    /// nothing waits on the loop, only a pause can be pending, so the fake clock moves a second.
    /// </summary>
    public Task Settle(Task done) => Settle(() => done.IsCompleted);

    public Task Settle(Func<bool> done) => Test.RunUntil(done, () => Trigger.RunningRequests.Count, TimeSpan.FromSeconds(1));

    public void Dispose()
    {
        Http.Dispose();
        Test.Dispose();
    }
}
