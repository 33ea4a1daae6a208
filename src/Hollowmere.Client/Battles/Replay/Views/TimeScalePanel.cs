using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Views;

/// <summary>
/// The speed switch: every battle starts at turbo speed; the chosen speed's label pulses, and the
/// panel goes, back at normal speed, once the battle is over.
/// </summary>
public sealed class TimeScalePanel : Component, IUpdatable
{
    public const float NormalSpeed = 1f;
    public const float TurboSpeed = 3f;

    private AnimationController turboAnimation = null!;

    public Color BackgroundColor { get; set; } = Color.FromHex("#6b5a49");

    public Text NormalText { get; set; } = null!;

    public Text TurboText { get; set; } = null!;

    /// <summary>1 with turbo chosen, 0 with normal; crosses over in real time.</summary>
    public float TurboValue => turboAnimation.Value;

    public bool Shown => GameObject.ActiveSelf;

    public void OnNormalClick()
    {
        Time.TimeScale = NormalSpeed;
        turboAnimation.Reverse();
    }

    public void OnTurboClick()
    {
        Time.TimeScale = TurboSpeed;
        turboAnimation.Forward();
    }

    public void HideIfNeeded(bool battleOver)
    {
        if (Shown && battleOver)
        {
            Time.TimeScale = NormalSpeed;
            GameObject.SetActive(false);
        }
    }

    public void Update()
    {
        turboAnimation.AdvanceUnscaled();
        var p = MathF.Abs(MathF.Sin(MathF.PI * Time.TimeSinceStart));
        NormalText.Color = Color.Lerp(BackgroundColor, Color.White, p * (1f - turboAnimation.Value));
        TurboText.Color = Color.Lerp(BackgroundColor, Color.White, p * turboAnimation.Value);
    }

    protected override void Awake()
    {
        Time.TimeScale = TurboSpeed;
        turboAnimation = new AnimationController(Time, 1f) { Duration = 0.3f, ReverseDuration = 0.3f };
    }

    // Leaving mid-battle must not leave the next scene at triple speed.
    protected override void OnDestroy() => Time.TimeScale = NormalSpeed;
}
