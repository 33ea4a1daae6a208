using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Tests.DeckBuilder;

/// <summary>
/// The deck builder on a headless engine against the real server in this process, both on one
/// fake clock; the dashboard is a stand-in, so leaving can be seen.
/// </summary>
internal sealed class DeckBuilderRig : IAsyncDisposable
{
    public const string DeviceID = "deck-device";

    private DeckBuilderRig(TestEngine test, EmbeddedTestServer server, string accountID)
    {
        Test = test;
        Server = server;
        AccountID = accountID;
    }

    public TestEngine Test { get; }

    public EmbeddedTestServer Server { get; }

    public string AccountID { get; }

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public AppMain AppMain => AppMain.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    public DeckBuilderMain Main => Test.Engine.Scenes.Current.Get<DeckBuilderMain>();

    public WindowStack Windows => Main.WindowStack;

    /// <summary>The upgrade window on the stack, whichever window is above it.</summary>
    public UpgradeUnitWindow Window => Windows.GetWindowOfType<UpgradeUnitWindow>() ?? throw new InvalidOperationException("No upgrade window is open");

    /// <summary>
    /// Signs a new player in, lets <paramref name="sql"/> (with {id} for the account id) change its
    /// stored state, loads the account and opens the deck builder of <paramref name="worldID"/>;
    /// the dashboard is a stand-in, so leaving shows where the scene went.
    /// </summary>
    public static async Task<DeckBuilderRig> Open(string worldID, string? sql = null)
    {
        var test = new TestEngine();
        var server = await EmbeddedTestServer.Start(test.Clock);
        test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        test.Engine.Scenes.Register(SceneNames.Dashboard, _ => { });

        var dispatcher = CoreDeps.Of(test.Engine).RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(DeviceID));
        dispatcher.SetAuthToken(auth.token);
        var rig = new DeckBuilderRig(test, server, auth.accountID);
        if (sql is not null)
        {
            await rig.Execute(sql);
        }

        rig.AppMain.Account = await rig.LoadAccount();
        rig.Navigator.OpenDeckBuilder(new DeckBuilderArgs { worldID = worldID });
        test.Host.Step(2);
        return rig;
    }

    /// <summary>Runs SQL on the server's database; {id} stands for the account id.</summary>
    public Task Execute(string sql) => Server.Execute(sql.Replace("{id}", AccountID, StringComparison.Ordinal));

    /// <summary>The account as the server has it now.</summary>
    public Task<Account> LoadAccount() => Deps.RequestDispatcher.Execute(new GetAccount(AccountID));

    /// <summary>Steps frames until no job runs any more.</summary>
    public Task Settle() =>
        Test.RunUntil(() => !Deps.JobRunner.IsBusy, () => Deps.LoadingTrigger.RunningRequests.Count, TimeSpan.FromMilliseconds(50), () => "The job never ended; the scene is " + Scene);

    public UnitCard CollectionCard(string unitID) => Main.CollectionCards.Single(c => c.UnitID == unitID);

    public UnitCard DeckCard(string unitID) => Main.DeckCards.Single(c => c.UnitID == unitID && c.GameObject.ActiveSelf);

    /// <summary>The screen pixel at the middle of a card.</summary>
    public Vector2 ScreenOf(UnitCard card)
    {
        var rect = card.Button.RectTransform;
        return HeadlessHost.CanvasToScreen(Main.GameObject.GetRequiredComponent<Canvas>(), rect.TransformPoint(rect.Rect.Center));
    }

    public void Tap(UnitCard card) => Test.Host.TapOn(card.Button.RectTransform);

    /// <summary>Chooses a collection card with "use", so the deck waits for a tap.</summary>
    public void Use(string unitID)
    {
        var card = CollectionCard(unitID);
        Tap(card);
        Test.Host.TapOn(card.UseButton.RectTransform);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Test.Dispose();
    }
}
