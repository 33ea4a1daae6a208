using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Tests.App;

namespace Hollowmere.Client.Tests.DevTools;

/// <summary>
/// A developer scene against the real server in this process, every call recorded; the scenes it
/// leads to are the real start-up and stand-ins for the dashboard and the match.
/// </summary>
internal sealed class DevSceneRig : ServerRig
{
    private readonly HttpClient http;

    private DevSceneRig(TestEngine test, EmbeddedTestServer server, HttpClient http, RecordingHandler calls)
        : base(test, server)
    {
        this.http = http;
        Calls = calls;
    }

    public RecordingHandler Calls { get; }

    public static async Task<DevSceneRig> Open(string scene, Action<ClientSettings>? settings = null)
    {
        var calls = new RecordingHandler();
        var http = RequestDispatcher.CreateHttpClient(calls);
        var (test, server) = await Start(settings: settings, http: http);
        foreach (var name in StartupRig.Destinations)
        {
            test.Engine.Scenes.Register(name, _ => { });
        }

        test.Engine.Scenes.LoadNow(scene);
        test.Host.Step();
        return new DevSceneRig(test, server, http, calls);
    }

    public T Main<T>()
        where T : Engine.Scenes.Component => Test.Engine.Scenes.Current.Get<T>();

    /// <summary>Steps until nothing is in flight and <paramref name="done"/> holds.</summary>
    public Task Settle(Func<bool> done) => Run(() => done() && Deps.LoadingTrigger.RunningRequests.Count == 0 && !Deps.JobRunner.IsBusy);

    public new async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        http.Dispose();
        Calls.Dispose();
    }
}
