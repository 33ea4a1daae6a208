/*
 * Adds a spinner and a sign to a canvas, and gives each a component that holds its image and one
 * service taken from the engine's CoreDeps.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Backend;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>The loading spinner and the blinking no-connection sign, wired to the run's shared services.</summary>
internal static class ConnectionIndicators
{
    public static void Add(Canvas canvas)
    {
        var deps = CoreDeps.Of(canvas.Engine);

        var spinner = canvas.Transform.AddImage("LoadingIndicator", UiArt.Spinner, new Vector2(64f, 64f));
        spinner.RectTransform.Place(Vector2.One, new Vector2(64f, 64f), new Vector2(-52f, -52f), new Vector2(0.5f, 0.5f));
        spinner.RaycastTarget = false;
        // The spinner starts transparent but enabled, while the sign below starts with its image
        // disabled.
        spinner.Color = Color.Clear;
        var loading = spinner.GameObject.AddComponent<LoadingIndicator>();
        loading.Image = spinner;
        loading.Trigger = deps.LoadingTrigger;

        var sign = canvas.Transform.AddImage("NoConnectionIndicator", UiArt.NoConnection, new Vector2(72f, 72f));
        // Centred 128 from the right edge and 72 wide, the sign ends at -92, which leaves 8 before
        // the spinner's left edge at -84.
        sign.RectTransform.Place(Vector2.One, new Vector2(72f, 72f), new Vector2(-128f, -52f), new Vector2(0.5f, 0.5f));
        sign.RaycastTarget = false;
        sign.Enabled = false;
        var blinking = sign.GameObject.AddComponent<NoConnectionIndicator>();
        blinking.Image = sign;
        blinking.Handler = deps.NoConnectionHandler;
    }
}
