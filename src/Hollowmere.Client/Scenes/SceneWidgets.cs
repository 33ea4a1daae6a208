using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>What every scene of the game has: its backdrop and the connection indicators.</summary>
public static class SceneWidgets
{
    /// <summary>
    /// The loading spinner and the blinking no-connection sign in the top-right corner, wired to
    /// the run's shared services. One call per scene.
    /// </summary>
    public static void AddConnectionIndicators(this Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var engine = canvas.Engine;
        var deps = CoreDeps.Of(engine);
        var art = GameArt.Of(engine);

        var spinner = canvas.Transform.AddImage("LoadingIndicator", art.Find(ArtAtlases.Ui, "spinner"), new Vector2(64f, 64f));
        spinner.RectTransform.Place(Vector2.One, new Vector2(64f, 64f), new Vector2(-52f, -52f), new Vector2(0.5f, 0.5f));
        spinner.RaycastTarget = false;
        spinner.Color = Color.Clear;
        var loading = spinner.GameObject.AddComponent<LoadingIndicator>();
        loading.Image = spinner;
        loading.Trigger = deps.LoadingTrigger;

        var sign = canvas.Transform.AddImage("NoConnectionIndicator", art.Find(ArtAtlases.Ui, "no_connection"), new Vector2(72f, 72f));
        sign.RectTransform.Place(Vector2.One, new Vector2(72f, 72f), new Vector2(-128f, -52f), new Vector2(0.5f, 0.5f));
        sign.RaycastTarget = false;
        sign.Enabled = false;
        var blinking = sign.GameObject.AddComponent<NoConnectionIndicator>();
        blinking.Image = sign;
        blinking.Handler = deps.NoConnectionHandler;
    }

    /// <summary>A camera and a world picture that covers its whole view behind everything else.</summary>
    public static SpriteRenderer AddBackdrop(GameEngine engine, string worldID)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1d1a24");
        var backdrop = engine.CreateObject("Background").AddComponent<SpriteRenderer>();
        backdrop.Sprite = GameArt.Of(engine).Find(ArtAtlases.Worlds, worldID);
        backdrop.SortingOrder = -1000;
        backdrop.GameObject.AddComponent<FullscreenSprite>();
        return backdrop;
    }
}
