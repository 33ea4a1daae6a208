/*
 * Runs a recorded battle from the start delay to the next scene. Awake turns the warriors and
 * projectiles in Args into actors under Battlefield and finds the length of the longest track.
 * Update then counts down the delay, tells the actors to start and advances the shared clock, from
 * which BattleOver, CurrentFrameIndex and the elapsed time are read. A tap after the end opens the
 * summary, and once that reports Completed, OpenNextScene navigates away. Args, Battlefield and
 * the templates must be set before Awake runs.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay.Views;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// The battle scene's controller: makes an actor per warrior and projectile, waits the start
/// delay, runs the battle clock on scaled time, invites a tap once the longest warrior track has
/// ended, then hands over to the summary overlay and leaves when it is done.
/// </summary>
public sealed class BattleMain : ClientComponent, IUpdatable, IBattleProgress
{
    public const float StartDelay = 1f;

    private readonly BattleClock clock = new();
    /// <summary>
    /// Set by OpenNextScene once navigation has begun; it blocks a second navigation and a late tap
    /// that would reopen the summary.
    /// </summary>
    private bool leaving;

    public BattleArgs Args { get; set; } = null!;

    /// <summary>Where the actors stand.</summary>
    public Transform Battlefield { get; set; } = null!;

    public Template WarriorActorTemplate { get; set; } = null!;

    public Template DebugWarriorActorTemplate { get; set; } = null!;

    public Template ArrowTemplate { get; set; } = null!;

    public Template FireballTemplate { get; set; } = null!;

    /// <summary>Show each warrior's raw replay data instead of its model (a developer setting).</summary>
    public bool UseDebugWarriorActors { get; set; }

    public ISummaryOverlay SummaryOverlay { get; set; } = null!;

    public BattleBanners Banners { get; set; } = null!;

    public TimeScalePanel TimeScalePanel { get; set; } = null!;

    public TapToContinue TapToContinue { get; set; } = null!;

    /// <summary>What the actors report as the replay reaches it: hits, heals, landings.</summary>
    public ReplayEvents Events { get; } = new();

    /// <summary>Every actor, warriors first, then projectiles, in record order.</summary>
    public List<IActor> Actors { get; } = [];

    public bool BattleStarted { get; private set; }

    /// <summary>
    /// Counts down by frame time and may end slightly below zero; it stops changing once
    /// BattleStarted is true.
    /// </summary>
    public float TimeToStartBattle { get; private set; } = StartDelay;

    public float Accumulator => clock.Accumulator;

    public int CurrentFrameIndex => clock.CurrentFrameIndex;

    /// <summary>
    /// Starts at 1, so a record with no warriors or with empty tracks still needs one tick before
    /// it counts as over.
    /// </summary>
    public int FramesCount { get; private set; } = 1;

    public float MaxBattleTime => Args.maxBattleTime;

    /// <summary>
    /// Moves in whole ticks, not smoothly: 45 ticks give about 1.5 s, whatever is left in
    /// Accumulator. It stays 0 during the start delay.
    /// </summary>
    public float TimeSinceBattleStart => clock.CurrentFrameIndex * BattleClock.FixedDelta;

    /// <summary>
    /// With 300 frames this turns true when the index reaches 300, after about 10 s, and stays true
    /// because the clock only counts upwards.
    /// </summary>
    public bool BattleOver => clock.CurrentFrameIndex >= FramesCount;

    public void InstantiateWarriorActor(Warrior warrior)
    {
        var actor = Init(WarriorActorTemplate, warrior, static (WarriorActor a, Warrior w) => a.Init(w));
        actor.Events = Events;
        Actors.Add(actor);
    }

    public void InstantiateDebugWarriorActor(Warrior warrior) =>
        Actors.Add(Init(DebugWarriorActorTemplate, warrior, static (DebugWarriorActor a, Warrior w) => a.Init(w)));

    public void InstantiateProjectileActor(Projectile projectile)
    {
        // The id picks the template; an id without one is logged and skipped, so the rest of the
        // replay still plays.
        var template = projectile.projectileID switch
        {
            Projectile.Arrow => ArrowTemplate,
            Projectile.Fireball => FireballTemplate,
            _ => null,
        };
        if (template is null)
        {
            Log.LogError("Could not instantiate projectile: {ProjectileID}", projectile.projectileID);
            return;
        }

        var actor = Init(template, projectile, static (ProjectileActor a, Projectile p) => a.Init(p));
        // The actor reports its release and landing through this shared object, which the sounds
        // and hit effects listen to.
        actor.Events = Events;
        Actors.Add(actor);
    }

    public void ShowSummary(BattleArgs battleArgs)
    {
        ArgumentNullException.ThrowIfNull(battleArgs);
        SummaryOverlay.Show(PhaseOf(battleArgs.summary.result));
    }

    /// <summary>
    /// A null or unknown result falls through to Draw, so a summary can be shown for whatever the
    /// record holds.
    /// </summary>
    public static SummaryPhase PhaseOf(string? result) => result switch
    {
        BattleSummary.Win => SummaryPhase.Win,
        BattleSummary.Lose => SummaryPhase.Lose,
        _ => SummaryPhase.Draw,
    };

    public void OnNextClick() => Navigator.OpenDashboard(new DashboardArgs());

    public void Update()
    {
        // Read once at the top, so the label and the clock go by the same answer in this pass,
        // even when the tap below opens the overlay.
        var overlayVisible = SummaryOverlay.Visible;
        TapToContinue.Shown = BattleOver && !overlayVisible;

        // Once the summary stands fully over it, nothing of the fight shows through its pictures.
        Battlefield.GameObject.SetActive(!SummaryOverlay.CoversBattle);
        if (!BattleStarted)
        {
            TimeToStartBattle -= Time.DeltaTime;
            if (TimeToStartBattle <= 0f)
            {
                BattleStarted = true;
                // The actors hear of the start before the clock takes its first step further down
                // in this same update.
                foreach (var actor in Actors)
                {
                    actor.OnBattleStarted();
                }
            }
        }

        TimeScalePanel.HideIfNeeded(BattleOver);
        if (!overlayVisible && BattleStarted)
        {
            // The clock runs on past the last frame until the summary shows. A 0.05 s frame from
            // an empty accumulator gives one tick and keeps about 0.017 s for the next.
            clock.Advance(Time.DeltaTime);
            if (BattleOver && Input.PointerDown && !leaving)
            {
                ShowSummary(Args);
                Banners.Hide();
            }
        }

        if (SummaryOverlay.Completed)
        {
            OpenNextScene();
        }
    }

    protected override void Awake()
    {
        foreach (var warrior in Args.warriors)
        {
            if (UseDebugWarriorActors)
            {
                InstantiateDebugWarriorActor(warrior);
            }
            else
            {
                InstantiateWarriorActor(warrior);
            }

            // The longest track decides the end: tracks of 240 and 310 frames give 310.
            FramesCount = Math.Max(FramesCount, warrior.keyframes.FramesCount());
        }

        foreach (var projectile in Args.projectiles)
        {
            InstantiateProjectileActor(projectile);
        }
    }

    protected override void Start()
    {
        // A null prefix adds nothing, so a win or loss is logged as "game_" followed by the result
        // alone.
        var prefix = Args.analyticsPrefix ?? string.Empty;
        Analytics.LogEvent(prefix + "game_" + Args.summary.result);
        if (!string.IsNullOrEmpty(Args.summary.rewards.unitCard))
        {
            Analytics.LogEvent(prefix + "won_card_" + Args.summary.rewards.unitCard);
        }
    }

    /// <summary>
    /// The record is passed to the callback as an argument, which lets callers use static lambdas
    /// that capture nothing. The actor is initialised before the caller sees it or adds it to
    /// Actors.
    /// </summary>
    private TActor Init<TActor, TRecord>(Template template, TRecord record, Action<TActor, TRecord> init)
        where TActor : class, IActor
    {
        var actor = template.Instantiate(Battlefield).GetRequiredComponent<TActor>();
        init(actor, record);
        return actor;
    }

    private void OpenNextScene()
    {
        // Update calls this on each frame in which Completed is true, so the flag keeps navigation
        // to a single call.
        if (leaving)
        {
            return;
        }

        leaving = true;
        if (Args.nextScene == BattleNextScene.SecondTutorial)
        {
            Navigator.OpenGame(GameArgs.MakeForSecondTutorial(AppMain.Account.playerID ?? string.Empty));
        }
        else
        {
            Navigator.OpenDashboard(new DashboardArgs());
        }
    }
}
