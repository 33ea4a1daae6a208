using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>The pieces every scene of the game lays out the same way.</summary>
public static class SceneWidgets
{
    public static readonly Color Ink = Color.FromHex("#fff6e6");
    public static readonly Color Shadow = Color.FromHex("#2b2233");

    /// <summary>Text on the light parchment of panels.</summary>
    public static readonly Color PanelInk = Color.FromHex("#4a3323");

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

        var spinner = canvas.Transform.AddImage("LoadingIndicator", art.Find("ui", "spinner"), new Vector2(64f, 64f));
        spinner.RectTransform.Place(Vector2.One, new Vector2(64f, 64f), new Vector2(-52f, -52f), new Vector2(0.5f, 0.5f));
        spinner.RaycastTarget = false;
        spinner.Color = Color.Clear;
        var loading = spinner.GameObject.AddComponent<LoadingIndicator>();
        loading.Image = spinner;
        loading.Trigger = deps.LoadingTrigger;

        var sign = canvas.Transform.AddImage("NoConnectionIndicator", art.Find("ui", "no_connection"), new Vector2(72f, 72f));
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
        backdrop.Sprite = GameArt.Of(engine).Find("worlds", worldID);
        backdrop.SortingOrder = -1000;
        backdrop.GameObject.AddComponent<FullscreenSprite>();
        return backdrop;
    }

    /// <summary>A bold label with a dark drop shadow, readable over any picture.</summary>
    public static Text AddTitle(this Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var shadow = parent.AddText(name + "Shadow", content, fontSize, size, position + new Vector2(0f, -fontSize * 0.06f));
        shadow.Bold = true;
        shadow.Color = Shadow.WithAlpha(0.85f);
        shadow.RaycastTarget = false;
        var text = parent.AddText(name, content, fontSize, size, position);
        text.Bold = true;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Dark text for a panel's parchment; wrapped when it is not bold.</summary>
    public static Text AddPanelText(this Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = parent.AddText(name, content, fontSize, size, position);
        text.Bold = bold;
        text.Wrap = !bold;
        text.Color = PanelInk;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A framed panel; its children lay out inside it.</summary>
    public static Image AddPanel(this Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.AddImage(name, GameArt.Of(parent.GameObject.Engine).Find("ui", "panel"), size, position);
        panel.Type = panel.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        if (panel.Sprite is null)
        {
            panel.Color = Color.FromHex("#3a3046");
        }

        return panel;
    }

    /// <summary>The game's green button with a label, its size chosen so the label fits.</summary>
    public static Button AddGameButton(this Transform parent, string name, string label, Vector2 size, Vector2 position, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(label);
        var button = parent.AddButton(name, GameArt.Of(parent.GameObject.Engine).Find("ui", "button"), label, size, position, onClick);
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        // Leave a margin for the button's rounded ends.
        var width = parent.GameObject.Engine.Services.Text.MeasureWidth(label, 0, label.Length, text.FontSize, bold: true);
        var room = size.X - 40f;
        if (width > room)
        {
            text.FontSize *= room / width;
        }

        return button;
    }
}
