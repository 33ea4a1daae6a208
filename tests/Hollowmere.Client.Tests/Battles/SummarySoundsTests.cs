/*
 * Drives battles without warriors through a headless rig and checks which sounds their summary
 * plays, at what moment and how loudly. SilentClips.Of gives the audio that records played sounds,
 * and each test takes it before stepping the frames it wants to judge. PlayThrough taps a summary
 * all the way to the dashboard and returns the recorded sounds. Tests that look at a moment inside
 * the summary, such as the chest landing, step the frames themselves.
 */
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Sound;
using Hollowmere.Engine.Audio;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class SummarySoundsTests
{
    /// <summary>
    /// The two lost cases differ only in bet and pool and expect the same sounds; of these four
    /// cases only the draw, with a pool of 176, expects a count.
    /// </summary>
    [Theory]
    [InlineData(BattleSummary.Win, 0, 0, "sting_win chest_drop chest_open card_reveal")]
    [InlineData(BattleSummary.Lose, 0, 0, "sting_loss chest_drop")]
    [InlineData(BattleSummary.Lose, 50, 90, "sting_loss chest_drop")]
    [InlineData("draw", 100, 176, "sting_draw chest_drop coin_count")]
    public void The_summary_sounds_its_result_and_each_thing_it_shows_once(string result, int bet, int pool, string heard)
    {
        var played = PlayThrough(result, bet, pool);

        // A count is a run of ticks; the rest sound once each.
        var keys = played.Select(p => p.Key.Name).Where((k, i) => i == 0 || played[i - 1].Key.Name != k);
        // Only neighbouring repeats are collapsed, so a sound that came back after a different one
        // would appear twice and fail here.
        Assert.Equal(heard, string.Join(" ", keys));
        Assert.All(played, p => Assert.Equal(VolumeOf(p.Key) * 0.5f, p.Volume, 4));
    }

    [Theory]
    [InlineData(BattleSummary.Win)]
    [InlineData(BattleSummary.Lose)]
    [InlineData("draw")]
    public void The_chest_sounds_once_as_it_is_seen_touching_down_after_falling_into_view(string result)
    {
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [] }, result: result));
        var overlay = (SummaryOverlay)rig.Main.SummaryOverlay;
        var audio = SilentClips.Of(rig.Test);
        while (!overlay.Visible)
        {
            // Tapping ends once the overlay is visible, so the frames measured below run without
            // input.
            BattleHands.TapThrough(rig.Test);
            rig.Test.Host.Step();
        }

        var highest = float.MinValue;
        var drops = new List<(float Time, float Y)>();
        for (var frame = 0; frame < 240; frame++)
        {
            // Taking the count before the step lets Skip leave just this frame's sounds, which are
            // paired with the phase time and chest height of the same frame.
            var before = audio.Played.Count;
            rig.Test.Host.Step();
            var y = overlay.ChestTransform.AnchoredPosition.Y;
            if (drops.Count == 0)
            {
                highest = MathF.Max(highest, y);
            }

            drops.AddRange(audio.Played.Skip(before).Where(p => p.Key == SoundKeys.ChestDrop).Select(_ => (overlay.PhaseTime, y)));
        }

        // Heard as the picture lands, within a couple of frames, once though a draw's chest falls away later.
        var (time, at) = Assert.Single(drops);
        Assert.InRange(time, SummaryTimeline.ChestLandsAt, SummaryTimeline.ChestLandsAt + 0.04f);
        Assert.InRange(at, 12f, 12f + (SummaryTimeline.ChestDropHeight / 4f));
        // The peak was gathered up to and including the frame of the first drop sound, so later
        // movement of the chest cannot satisfy this.
        Assert.True(highest >= 12f + SummaryTimeline.ChestDropHeight - 1f, $"the chest was first seen at {highest}, not above its place");
    }

    [Fact]
    public void The_battle_music_fades_as_the_result_sting_plays()
    {
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [] }));
        var audio = SilentClips.Of(rig.Test);
        audio.PlayMusic(SoundKeys.BattleMusic);
        rig.Test.Host.Step(90);
        Assert.Equal(SoundKeys.BattleMusic, audio.Music);

        BattleHands.TapThrough(rig.Test);
        rig.Test.Host.Step(2);
        Assert.Null(audio.Music);
        // Single also demands that no other sound has been recorded by now.
        Assert.Equal(SoundKeys.WinSting, audio.Played.Single().Key);
    }

    [Fact]
    public void A_long_count_ticks_at_a_capped_rate_instead_of_every_step()
    {
        var played = PlayThrough("draw", 100, 176);

        // The pool counts 176 steps down in one second; uncapped that is a tick nearly every frame.
        var ticks = played.Count(p => p.Key == SoundKeys.CoinCount);
        // A window of 0.0625 seconds, for example, would allow 16 ticks in the second, plus one
        // for the tick that opens the run.
        Assert.InRange(ticks, 10, (int)(1f / SummarySounds.CoinCount.Window) + 1);
    }

    [Fact]
    public void A_summary_standing_still_makes_no_sound()
    {
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [] }, result: BattleSummary.Win));
        var audio = SilentClips.Of(rig.Test);
        rig.Test.Host.Step(90);
        Assert.Empty(audio.Played);

        // The win waits for the open button; once its sting has played it stays quiet.
        BattleHands.TapThrough(rig.Test);
        rig.Test.Host.Step(240);
        // Clearing drops the sting and anything else from the first 240 frames, so only the
        // standing summary is judged.
        audio.Clear();
        rig.Test.Host.Step(240);
        Assert.Empty(audio.Played);
    }

    private static float VolumeOf(SoundKey key) =>
        new[] { SummarySounds.WinSting, SummarySounds.LossSting, SummarySounds.DrawSting, SummarySounds.ChestDrop, SummarySounds.ChestOpen, SummarySounds.CardReveal, SummarySounds.CoinCount }
            .Single(c => c.Key == key).Volume;

    // An empty battle, tapped through its summary as a player would, at half the effects volume, until the
    // scene leaves; the summary's own sounds, without the buttons' presses.
    private static List<PlayedSound> PlayThrough(string result, int bet, int pool)
    {
        var args = BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [] }, result: result);
        args.bet = bet;
        args.scPool = pool;
        using var rig = new BattleRig(args);
        var audio = SilentClips.Of(rig.Test);
        // At half volume, a sound played without regard to the effects setting fails the volume
        // check.
        audio.EffectsVolume = 0.5f;
        var frames = 0;
        // The frame cap turns a summary that never leaves into a failed assertion instead of an
        // endless loop.
        for (; rig.InBattle && frames < 2000; frames++)
        {
            BattleHands.TapThrough(rig.Test);
            rig.Test.Host.Step();
        }

        Assert.False(rig.InBattle);
        Assert.Equal(SceneNames.Dashboard, rig.Test.Engine.Scenes.Current.Name);
        return [.. audio.Played.Where(p => p.Key != SoundKeys.ButtonPress && p.Key != SoundKeys.ButtonPressDisabled)];
    }
}
