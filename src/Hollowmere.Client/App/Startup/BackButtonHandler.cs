using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// Opens the developer test scene on the back key (Escape), from whatever scene is loaded. The
/// first handler of a run survives scene loads; any later one removes itself.
/// </summary>
public sealed class BackButtonHandler : GameComponent, IUpdatable
{
    /// <summary>The handler that stays, one per run.</summary>
    public static BackButtonHandler? InstanceOf(Hollowmere.Engine.GameEngine engine) => engine?.Services.Find<Holder>()?.Instance;

    public void Update()
    {
        if (Input.BackPressed)
        {
            Engine.Scenes.Load(Navigator.Testbed);
        }
    }

    protected override void Awake()
    {
        var holder = Engine.Services.GetOrAdd(_ => new Holder());
        if (holder.Instance is { GameObject.IsDestroyed: false })
        {
            GameObject.Destroy();
            return;
        }

        holder.Instance = this;
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        GameObject.KeepAcrossScenes();
    }

    private sealed class Holder
    {
        public BackButtonHandler? Instance { get; set; }
    }
}
