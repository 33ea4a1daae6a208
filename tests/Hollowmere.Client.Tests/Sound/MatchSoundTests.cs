/*
 * Drives a StillMatch by handing it frames and stepping its host, then reads from the recording
 * audio which sounds were played, in what order and at what pitch. A test lets the opening frame
 * settle and clears the recorder where setup sounds would blur the result. The recorder comes from
 * WithEverySound, which has to be called before the sounds a test wants to see.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Match;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tests.Match.MatchFrames;

namespace Hollowmere.Client.Tests.Sound;

public sealed class MatchSoundTests
{
    [Fact]
    public void Eight_resources_collected_at_once_sound_as_a_short_rising_run_one_a_frame_at_most()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();
        var eight = Enumerable.Range(0, 8).Select(i => (Row: i, Col: 2 * i, Value: 'W')).ToArray();
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', eight));
        match.Run(1f);
        audio.Clear();

        // The same board without its resources is what counts as collecting them: the sounds come
        // from the difference between two frames.
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' '));
        var perFrame = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            var before = audio.Played.Count;
            match.Test.Host.Step();
            perFrame.Add(audio.Played.Count - before);
        }

        var run = audio.Played.Where(p => p.Key == SoundKeys.ResourceCollected).ToList();
        // Eight requests may give fewer sounds, as a run is capped at MostPerRun. At least two are
        // needed for the rise below to mean anything.
        Assert.InRange(run.Count, 2, SoundBursts.MostPerRun);
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        // Sorting allows equal neighbours, so the next line also asks that the last pitch be above
        // the first.
        Assert.Equal(run.Select(p => p.Pitch).Order(), run.Select(p => p.Pitch));
        Assert.True(run[^1].Pitch > run[0].Pitch, "the run should rise");
    }

    [Fact]
    public void A_run_that_has_ended_starts_the_next_at_the_base_pitch()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();
        var bursts = match.Test.Engine.Scenes.Current.Get<SoundBursts>();

        bursts.Request(SoundKeys.ResourceCollected);
        bursts.Request(SoundKeys.ResourceCollected);
        // A second without requests ends the run. The two requests before it came without a frame
        // between them, yet both are heard, the second one PitchStep higher.
        match.Run(1f);
        bursts.Request(SoundKeys.ResourceCollected);
        match.Run(0.2f);

        Assert.Equal([0f, SoundBursts.PitchStep, 0f], audio.Played.Select(p => p.Pitch));
    }

    [Fact]
    public void The_last_three_seconds_of_the_bar_tick_once_each_rising_and_then_times_up_is_heard()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();

        // A turn from tick 0 of 30 ticks: its bar is full at tick 27, where the stencil is placed.
        match.Frame = Frame(currentPlayerID: "me");
        // The clock creeps on by a tenth of a tick a frame, so no second's mark is jumped over and
        // each tick can sound in its own frame.
        for (var tick = 20f; tick < 27f; tick += 0.1f)
        {
            match.Provider.Tick = tick;
            match.Test.Host.Step();
        }

        // The end of the turn needs both the frame's ticksToNextPhase and the provider's clock at
        // 27, set before the same step.
        var last = Frame(currentPlayerID: "me", tick: 27);
        last.ticksToNextPhase = GameConstants.AutoPlaceTicks;
        match.Frame = last;
        match.Provider.Tick = 27f;
        match.Test.Host.Step();

        var ticks = audio.Played.Where(p => p.Key == SoundKeys.TimeTick).Select(p => p.Pitch).ToArray();
        Assert.Equal([0f, TimeTicksStep, 2 * TimeTicksStep], ticks);
        Assert.Equal(SoundKeys.TimeUp, audio.Played[^1].Key);
    }

    [Fact]
    public void The_opponents_turn_and_a_placed_stencil_do_not_tick()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();
        match.Frame = Frame(currentPlayerID: "them");
        match.Provider.Tick = 25f;
        match.Run(0.5f);
        match.Frame = Frame(currentPlayerID: "me");
        // The clock still stands at 25, late enough to tick on an own turn, so only CanMove keeps
        // this half quiet. The recorder is not cleared between the halves, and the one check
        // covers both.
        match.Provider.CanMove = false;
        match.Run(0.5f);

        Assert.DoesNotContain(audio.Played, p => p.Key == SoundKeys.TimeTick);
    }

    [Fact]
    public void A_paused_scene_keeps_the_sounds_of_its_animations_until_its_clock_runs_again()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (3, 4, 'D')), forges: [Forge(1, "archer", ("D", 0, 2))]);
        match.Run(1.5f);
        audio.Clear();

        // The host goes on stepping for two seconds while the scene's clock stands still, so the
        // collection and its flight are due but must wait.
        match.Test.Engine.Time.TimeScale = 0f;
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' '), forges: [Forge(1, "archer", ("D", 1, 2))]);
        match.Run(2f);
        Assert.Empty(audio.Played);

        match.Test.Engine.Time.TimeScale = 1f;
        match.Run(1.5f);
        // Order matters: the resource leaves the board first and lands in the forge's slot after
        // its flight.
        Assert.Equal([SoundKeys.ResourceCollected.Name, SoundKeys.ResourceLanded.Name], audio.Keys());
    }

    [Fact]
    public void Steady_frames_of_a_busy_match_play_nothing_and_allocate_nothing()
    {
        using var match = new StillMatch();
        var audio = match.Test.WithEverySound();
        // One frame object serves the whole test, so nothing changes between steps and any sound
        // or allocation comes from the steady state itself.
        var frame = Frame(
            shape: Tee,
            currentPlayerID: "me",
            resources: Grid(' ', (4, 9, 'D'), (7, 3, 'W')),
            forges: [Forge(1, "archer", ("D", 0, 2)), Forge(1, "knight", ("W", 1, 3))],
            opponentForges: [Forge(1, "peasant", ("G", 0, 2))]);
        frame.players[0].units = ["knight", "archer"];
        match.Frame = frame;
        match.Provider.Tick = 10f;
        match.Run(3f);
        audio.Clear();

        match.Run(2f);
        Assert.Empty(audio.Played);
        // Measured only after five seconds of running, when opening animations and first-use
        // allocations are over.
        SteadyState.AssertAllocatesNothing(() => match.Test.Host.Step(20));
    }

    /// <summary>
    /// Starts from Client because a bare Match in this namespace would bind to the tests' own Match
    /// namespace.
    /// </summary>
    private const float TimeTicksStep = Client.Match.Hud.TimeTicks.PitchStep;
}
