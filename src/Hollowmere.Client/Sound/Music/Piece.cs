namespace Hollowmere.Client.Sound.Music;

/// <summary>One part of a piece: a voice playing a pattern, its steps a fraction of a beat, repeated to the piece's end.</summary>
public sealed record Track(Instrument Voice, string Pattern, double StepsPerBeat, float Gain);

/// <summary>A piece of music: its tempo, its length in beats and its parts.</summary>
public sealed record Piece(double Bpm, int Beats, IReadOnlyList<Track> Tracks)
{
    public double Seconds => Beats * 60.0 / Bpm;
}
