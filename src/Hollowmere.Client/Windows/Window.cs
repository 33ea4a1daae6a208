using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>
/// A modal dialog on a <see cref="WindowStack"/>: it springs open when pushed, shrinks away while
/// a window above it is shown, and is destroyed when closed. A new window starts invisible.
/// </summary>
public abstract class Window : ClientComponent, IUpdatable
{
    public const float ShowSeconds = 0.3f;

    /// <summary>Fades the whole window; set in the scene.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The window's close button; set in the scene.</summary>
    public GameButton CloseButton { get; set; } = null!;

    /// <summary>1 fully shown, 0 fully hidden.</summary>
    public AnimationController ShowAnimation { get; private set; } = null!;

    /// <summary>The stack that holds the window, from its push on.</summary>
    public WindowStack? WindowStack { get; private set; }

    public AnimationStatus ShowAnimationStatus => ShowAnimation.Status;

    public void Setup(WindowStack windowStack) => WindowStack = windowStack;

    /// <summary>Closes the top window, which is the one whose button was pressed.</summary>
    public void OnCloseClick() => WindowStack?.Pop();

    public void Show() => ShowAnimation.Forward();

    public void Hide() => ShowAnimation.Reverse();

    /// <summary>The frame step; a derived window runs this first.</summary>
    public virtual void Update()
    {
        ShowAnimation.Advance();
        var value = ShowAnimation.Value;
        var scale = ShowAnimation.Status == AnimationStatus.forward ? Easing.Back.Out(value) : Easing.Sinusoidal.In(value);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        CanvasGroup.Alpha = Easing.Sinusoidal.InOut(value);
    }

    /// <summary>The creation step; a derived window runs this first.</summary>
    protected override void Awake()
    {
        ShowAnimation = new AnimationController(Time, 0f) { Duration = ShowSeconds, ReverseDuration = ShowSeconds };
        Transform.LocalScale = Vector3.Zero;
        CanvasGroup.Alpha = 0f;
    }
}
