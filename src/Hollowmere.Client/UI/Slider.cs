using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// A whole number picked on a bar: a press sets it where the pointer is, a drag follows the
/// pointer, and once pressed the slider holds the keyboard, Left and Right moving it a step. Its
/// rectangle is the hit area; the bar fills up to the knob.
/// </summary>
public sealed class Slider : Graphic, IInteractable, IPointerDownHandler, IDragHandler, IFocusable, IUpdatable
{
    /// <summary>The knob's width; the bar runs between its centre's two end positions.</summary>
    public const float KnobWidth = 34f;

    private static readonly Color FocusTint = Color.FromHex("#fff2b3");

    private int value;

    public Slider()
    {
        // Only the rectangle matters; transparent even for a renderer that fills plain graphics.
        Color = Color.Clear;
        RaycastTarget = true;
    }

    public int Minimum { get; set; }

    public int Maximum { get; set; } = 100;

    /// <summary>What one press of Left or Right moves.</summary>
    public int KeyStep { get; set; } = 5;

    /// <summary>Fills from the left up to the value; set in the scene.</summary>
    public Image? Fill { get; set; }

    /// <summary>Stands at the value; set in the scene.</summary>
    public Image? Knob { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && UiState.IsInteractable(GameObject);

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new value after every change the player makes, not after one from code.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Set from code: the knob moves, and no change is reported.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, Minimum, Math.Max(Minimum, Maximum));
            Refresh();
        }
    }

    /// <summary>A slider on a bar of the game's style, its knob on top.</summary>
    public static Slider Create(Transform parent, string name, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hit = parent.AddRect(name, size, position);
        var slider = hit.GameObject.AddComponent<Slider>();

        var barSize = new Vector2(size.X - KnobWidth, MathF.Round(size.Y * 0.4f));
        var bar = hit.AddProgressBar("Bar", barSize, Vector2.Zero, UiArt.ProgressFillGreen);
        slider.Fill = bar.Fill;
        slider.Knob = hit.AddImage("Knob", UiArt.Button, new Vector2(KnobWidth, size.Y), type: ImageType.Sliced);
        slider.Knob.RaycastTarget = false;
        slider.Refresh();
        return slider;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsInteractable)
        {
            return;
        }

        Engine.Pointer.Focus(this);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsInteractable)
        {
            FollowPointer(eventData);
        }
    }

    public void OnFocus()
    {
        IsFocused = true;
        Refresh();
    }

    public void OnBlur()
    {
        IsFocused = false;
        Refresh();
    }

    public void Update()
    {
        if (!IsFocused || !IsInteractable)
        {
            return;
        }

        var steps = (Input.IsKeyPressed(Key.Right) ? 1 : 0) - (Input.IsKeyPressed(Key.Left) ? 1 : 0);
        if (steps != 0)
        {
            Change(value + (steps * KeyStep));
        }
    }

    /// <summary>The value under a point of the slider's own space; past either end, that end.</summary>
    public int ValueAt(float localX)
    {
        var rect = RectTransform.Rect;
        var run = rect.Width - KnobWidth;
        var fraction = run > 0f ? Math.Clamp((localX - rect.X - (KnobWidth / 2f)) / run, 0f, 1f) : 0f;
        return Minimum + (int)MathF.Round(fraction * (Maximum - Minimum), MidpointRounding.AwayFromZero);
    }

    protected override void OnDisable()
    {
        if (IsFocused)
        {
            Engine.Pointer.Focus(null);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        // The slider's own canvas: the event's is the one under the pointer, none once a drag leaves the window's panel.
        if (UiState.RootCanvas(RectTransform) is not { } canvas || !Matrix3x2.Invert(RectTransform.WorldMatrix, out var inverse))
        {
            return;
        }

        var local = Vector2.Transform(canvas.ScreenToCanvas(eventData.Position), inverse);
        Change(ValueAt(local.X));
    }

    private void Change(int wanted)
    {
        var before = value;
        Value = wanted;
        if (value != before)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void Refresh()
    {
        var span = Maximum - Minimum;
        var fraction = span > 0 ? (value - Minimum) / (float)span : 0f;
        if (Fill is not null)
        {
            Fill.FillAmount = fraction;
        }

        if (Knob is not null)
        {
            var run = RectTransform.Rect.Width - KnobWidth;
            Knob.RectTransform.AnchoredPosition = new Vector2((fraction - 0.5f) * run, 0f);
            Knob.Tint = IsFocused ? FocusTint : Color.White;
        }
    }
}
