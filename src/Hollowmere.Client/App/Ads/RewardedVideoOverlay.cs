using System.Globalization;
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.App.Ads;

/// <summary>
/// A stand-in video over everything else: a bobbing gem in a frame, a progress bar, the seconds
/// left and a skip button. It runs on the unscaled clock (the battle may run at triple speed),
/// survives scene loads and removes itself when it reports its outcome.
/// </summary>
public sealed class RewardedVideoOverlay : Component, IUpdatable
{
    public const int SortingOrder = 1000;

    // A failing video shows its error this long before it reports.
    private const float failureSeconds = 1.5f;

    private static readonly Vector2 screenSize = new(720f, 405f);

    private string placementID = string.Empty;
    private Action<string, AdOutcome>? ended;
    private float duration;
    private bool fails;
    private float elapsed;
    private Image? fill;
    private Shown<int>? countdown;
    private Transform? picture;

    public float Progress => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    public static RewardedVideoOverlay Create(GameEngine engine, string placementID, RewardedVideoSettings settings, Action<string, AdOutcome> ended)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        var canvas = engine.CreateCanvas("RewardedVideo", SortingOrder);
        canvas.GameObject.KeepAcrossScenes();
        var overlay = canvas.GameObject.AddComponent<RewardedVideoOverlay>();
        overlay.placementID = placementID;
        overlay.ended = ended;
        overlay.fails = settings.AlwaysFail;
        overlay.duration = settings.AlwaysFail ? failureSeconds : (float)Math.Max(0.1, settings.VideoSeconds);
        overlay.Build();
        return overlay;
    }

    /// <summary>The skip button; none on a video that fails.</summary>
    public GameButton? SkipButton { get; private set; }

    /// <summary>The skip button's handler: the video ends without its reward.</summary>
    public void Skip() => End(AdOutcome.Skipped);

    public void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (fill is not null)
        {
            fill.FillAmount = Progress;
        }

        if (picture is not null)
        {
            var bob = MathF.Sin(Time.UnscaledTimeSinceStart * 3f);
            picture.LocalPosition = new Vector3(0f, 20f + (bob * 14f), 0f);
            picture.LocalRotation = bob * 6f;
        }

        // Formatting allocates, so the label changes only when the second does.
        countdown?.Show((int)MathF.Ceiling(duration - elapsed));

        if (elapsed >= duration)
        {
            End(fails ? AdOutcome.Failed : AdOutcome.Finished);
        }
    }

    private void End(AdOutcome outcome)
    {
        if (ended is not { } report)
        {
            return;
        }

        ended = null;
        GameObject.Destroy();
        report(placementID, outcome);
    }

    private void Build()
    {
        var root = Transform;

        // Catches every tap, so nothing behind the video reacts.
        var shade = root.AddImage("Shade", null, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.Color = new Color(0.03f, 0.04f, 0.08f, 0.88f);

        var frame = root.AddPanel("Frame", screenSize + new Vector2(40f, 40f), new Vector2(0f, 20f));
        var screen = frame.Transform.AddImage("Screen", null, screenSize);
        screen.Color = Theme.VideoScreen;
        screen.RaycastTarget = false;

        var title = screen.Transform.AddText("Title", "Rewarded video", Theme.ButtonLabel, Theme.TextSize.Label, new Vector2(screenSize.X - 40f, 44f));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(screenSize.X - 40f, 44f), new Vector2(0f, -16f));

        var gem = screen.Transform.AddImage("Picture", UiArt.Gem, new Vector2(150f, 150f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        picture = gem.Transform;

        if (fails)
        {
            screen.Transform.AddText("Error", "This video could not be played.", Theme.ButtonLabel with { Color = Theme.Warning, Bold = false }, Theme.TextSize.Note, new Vector2(screenSize.X - 40f, 40f), new Vector2(0f, -100f));
        }
        else
        {
            var text = screen.Transform.AddText("Countdown", string.Empty, Theme.ButtonLabel with { Bold = false }, Theme.TextSize.Small, new Vector2(300f, 36f), new Vector2(0f, -100f));
            countdown = new Shown<int>(text, static seconds => seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned!");
        }

        fill = screen.Transform.AddProgressBar("Progress", new Vector2(screenSize.X - 80f, 26f), new Vector2(0f, -(screenSize.Y / 2f) + 40f)).Fill;

        if (!fails)
        {
            SkipButton = frame.Transform.AddGameButton("Skip", "Skip", new Vector2(130f, 52f), Vector2.Zero, Skip);
            SkipButton.RectTransform.Place(new Vector2(1f, 0f), new Vector2(130f, 52f), new Vector2(0f, -66f), new Vector2(1f, 0f));
        }
    }
}
