/*
 * Loads scenes by name through the engine's SceneManager and keeps the arguments for the five that
 * take any. An Open method with arguments rejects null, fills its slot and then starts the load;
 * the opened scene reads the slot back through the property of the same kind. Loading, force
 * update and maintenance take no arguments and leave the slots as they are. One instance serves
 * the run and is reached through Of, which needs GameClient.Compose to have registered it.
 */
using Hollowmere.Client.Scenes;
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

    /// <summary>
    /// An empty slot gives a newly built LobbyArgs on each read, so a scene that changes its
    /// arguments should hold on to one result.
    /// </summary>
    public LobbyArgs LobbyArgs => lobbyArgs ?? LobbyArgs.Debug;

    public DeckBuilderArgs DeckBuilderArgs => deckBuilderArgs ?? DeckBuilderArgs.Debug;

    public DashboardArgs DashboardArgs => dashboardArgs ?? DashboardArgs.Debug;

    public static Navigator Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<Navigator>();
    }

    public void OpenLoading() => scenes.Load(SceneNames.Loading);

    public void OpenForceUpdate() => scenes.Load(SceneNames.ForceUpdate);

    public void OpenMaintenance() => scenes.Load(SceneNames.Maintenance);

    public void OpenDashboard(DashboardArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Stored before the load starts, here and in the other Open methods, so whatever the load
        // builds finds the new arguments and not the last ones.
        dashboardArgs = args;
        scenes.Load(SceneNames.Dashboard);
    }

    public void OpenGame(GameArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        gameArgs = args;
        scenes.Load(SceneNames.Game);
    }

    public void OpenBattle(BattleArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        battleArgs = args;
        scenes.Load(SceneNames.Battle);
    }

    public void OpenLobby(LobbyArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        lobbyArgs = args;
        scenes.Load(SceneNames.Lobby);
    }

    public void OpenDeckBuilder(DeckBuilderArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        deckBuilderArgs = args;
        scenes.Load(SceneNames.DeckBuilder);
    }
}
