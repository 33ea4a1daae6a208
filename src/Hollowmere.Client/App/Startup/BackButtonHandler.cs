using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// Answers the back key (Escape) in whatever scene is loaded, once the scene has not used the press
/// itself: in developer mode it opens the testbed; for a player it asks whether to quit where the
/// scene offers that (the dashboard) and does nothing elsewhere, so a match is never left by a key.
/// One per run, made at start-up on an object that survives scene loads.
/// </summary>
public sealed class BackButtonHandler : Component, IUpdatable
{
    private bool developer;

    public void Update()
    {
        // Nothing under a rewarded video closes while it plays: its reward would wait for a screen that has gone.
        if (!Input.BackPressed || CoreDeps.Of(Engine).AdsManager.IsShowingVideo || Scene.Find<IBackKeyHandler>()?.HandleBack() == true)
        {
            return;
        }

        if (developer)
        {
            Engine.Scenes.Load(SceneNames.Testbed);
        }
        else
        {
            Scene.Find<IQuitQuestion>()?.AskToQuit();
        }
    }

    protected override void Awake() => developer = Engine.Services.Get<ClientSettings>().Developer;
}
