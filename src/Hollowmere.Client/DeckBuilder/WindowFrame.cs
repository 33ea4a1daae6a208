using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// Opens and closes one modal window over a dark curtain: the window springs open in 0.3 s and
/// shrinks and fades away in 0.3 s, and the curtain fades with it. The curtain takes the taps
/// meant for the screen behind while the window is open.
/// </summary>
public sealed class WindowFrame : Component, IUpdatable
{
    public const float ShowSeconds = 0.3f;
    public const float CurtainOpacity = 0.8f;

    private AnimationController showAnimation = null!;

    /// <summary>Full-screen dimmer under the window; set in the scene.</summary>
    public Image Curtain { get; set; } = null!;

    /// <summary>The window itself, which scales; set in the scene.</summary>
    public RectTransform Window { get; set; } = null!;

    /// <summary>Fades the whole window; set in the scene.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public AnimationController ShowAnimation => showAnimation;

    /// <summary>Open, or opening: closing has not begun.</summary>
    public bool IsOpen => showAnimation.Status is AnimationStatus.forward or AnimationStatus.completed;

    public void Open()
    {
        GameObject.SetActive(true);
        showAnimation.Forward();
    }

    public void Close() => showAnimation.Reverse();

    public void Update()
    {
        showAnimation.Advance();
        var value = showAnimation.Value;
        var scale = showAnimation.Status == AnimationStatus.forward ? Easing.Back.Out(value) : Easing.Sinusoidal.In(value);
        Window.LocalScale = new Vector3(scale, scale, 1f);
        CanvasGroup.Alpha = Easing.Sinusoidal.InOut(value);
        Curtain.Color = Color.Black.WithAlpha(CurtainOpacity * Easing.Sinusoidal.Out(value));
        if (showAnimation.Status == AnimationStatus.dismissed)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        showAnimation = new AnimationController(Time, 0f) { Duration = ShowSeconds, ReverseDuration = ShowSeconds };
        Window.LocalScale = Vector3.Zero;
        CanvasGroup.Alpha = 0f;
    }
}
