using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// Opens the developer test scene on the back key (Escape), from whatever scene is loaded, unless
/// the scene used the press itself. One per run, made at start-up on an object that survives scene loads.
/// </summary>
public sealed class BackButtonHandler : Component, IUpdatable
{
    public void Update()
    {
        // Nothing under a rewarded video closes while it plays: its reward would wait for a screen that has gone.
        if (Input.BackPressed && !CoreDeps.Of(Engine).AdsManager.IsShowingVideo && Scene.Find<IBackKeyHandler>()?.HandleBack() != true)
        {
            Engine.Scenes.Load(SceneNames.Testbed);
        }
    }
}
