/*
 * Plays battles through the client's battle scene and checks the loop that replays them: the
 * fixed-tick clock, the opening delay, the speed panel, the end of the record and the tap that
 * leads to the summary. The scene tests build a BattleRig from two armies or from hand-made
 * arguments, step its host frame by frame and read the state of rig.Main between steps. Order
 * matters: the speed is chosen first, StepToStart passes the delay, StepToEnd plays the record
 * out, and only a tap after that opens the summary. Each test makes and disposes its own rig, so
 * no scene state passes from one to another.
 */
using System.Numerics;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Replay.Views;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Tests.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Protocol.Battles;
using Hollowmere.Simulation.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class BattleLoopTests
{
    private static readonly string[] Melee = ["peasant", "berserker", "knight", "archer"];
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly string[] Casters = ["magic", "sorcerer", "dead_king", "bishop"];

    /// <summary>
    /// A tick is a thirtieth of a second, so 0.05 s gives one tick and leaves 0.05 - 0.0333 =
    /// 0.0167, while 0.02 s is less than a tick and is kept whole. The 0.1 and 0.7 rows pin the
    /// 32-bit rounding: exact arithmetic would give 3 and 21 ticks, but the floats leave a
    /// remainder just under one tick, so 2 and 20 are right.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, 0.0166667f)]
    [InlineData(0.1f, 2, 0.0333333f)]
    [InlineData(0.02f, 0, 0.02f)]
    [InlineData(0.7f, 20, 0.0333333f)]
    public void The_clock_turns_a_frame_of_scaled_time_into_whole_ticks_in_32_bit_floats(float frame, int ticks, float left)
    {
        var clock = new BattleClock();
        clock.Advance(frame);
        Assert.Equal(ticks, clock.CurrentFrameIndex);
        Assert.Equal(left, clock.Accumulator, 0.0001f);
        Assert.True(clock.Accumulator < BattleClock.FixedDelta);
    }

    /// <summary>
    /// Frames last 0.1 s. Turbo triples that to 0.3 s of scaled time, so three frames reach 0.9 s
    /// and the fourth passes one second; at normal speed it takes ten frames.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 10)]
    public void The_battle_starts_after_one_second_of_scaled_time_at_turbo_or_normal_speed(bool normal, int frames)
    {
        using var rig = BattleRig.For(Melee, Casters);
        rig.Test.Host.FrameTime = 0.1f;
        Assert.Equal(TimeScalePanel.TurboSpeed, rig.TimeScale);
        if (normal)
        {
            rig.Main.TimeScalePanel.OnNormalClick();
        }

        // One frame short of the start the tick index must still be 0, which shows that the delay
        // is not itself counted as battle time.
        rig.Test.Host.Step(frames - 1);
        Assert.False(rig.Main.BattleStarted);
        Assert.Equal(0, rig.Main.CurrentFrameIndex);
        rig.Test.Host.Step();
        Assert.True(rig.Main.BattleStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chosen_speed_is_lit_and_the_other_plain_steadily(bool normal)
    {
        using var rig = BattleRig.For(Melee, Casters);
        var panel = rig.Main.TimeScalePanel;
        if (normal)
        {
            panel.OnNormalClick();
        }

        // Pairs each face and label with its expected state, so that one set of checks serves both
        // speeds.
        var (lit, plain) = normal ? (panel.NormalFace, panel.TurboFace) : (panel.TurboFace, panel.NormalFace);
        var (litLabel, plainLabel) = normal ? (panel.NormalText, panel.TurboText) : (panel.TurboText, panel.NormalText);

        // Sampled across a whole second, so a pulse that dims the chosen one cannot pass.
        for (var frame = 0; frame < 10; frame++)
        {
            rig.Test.Host.StepFor(0.1f);
            // The first four samples are not judged, which leaves the colours time to settle after
            // the click; the six that follow must all match.
            if (frame < 4)
            {
                continue;
            }

            AssertShade(Color.White, lit.Color);
            AssertShade(TimeScalePanel.PlainFace, plain.Color);
            AssertShade(Theme.Ink, litLabel.Color);
            AssertShade(TimeScalePanel.PlainLabel, plainLabel.Color);
        }

        static void AssertShade(Color expected, Color actual)
        {
            Assert.Equal(expected.R, actual.R, 3);
            Assert.Equal(expected.G, actual.G, 3);
            Assert.Equal(expected.B, actual.B, 3);
            Assert.Equal(expected.A, actual.A, 3);
        }
    }

    [Fact]
    public void Turbo_speed_replays_three_ticks_for_every_tick_at_normal_speed()
    {
        // Builds a fresh rig for each speed and counts from the tick at which the battle started,
        // so the opening delay, which takes a different number of frames at each speed, does not
        // enter the result.
        int TicksAfter(bool normal)
        {
            using var rig = BattleRig.For(Melee, Casters);
            rig.Test.Host.FrameTime = 1f / 60f;
            if (normal)
            {
                rig.Main.TimeScalePanel.OnNormalClick();
            }

            rig.StepToStart();
            var from = rig.Main.CurrentFrameIndex;
            rig.Test.Host.Step(120);
            return rig.Main.CurrentFrameIndex - from;
        }

        // 120 frames of 1/60 s are two real seconds: 60 ticks at 30 a second, and three times as
        // many when time runs three times as fast.
        Assert.Equal(60, TicksAfter(normal: true));
        Assert.Equal(180, TicksAfter(normal: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_end_the_speed_panel_goes_and_time_runs_at_normal_speed_whichever_was_chosen(bool normal)
    {
        using var rig = BattleRig.For(Melee, Casters);
        if (normal)
        {
            rig.Main.TimeScalePanel.OnNormalClick();
        }

        rig.StepToEnd();
        rig.Test.Host.Step();
        Assert.False(rig.Main.TimeScalePanel.Shown);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void A_simulated_battle_replays_to_its_end_and_waits_for_a_tap()
    {
        using var rig = BattleRig.For(Melee, Casters);
        // The replay is as long as the longest warrior record, so the loop must not stop when a
        // shorter one runs out.
        Assert.Equal(rig.Args.warriors.Max(w => w.keyframes.FramesCount()), rig.Main.FramesCount);
        for (var frame = 0; !rig.Main.BattleOver; frame++)
        {
            // A limit on frames turns a battle that never finishes into a failed test instead of a
            // hung run.
            Assert.True(frame < 20_000, "The battle never ended");

            // The label follows the clock as it stood when the frame began.
            var wasOver = rig.Main.BattleOver;
            rig.Test.Host.Step();
            Assert.Equal(wasOver, rig.Main.TapToContinue.Shown);
        }

        // The loop above leaves on the very frame the battle ends, when the label is still hidden;
        // one more frame lets it appear.
        rig.Test.Host.Step();
        Assert.True(rig.Main.TapToContinue.Shown);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_tap_during_the_battle_does_nothing_and_the_first_tap_after_the_end_opens_the_summary()
    {
        using var rig = BattleRig.For(Melee, Casters);
        // Replaces the scene's own overlay, so the test can count the calls to Show and decide for
        // itself when the summary is finished.
        var overlay = new StandInOverlay();
        rig.Main.SummaryOverlay = overlay;
        rig.StepToStart();
        rig.Test.Host.Tap(Centre);
        rig.Test.Host.Step();
        Assert.Empty(overlay.Shown);

        rig.StepToEnd();
        rig.Test.Host.Tap(Centre);
        rig.Test.Host.Step();
        // Exactly one entry proves two things: the earlier tap was not stored up and replayed at
        // the end, and the later one opened the summary once.
        Assert.Equal([SummaryPhase.Win], overlay.Shown);

        // While the overlay shows, the clock and the label stand still and taps do not reach the loop.
        var frameIndex = rig.Main.CurrentFrameIndex;
        rig.Test.Host.Tap(Centre);
        rig.Test.Host.Step(30);
        Assert.Equal(frameIndex, rig.Main.CurrentFrameIndex);
        Assert.False(rig.Main.TapToContinue.Shown);
        Assert.Single(overlay.Shown);
        Assert.True(rig.InBattle);
        Assert.Equal(1f, rig.Main.Banners.HideValue);

        // The loop leaves for the dashboard only when the overlay reports completion; until here
        // the scene was still the battle.
        overlay.Completed = true;
        rig.Test.Host.Step(2);
        Assert.Equal(SceneNames.Dashboard, rig.Test.Engine.Scenes.Current.Name);
    }

    /// <summary>
    /// Anything that is neither a win nor a loss falls to the draw phase, as the empty result
    /// shows, so a battle without a recorded result still gets a summary.
    /// </summary>
    [Theory]
    [InlineData(BattleSummary.Win, SummaryPhase.Win)]
    [InlineData(BattleSummary.Lose, SummaryPhase.Lose)]
    [InlineData("draw", SummaryPhase.Draw)]
    [InlineData("", SummaryPhase.Draw)]
    public void The_summary_opens_in_the_phase_of_the_result(string result, SummaryPhase phase) =>
        Assert.Equal(phase, BattleMain.PhaseOf(result));

    [Fact]
    public void The_tap_after_the_end_opens_the_scenes_own_summary_in_the_phase_of_the_result()
    {
        using var rig = BattleRig.For(Melee, Casters);
        var overlay = (SummaryOverlay)rig.Main.SummaryOverlay;
        rig.Test.Host.Step(10);
        Assert.False(overlay.Visible);

        rig.StepToEnd();
        rig.Test.Host.Tap(Centre);
        rig.Test.Host.Step(2);

        Assert.True(overlay.Visible);
        Assert.Equal(BattleMain.PhaseOf(rig.Args.summary.result), overlay.Phase);
    }

    /// <summary>
    /// An empty card name yields the result event alone. Otherwise the card event follows the
    /// result, and the prefix goes in front of both, as in "tut2_game_win" and
    /// "tut2_won_card_berserker".
    /// </summary>
    [Theory]
    [InlineData("", "peasant", new[] { "game_win", "won_card_peasant" })]
    [InlineData("tut1_", "", new[] { "tut1_game_lose" })]
    [InlineData("tut2_", "berserker", new[] { "tut2_game_win", "tut2_won_card_berserker" })]
    public void The_scene_reports_the_result_and_the_won_card_with_the_prefix(string prefix, string card, string[] events)
    {
        var analytics = new RecordingAnalytics();
        var outcome = BattleRig.Simulate(Melee, Casters);
        // The result is handed to the scene as an argument and need not match how the simulated
        // fight went, so one battle serves all the rows; the "tut1_" row is the loss.
        var result = prefix == "tut1_" ? BattleSummary.Lose : BattleSummary.Win;
        using var rig = new BattleRig(BattleRig.ArgsFor(outcome.Battle, result: result, prefix: prefix, card: card), analytics: analytics);
        rig.Test.Host.Step(30);
        Assert.Equal(events, analytics.Events);
    }

    [Fact]
    public void An_unknown_projectile_is_logged_and_skipped_while_everything_else_plays()
    {
        var outcome = BattleRig.Simulate(["archer", "archer", "sorcerer"], ["peasant", "peasant", "peasant"]);
        Assert.NotEmpty(outcome.Battle.projectiles);
        // The unknown projectile goes first in the list, so stopping at it, or letting it shift
        // the others, would show up in the count and the spawn frames compared below.
        var rock = new Projectile { projectileID = "rock", frames = [new ProjectileFrame(0f, 0f)] };
        var args = BattleRig.ArgsFor(new Battle { warriors = outcome.Battle.warriors, projectiles = [rock, .. outcome.Battle.projectiles] });
        using var rig = new BattleRig(args);
        Assert.True(rig.Test.Log.Contains(LogLevel.Error, "Could not instantiate projectile: rock"));
        Assert.Equal(outcome.Battle.projectiles.Length, rig.Projectiles.Count());
        Assert.Equal(outcome.Battle.warriors.Length, rig.Warriors.Count());
        Assert.Equal(outcome.Battle.projectiles.Select(p => p.spawnFrame), rig.Projectiles.Select(p => p.Projectile.spawnFrame));
    }

    [Fact]
    public void A_battle_without_warriors_is_over_after_its_first_tick()
    {
        // With no warriors there is no longest record to measure, yet the length comes out as 1
        // and not 0, so a single tick after the start ends the battle.
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [] }));
        rig.StepToStart();
        rig.Test.Host.Step();
        Assert.Equal(1, rig.Main.FramesCount);
        Assert.True(rig.Main.BattleOver);
    }

    [Fact]
    public void A_drawn_battle_counts_down_its_last_ten_seconds_and_shows_nothing_once_over()
    {
        // Two equal armies that outlast the time limit; the next line confirms that the record
        // really runs to the last permitted tick, without which the countdown would not be
        // reached.
        var outcome = BattleRig.Simulate(["knight", "bishop", "bishop"], ["knight", "bishop", "bishop"]);
        Assert.Equal(BattleSimulator.MaxBattleTicks, outcome.Battle.warriors.Max(w => w.keyframes.FramesCount()));
        using var rig = new BattleRig(BattleRig.ArgsFor(outcome.Battle, outcome.MaxBattleTicks, result: "draw"));
        var countdown = rig.Test.Engine.Scenes.Current.FindRoot("Canvas")!.Transform.Find("DrawCountdown/Number")!.GameObject.GetComponent<Hollowmere.Engine.UI.Text>()!;
        var shown = new List<string>();
        while (!rig.Main.BattleOver)
        {
            rig.Test.Host.Step();
            // Ticks become seconds at 30 a second. The limit of 10.05 leaves a little room around
            // the moment the "10" appears, where the frame's order of updates could matter.
            var left = rig.Main.MaxBattleTime - (rig.Main.CurrentFrameIndex / 30f);
            if (left >= 10.05f)
            {
                Assert.Equal(string.Empty, countdown.Content);
            }

            // Stores a text only when it differs from the last one stored, so each number appears
            // once however many frames it lasts, but a countdown that jumped back would add an
            // extra entry and fail the comparison.
            if (countdown.Content.Length > 0 && (shown.Count == 0 || shown[^1] != countdown.Content))
            {
                shown.Add(countdown.Content);
            }
        }

        rig.Test.Host.Step();
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1"], shown);
        Assert.Equal(string.Empty, countdown.Content);
    }

    [Fact]
    public void Frames_of_a_simulated_battle_in_full_swing_allocate_nothing()
    {
        using var rig = BattleRig.For(["archer", "archer", "sorcerer", "magic", "knight", "peasant", "dead_king"], ["archer", "sorcerer", "archmage", "berserker", "bishop", "peasant"]);

        // With a clip for every key, as the game holds them: a key without one is logged the first
        // time it is asked for, which would count as the battle's work.
        SilentClips.Of(rig.Test);
        // Normal speed makes the record last three times as long, so the battle is still running
        // after the 300 warming-up frames and the measured ones; the last assertion checks that.
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();
        rig.Test.Host.Step(300);
        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(30));
        Assert.False(rig.Main.BattleOver);
    }

    /// <summary>
    /// Records every phase it is asked to show and counts as visible from the first one on. It
    /// never completes by itself: the test sets Completed to let the loop move on.
    /// </summary>
    private sealed class StandInOverlay : ISummaryOverlay
    {
        public List<SummaryPhase> Shown { get; } = [];

        public bool Visible => Shown.Count > 0;

        public bool CoversBattle => false;

        public bool Completed { get; set; }

        public void Show(SummaryPhase phase) => Shown.Add(phase);
    }
}
