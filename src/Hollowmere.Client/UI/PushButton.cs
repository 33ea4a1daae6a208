using System.Numerics;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// The game's button: an invisible hit area that shrinks <see cref="Child"/> to 0.8 while pressed
/// and reports clicks. A tap always plays the whole press before springing back.
/// </summary>
public sealed class PushButton : Graphic, IInteractable, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler, IUpdatable
{
    private const float pressSeconds = 0.2f;
    private const float pressedScale = 0.8f;

    private AnimationController? scaleAnimation;
    private bool pressed;

    public PushButton()
    {
        // Only the rectangle matters; transparent even for a renderer that fills plain graphics.
        Color = Color.Clear;
        RaycastTarget = true;
    }

    /// <summary>The visual that is scaled; set in the scene.</summary>
    public Transform? Child { get; set; }

    public UiEvent OnClick { get; } = new();

    /// <summary>When false the button ignores the pointer, as under a non-interactable canvas group.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable here and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable => Interactable && UiState.IsInteractable(GameObject);

    /// <summary>Sets <see cref="Child"/>'s scale from the press progress.</summary>
    public void SyncScale()
    {
        if (Child is null)
        {
            return;
        }

        var progress = scaleAnimation?.Value ?? 0f;
        var s = 1f + ((pressedScale - 1f) * Easing.Sinusoidal.Out(progress));
        Child.LocalScale = new Vector3(s, s, s);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var interactable = IsInteractable;
        Engine.Services.Audio.Play(interactable ? SoundKeys.ButtonPress : SoundKeys.ButtonPressDisabled);
        if (interactable)
        {
            pressed = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerExit(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public void Update()
    {
        var animation = scaleAnimation!;
        animation.Advance();
        if (pressed)
        {
            animation.Forward();
        }
        else if (animation.Status == AnimationStatus.completed)
        {
            // Only a finished press springs back, so a short tap still shows the whole press.
            animation.Reverse();
        }

        SyncScale();
    }

    protected override void Awake()
    {
        scaleAnimation = new AnimationController(Time, 0f)
        {
            Duration = pressSeconds,
            ReverseDuration = pressSeconds,
        };
        pressed = false;
    }

    protected override void OnEnable()
    {
        // A button that comes back on screen is never shown pressed.
        scaleAnimation?.DismissNow();
        pressed = false;
        SyncScale();
    }
}
