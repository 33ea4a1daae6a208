/*
 * Renders short pieces with Arranger and compares the samples themselves. The first test sets a
 * loop against the second turn of the same piece played twice, and the second listens for kicks
 * beat by beat. Synth.Length turns seconds into sample offsets, so no sample rate is written here.
 */
using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Tests.Sound;

public sealed class ArrangerTests
{
    // Notes ringing past the end: a bell on the last beat, a pad held through it.
    private static readonly Piece ringing = new(120, 4,
    [
        new(Instruments.Bell, ". . . . . . E5 -", 2, 0.5f),
        new(Instruments.Pad, "A3 - - -", 1, 0.4f),
        new(Instruments.Kick, "x . . .", 1, 0.5f),
    ]);

    [Fact]
    public void A_loop_is_what_its_second_turn_sounds_like_when_played_twice_in_a_row()
    {
        var loop = Arranger.Loop(ringing);
        // At 120 beats a minute four beats last 2 s, so this renders 5 s. Only the second turn
        // already carries the first one's ringing, as a loop must.
        var twice = Arranger.Once(ringing with { Beats = 8 }, (ringing.Seconds * 2) + 1.0);

        Assert.Equal(Synth.Length(ringing.Seconds), loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            Assert.True(Math.Abs(loop[i] - twice[loop.Length + i]) < 1e-5f, $"sample {i}: {loop[i]} against {twice[loop.Length + i]}");
        }
    }

    [Fact]
    public void A_pattern_repeats_to_the_end_of_its_piece()
    {
        var one = Arranger.Once(new Piece(120, 1, [new(Instruments.Kick, "x", 1, 1f)]), 2.0);
        var repeated = Arranger.Once(new Piece(120, 3, [new(Instruments.Kick, "x", 1, 1f)]), 2.0);
        var beat = Synth.Length(0.5);

        // One beat lasts 0.5 s, so a second kick would sound in this stretch.
        Assert.Equal(0f, Loudness.Peak(one.AsSpan(beat + 2000, 1000)));
        Assert.True(Loudness.Peak(repeated.AsSpan(beat, 2000)) > 0.1f);
        Assert.True(Loudness.Peak(repeated.AsSpan(2 * beat, 2000)) > 0.1f);
        Assert.Equal(0f, Loudness.Peak(repeated.AsSpan(3 * beat, 2000)));
    }
}
