using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.Time;

namespace Hollowmere.Client.UI;

/// <summary>A short swell of a widget and back, started again by each <see cref="Play"/>; at rest it leaves the scale as it found it.</summary>
public sealed class Pulse
{
    public const float Seconds = 0.45f;

    /// <summary>How much larger the widget grows at the pulse's height.</summary>
    public const float Swell = 0.15f;

    private readonly AnimationController animation;
    private readonly Transform target;
    private readonly Vector3 restScale;

    public Pulse(IFrameClock clock, Transform target)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        restScale = target.LocalScale;
        animation = new AnimationController(clock, 0f) { Duration = Seconds };
    }

    public bool IsPlaying => animation.Status == AnimationStatus.forward;

    public void Play() => animation.Forward(0f);

    public void Advance()
    {
        if (!IsPlaying)
        {
            return;
        }

        animation.Advance();
        var s = 1f + (Swell * MathF.Sin(MathF.PI * animation.Value));
        target.LocalScale = restScale * new Vector3(s, s, 1f);
    }
}
