using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.App.Notifications;

/// <summary>A fired notification at the top of the screen, over every scene, for a few seconds of unscaled time.</summary>
public sealed class NotificationToast : Component, IUpdatable
{
    public const int SortingOrder = 1100;
    public const float Seconds = 5f;

    private float shown;

    public Text Title { get; private set; } = null!;

    public Text Body { get; private set; } = null!;

    public static NotificationToast Show(GameEngine engine, string title, string text)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = engine.CreateCanvas("NotificationToast", SortingOrder);
        canvas.GameObject.KeepAcrossScenes();
        var toast = canvas.GameObject.AddComponent<NotificationToast>();
        var panel = canvas.Transform.AddPanel("Panel", new Vector2(520f, 110f), new Vector2(0f, 290f)).Transform;
        toast.Title = panel.AddText("Title", title, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(480f, 40f), new Vector2(0f, 20f));
        toast.Body = panel.AddText("Text", text, Theme.PanelBody, Theme.TextSize.Small, new Vector2(480f, 34f), new Vector2(0f, -22f));
        return toast;
    }

    public void Update()
    {
        // Unscaled: a battle at triple speed must not cut it short.
        shown += Engine.Time.UnscaledDeltaTime;
        if (shown >= Seconds)
        {
            GameObject.Destroy();
        }
    }
}
