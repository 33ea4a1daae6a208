using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App;

/// <summary>
/// The one place that switches scenes. Each kind of arguments has a slot that only the next open
/// of the same kind overwrites; reading an empty slot gives the kind's debug default, so every
/// scene can also be opened directly.
/// </summary>
public sealed class Navigator
{
    public const string Loading = "Loading";
    public const string Dashboard = "Dashboard";
    public const string Game = "Game";
    public const string Battle = "Battle";
    public const string Lobby = "Lobby";
    public const string DeckBuilder = "DeckBuilder";
    public const string ForceUpdate = "ForceUpdate";
    public const string Maintenance = "Maintenance";

    /// <summary>The developer scene the back key opens; loaded directly, not through here.</summary>
    public const string Testbed = "Testbed";

    private readonly SceneManager scenes;
    private DashboardArgs? dashboardArgs;
    private GameArgs? gameArgs;
    private BattleArgs? battleArgs;
    private DeckBuilderArgs? deckBuilderArgs;
    private LobbyArgs? lobbyArgs;

    public Navigator(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        this.scenes = scenes;
    }

    public GameArgs GameArgs => gameArgs ?? GameArgs.Debug;

    public BattleArgs BattleArgs => battleArgs ?? BattleArgs.Debug;

    public LobbyArgs LobbyArgs => lobbyArgs ?? LobbyArgs.Debug;

    public DeckBuilderArgs DeckBuilderArgs => deckBuilderArgs ?? DeckBuilderArgs.Debug;

    public DashboardArgs DashboardArgs => dashboardArgs ?? DashboardArgs.Debug;

    public static Navigator Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(_ => new Navigator(engine.Scenes));
    }

    public void OpenLoading() => scenes.Load(Loading);

    public void OpenForceUpdate() => scenes.Load(ForceUpdate);

    public void OpenMaintenance() => scenes.Load(Maintenance);

    public void OpenDashboard(DashboardArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        dashboardArgs = args;
        scenes.Load(Dashboard);
    }

    public void OpenGame(GameArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        gameArgs = args;
        scenes.Load(Game);
    }

    public void OpenBattle(BattleArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        battleArgs = args;
        scenes.Load(Battle);
    }

    public void OpenLobby(LobbyArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        lobbyArgs = args;
        scenes.Load(Lobby);
    }

    public void OpenDeckBuilder(DeckBuilderArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        deckBuilderArgs = args;
        scenes.Load(DeckBuilder);
    }
}
