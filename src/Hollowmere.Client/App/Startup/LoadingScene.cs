/*
 * Lays out the start-up screen and attaches LoadingMain, whose Update starts the sign-in job and
 * whose FixedUpdate moves the bar built here.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>The first scene: the game's name over a world, and a progress bar while it signs in.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Greenfall);
        var main = ui.AddController<LoadingMain>();
        ui.Root.AddTitle("Title", "Hollowmere", Theme.Title, Theme.TextSize.Hero, new Vector2(1000f, 120f), new Vector2(0f, 150f));
        ui.Root.AddTitle("Tagline", "Forge your army. Win the field.", Theme.Tagline, Theme.TextSize.Label, new Vector2(1000f, 44f), new Vector2(0f, 70f));
        // LoadingMain skips the bar while this is null; once set, each fixed step covers a tenth
        // of the remaining distance, so from 0 towards 0.25 the first step gives 0.025.
        main.LoadingFill = ui.Root.AddProgressBar("ProgressBack", new Vector2(640f, 40f), new Vector2(0f, -230f)).Fill;
        ui.Root.AddTitle("Status", "Loading…", Theme.Title, Theme.TextSize.Note, new Vector2(640f, 36f), new Vector2(0f, -280f));
    }
}
