using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Music;

/// <summary>Plays a piece's patterns into samples, as a seamless loop or as a one-off sting.</summary>
public static class Arranger
{
    /// <summary>Longest ring any voice adds after its note.</summary>
    private const double tailSeconds = 3.0;

    /// <summary>
    /// The piece as one turn of an endless loop: what still rings past the end is laid over the
    /// start, as the next turn would hear it, so the end runs into the start without a seam.
    /// </summary>
    public static float[] Loop(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var length = Synth.Length(piece.Seconds);
        var played = Play(piece, length + Synth.Length(tailSeconds));
        var loop = new float[length];
        for (var i = 0; i < played.Length; i++)
        {
            loop[i % length] += played[i];
        }

        return loop;
    }

    /// <summary>The piece once, <paramref name="seconds"/> long, faded at the very end.</summary>
    public static float[] Once(Piece piece, double seconds)
    {
        ArgumentNullException.ThrowIfNull(piece);
        return Fade.Edges(Play(piece, Synth.Length(seconds)), 0.002, 0.6);
    }

    private static float[] Play(Piece piece, int length)
    {
        var samples = new float[length];
        var beat = 60.0 / piece.Bpm;

        // Patterns repeat: each distinct note is played once and laid down wherever it recurs.
        var played = new Dictionary<(Instrument, double, double, float), float[]>();
        foreach (var track in piece.Tracks)
        {
            var pattern = Pattern.Parse(track.Pattern);
            var step = beat / track.StepsPerBeat;
            var total = (int)Math.Round(piece.Beats * track.StepsPerBeat);
            for (var start = 0; start < total; start += pattern.Steps)
            {
                foreach (var note in pattern.Events.Where(e => start + e.Step < total))
                {
                    foreach (var hertz in note.Hertz)
                    {
                        var seconds = note.Steps * step;
                        var sound = (track.Voice, hertz, seconds, note.Velocity);
                        if (!played.TryGetValue(sound, out var voice))
                        {
                            voice = track.Voice(hertz, seconds, note.Velocity);
                            played[sound] = voice;
                        }

                        Mix.Add(samples, voice, (start + note.Step) * step, track.Gain);
                    }
                }
            }
        }

        return samples;
    }
}
