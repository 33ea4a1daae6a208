using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App;

/// <summary>A component of the game's own scenes, with the run's shared services at hand.</summary>
public abstract class ClientComponent : Component
{
    protected CoreDeps CoreDeps => CoreDeps.Of(Engine);

    protected AppMain AppMain => AppMain.Of(Engine);

    /// <summary>The actions that change the account; widgets call them and never assign the account themselves.</summary>
    protected AccountActions AccountActions => AccountActions.Of(Engine);

    protected Navigator Navigator => Navigator.Of(Engine);

    protected Analytics Analytics => Analytics.Of(Engine);
}
