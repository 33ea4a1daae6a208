using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// Opens the developer test scene on the back key (Escape), from whatever scene is loaded. One
/// per run, made at start-up on an object that survives scene loads.
/// </summary>
public sealed class BackButtonHandler : Component, IUpdatable
{
    public void Update()
    {
        if (Input.BackPressed)
        {
            Engine.Scenes.Load(SceneNames.Testbed);
        }
    }
}
