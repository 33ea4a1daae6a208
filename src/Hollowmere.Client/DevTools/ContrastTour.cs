using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// A developer's walk, in one run, through every scene of the game, every window of the stack
/// and each tab of the shop: each screen is left to settle, then every text on it is measured
/// against what is behind it. At the end the report is written and the game closes.
/// </summary>
public sealed class ContrastTour : ClientComponent, IUpdatable
{
    /// <summary>Seconds a scene runs before it is measured; a window or tab needs less, as its scene has settled.</summary>
    public const float SceneSettle = 3f;
    public const float WindowSettle = 1.5f;

    // A screen whose job never ends is measured anyway after this long.
    private const float JobPatience = 10f;

    private readonly Queue<TourStop> stops = new();
    private readonly List<string> screens = [];
    private readonly List<ContrastLine> lines = [];
    private TourStop? current;
    private float waited;
    private bool measuring;
    private bool signingIn = true;

    /// <summary>Where the report goes; set when the tour is made.</summary>
    public string ReportPath { get; set; } = string.Empty;

    public static void Add(Engine.GameEngine engine, string reportPath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var holder = engine.CreateObject("ContrastTour");
        holder.KeepAcrossScenes();
        holder.AddComponent<ContrastTour>().ReportPath = reportPath;
    }

    public void Update()
    {
        if (signingIn || measuring)
        {
            return;
        }

        if (current is null)
        {
            if (!stops.TryDequeue(out current))
            {
                Finish();
                return;
            }

            current.Open(Engine);
            waited = 0f;
            return;
        }

        waited += Engine.Time.UnscaledDeltaTime;
        var jobWaiting = CoreDeps.JobRunner.IsBusy && waited < JobPatience;
        if (waited < current.Settle || jobWaiting || Engine.Scenes.PendingLoad is not null)
        {
            return;
        }

        measuring = true;
        var stop = current;
        TextContrastProbe.Of(Engine).Request(results => Record(stop, results), ScreenshotPath(stop));
    }

    protected override void Start()
    {
        if (!TextContrastProbe.Of(Engine).Supported)
        {
            Engine.Log.LogWarning("The contrast report needs a window; this host draws none");
            signingIn = false;
            return;
        }

        foreach (var stop in Plan())
        {
            stops.Enqueue(stop);
        }

        CoreDeps.JobRunner.Run(DeveloperStart.JobID, SignIn);
    }

    private static IEnumerable<TourStop> Plan()
    {
        foreach (var scene in SceneTable.All)
        {
            yield return TourStop.Scene(scene.Name);
            if (scene.Name == SceneNames.Dashboard)
            {
                foreach (var window in DashboardWindows())
                {
                    yield return window;
                }
            }
            else if (scene.Name == SceneNames.DeckBuilder)
            {
                yield return TourStop.Window(SceneNames.DeckBuilder + "/upgrade", (stack, account) => stack.PushUpgradeUnitWindow(FirstDeckUnit(account)));
            }
        }
    }

    private static IEnumerable<TourStop> DashboardWindows()
    {
        const string at = SceneNames.Dashboard + "/";
        yield return TourStop.Window(at + "profile", (stack, _) => stack.PushProfileWindow());
        yield return TourStop.Window(at + "settings", (stack, _) => stack.PushSettingsWindow());
        yield return TourStop.Window(at + "quit", (stack, _) => stack.PushQuitWindow());
        yield return TourStop.Window(at + "shop-gems", (stack, _) => stack.PushShopOnHCTab());
        yield return TourStop.Window(at + "shop-gold", (stack, _) => stack.PushShopOnSCTab());
        yield return TourStop.Window(at + "shop-units", (stack, _) => stack.PushShopOnUnitsTab());
        yield return TourStop.Window(at + "upgrade", (stack, account) => stack.PushUpgradeUnitWindow(FirstDeckUnit(account)));
        yield return TourStop.Window(at + "missing-gold", (stack, _) => stack.PushMissingSCWindow(70));
        yield return TourStop.Window(at + "missing-gems", (stack, _) => stack.PushMissingHCWindow());
    }

    /// <summary>Each screen's picture goes beside the report, in a folder named after it.</summary>
    private string ScreenshotPath(TourStop stop) =>
        Path.Combine(Path.ChangeExtension(Path.GetFullPath(ReportPath), null) + "-screens", stop.Name.Replace('/', '-') + ".png");

    private static string FirstDeckUnit(Protocol.Accounts.Account account) =>
        account.worlds?.Select(w => w.deck?.FirstOrDefault()).FirstOrDefault(u => u is not null) ?? "peasant";

    private async Task SignIn()
    {
        var dispatcher = CoreDeps.RequestDispatcher;
        var auth = await DeveloperSignIn.Run(Engine, dispatcher);
        AppMain.Account = await dispatcher.Execute(new GetAccount(auth.accountID));
        signingIn = false;
    }

    private void Record(TourStop stop, IReadOnlyList<TextContrast> results)
    {
        var shown = Engine.Scenes.Current.Name;
        var screen = stop.Name.StartsWith(shown, StringComparison.Ordinal) ? stop.Name : stop.Name + " (" + shown + ")";
        screens.Add(screen);
        foreach (var text in results)
        {
            lines.Add(ContrastLine.Of(screen, text));
        }

        stop.Close(Engine);
        current = null;
        measuring = false;
    }

    private void Finish()
    {
        new ContrastReport(screens, lines).Write(ReportPath);
        var failing = lines.Count(l => !l.Readable);
        Engine.Log.LogInformation("Contrast report of {Screens} screens and {Texts} texts ({Failing} hard to read) written to {Path}", screens.Count, lines.Count, failing, ReportPath);
        Engine.RequestClose();
        Enabled = false;
    }
}

/// <summary>A screen of the tour: how to open it, how long it settles and how to leave it.</summary>
internal sealed record TourStop(string Name, Action<Engine.GameEngine> Open, Action<Engine.GameEngine> Close, float Settle)
{
    public static TourStop Scene(string name) =>
        new(name, engine => engine.Scenes.Load(name), _ => { }, ContrastTour.SceneSettle);

    /// <summary>A window pushed on the stack of the scene in view; closing pops every window.</summary>
    public static TourStop Window(string name, Action<WindowStack, Protocol.Accounts.Account> push) =>
        new(
            name,
            engine =>
            {
                if (StackOf(engine) is { } stack)
                {
                    push(stack, AppMain.Of(engine).Account);
                }
            },
            engine =>
            {
                while (StackOf(engine) is { IsEmpty: false } stack)
                {
                    stack.Pop();
                }
            },
            ContrastTour.WindowSettle);

    private static WindowStack? StackOf(Engine.GameEngine engine) =>
        engine.Scenes.Current.FindRoot("Windows")?.GetComponent<WindowStack>();
}
