using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>A box with a tick and its label, one button together: a click turns it on or off.</summary>
public sealed class CheckBox : Component
{
    private bool on;

    /// <summary>Shown while on; set in the scene.</summary>
    public Image Tick { get; set; } = null!;

    public PushButton Button { get; set; } = null!;

    /// <summary>Raised with the new state after every click.</summary>
    public event Action<bool>? Changed;

    /// <summary>Set from code: the tick shows it, and no change is reported.</summary>
    public bool IsOn
    {
        get => on;
        set
        {
            on = value;
            Tick.Enabled = value;
        }
    }

    public static CheckBox Create(Transform parent, string name, string label, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hit = parent.AddRect(name, size, position);
        var button = hit.GameObject.AddComponent<PushButton>();
        var face = hit.AddRect("Face", size);
        face.Stretch();
        button.Child = face;

        var boxSide = size.Y;
        var boxX = (boxSide - size.X) / 2f;
        var box = face.AddImage("Box", UiArt.ProgressBack, new Vector2(boxSide, boxSide), new Vector2(boxX, 0f), ImageType.Sliced);
        box.RaycastTarget = false;
        var tick = box.Transform.AddImage("Tick", UiArt.Tick, new Vector2(boxSide, boxSide) * 0.8f);
        tick.RaycastTarget = false;
        tick.PreserveAspect = true;

        var textWidth = size.X - boxSide - 14f;
        var text = face.AddText("Label", label, Theme.PanelTitle, Theme.TextSize.Body, new Vector2(textWidth, size.Y), new Vector2((size.X - textWidth) / 2f, 0f));
        text.Alignment = TextAlignment.Left;

        var check = hit.GameObject.AddComponent<CheckBox>();
        check.Button = button;
        check.Tick = tick;
        check.IsOn = false;
        button.OnClick.AddListener(check.Toggle);
        return check;
    }

    public void Toggle()
    {
        IsOn = !on;
        Changed?.Invoke(on);
    }
}
