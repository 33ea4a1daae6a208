using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Views;

/// <summary>
/// The speed switch: every battle starts at turbo speed; the chosen speed's button is lit and the
/// other stands plain, and the panel goes, back at normal speed, once the battle is over.
/// </summary>
public sealed class TimeScalePanel : Component, IUpdatable
{
    public const float NormalSpeed = 1f;
    public const float TurboSpeed = 3f;

    private AnimationController turboAnimation = null!;

    /// <summary>The tint of the button not chosen: its face greyed, so the lit one stands out.</summary>
    public static readonly Color PlainFace = Color.FromHex("#7a7068");

    /// <summary>The label of the button not chosen, still readable on its greyed face.</summary>
    public static readonly Color PlainLabel = Color.FromHex("#e6ddd0");

    public Image NormalFace { get; set; } = null!;

    public Image TurboFace { get; set; } = null!;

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
        var turbo = turboAnimation.Value;
        Light(NormalFace, NormalText, 1f - turbo);
        Light(TurboFace, TurboText, turbo);
    }

    private static void Light(Image face, Text label, float lit)
    {
        face.Color = Color.Lerp(PlainFace, Color.White, lit);
        label.Color = Color.Lerp(PlainLabel, Theme.Ink, lit);
    }

    protected override void Awake()
    {
        Time.TimeScale = TurboSpeed;
        turboAnimation = new AnimationController(Time, 1f) { Duration = 0.3f, ReverseDuration = 0.3f };
    }

    // Leaving mid-battle must not leave the next scene at triple speed.
    protected override void OnDestroy() => Time.TimeScale = NormalSpeed;
}
