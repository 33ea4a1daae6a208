/*
 * Builds the start-up screen: a backdrop, then a canvas with a title, a tagline, a progress bar
 * and a status line. LoadingMain sits on the canvas object and is handed the bar's fill.
 */
using System.Numerics;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>The first scene: the game's name over a world, and a progress bar while it signs in.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        // This call also creates the scene's camera, so none is made here.
        SceneWidgets.AddBackdrop(engine, "greenfall");
        var canvas = engine.CreateCanvas("Canvas");
        var root = canvas.Transform;

        root.AddTitle("Title", "Hollowmere", 96f, new Vector2(1000f, 120f), new Vector2(0f, 150f));
        var tagline = root.AddTitle("Tagline", "Forge your army. Win the field.", 30f, new Vector2(1000f, 44f), new Vector2(0f, 70f));
        tagline.Color = GameWidgets.Ink.WithAlpha(0.9f);

        var fill = root.AddProgressBar("ProgressBack", new Vector2(640f, 40f), new Vector2(0f, -230f));

        root.AddTitle("Status", "Loading…", 26f, new Vector2(640f, 36f), new Vector2(0f, -280f));

        // The fill is set only after AddComponent returns, so LoadingMain cannot count on it while
        // it is being added.
        var loading = root.GameObject.AddComponent<LoadingMain>();
        loading.LoadingFill = fill;
        engine.CreateObject("BackButtonHandler").AddComponent<BackButtonHandler>();
        canvas.AddConnectionIndicators();
    }
}
