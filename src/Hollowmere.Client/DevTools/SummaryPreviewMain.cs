using Hollowmere.Client.App;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>Opens the preview's overlay as the battle loop would after its tap, and optionally its chest.</summary>
public sealed class SummaryPreviewMain : ClientComponent, IUpdatable
{
    // As long as a player takes to look at the finished battle and tap.
    private const float secondsBeforeTap = 0.5f;

    // The open button has grown by 2 s of the win's timeline.
    private const float openAt = 2.2f;

    private float untilTap = secondsBeforeTap;
    private bool askedForDouble;

    public SummaryOverlay Overlay { get; set; } = null!;

    public bool OpensChest { get; set; }

    /// <summary>Once the chest is open, asks for the doubled reward as a tap on its button would.</summary>
    public bool ClaimsDoubled { get; set; }

    public void Update()
    {
        if (Overlay.Phase == SummaryPhase.None)
        {
            untilTap -= Time.DeltaTime;
            if (untilTap <= 0f)
            {
                Overlay.Show(BattleMain.PhaseOf(Overlay.Args.summary.result));
            }
        }
        else if (OpensChest && Overlay.Phase == SummaryPhase.Win && Overlay.PhaseTime >= openAt)
        {
            Overlay.OnOpenClick();
        }
        else if (ClaimsDoubled && !askedForDouble && Overlay.Phase == SummaryPhase.Open && Overlay.PhaseTime >= Overlay.Timeline.Timeline.Duration)
        {
            askedForDouble = true;
            Overlay.OnDoubleClaimClick();
        }
    }

    protected override void Start() =>
        // Opened directly, nothing has set up the videos yet.
        CoreDeps.Advertising.Initialize(Engine.Services.Get<ClientSettings>().AdvertisingGameID, testMode: false);
}
