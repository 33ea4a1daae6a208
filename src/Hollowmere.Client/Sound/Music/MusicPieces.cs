namespace Hollowmere.Client.Sound.Music;

/// <summary>The game's music: three loops (menus, match, battle) and the three result stings.</summary>
public static class MusicPieces
{
    /// <summary>Calm: a slow pad under a soft plucked arpeggio and a few bell notes, in A minor.</summary>
    public static Piece Menu { get; } = new(72, 32,
    [
        new(Instruments.Pad, """
            A3+C4+E4 - - - | F3+A3+C4 - - - | C4+E4+G4 - - - | G3+B3+D4 - - -
            A3+C4+E4 - - - | F3+A3+C4 - - - | G3+B3+D4 - - - | E3+G#3+B3 - - -
            """, 1, 0.35f),
        new(Instruments.Bass, """
            A2 - - - | F2 - - - | C3 - - - | G2 - - - | A2 - - - | F2 - - - | G2 - - - | E2 - - -
            """, 1, 0.45f),
        new(Instruments.Pluck, """
            A3 E4 A4 C5 B4 A4 E4 C4 | F3 C4 F4 A4 G4 F4 C4 A3 | C4 G4 C5 E5 D5 C5 G4 E4 | G3 D4 G4 B4 A4 G4 D4 B3
            A3 E4 A4 C5 B4 A4 E4 C4 | F3 C4 F4 A4 G4 F4 C4 A3 | G3 D4 G4 B4 D5 B4 G4 D4 | E3 B3 E4 G#4 B4 G#4 E4 B3
            """, 2, 0.3f),
        new(Instruments.Bell, """
            E5 - - - . . . . | C5 - - - . . A4 - | G5 - - - . . E5 - | D5 - - - . . . .
            E5 - - - . . A5 - | C6 - - - . . A5 - | B5 - - - . . G5 - | G#5 - - - . . . .
            """, 2, 0.22f),
    ]);

    /// <summary>Busy but thoughtful: a running pluck figure, offbeat keys, walking bass and light drums, in D minor.</summary>
    public static Piece Match { get; } = new(96, 32,
    [
        new(Instruments.Keys, """
            . D4+F4+A4 . D4+F4+A4 | . Bb3+D4+F4 . Bb3+D4+F4 | . F4+A4+C5 . F4+A4+C5 | . C4+E4+G4 . C4+E4+G4
            . D4+F4+A4 . D4+F4+A4 | . Bb3+D4+F4 . Bb3+D4+F4 | . C4+E4+G4 . C4+E4+G4 | . A3+C#4+E4 . A3+C#4+E4
            """, 1, 0.16f),
        new(Instruments.Bass, """
            D2 . D3 . A2 . D3 C3 | Bb1 . Bb2 . F2 . Bb2 A2 | F2 . F3 . C3 . F3 E3 | C2 . C3 . G2 . C3 Bb2
            D2 . D3 . A2 . D3 C3 | Bb1 . Bb2 . F2 . Bb2 A2 | C2 . C3 . G2 . C3 D3 | A1 . A2 . E2 . A2 C#3
            """, 2, 0.5f),
        new(Instruments.Pluck, """
            D5 A4 F4 A4 D5 A4 F4 A4 E5 A4 F4 A4 D5 A4 F4 A4 | D5 Bb4 F4 Bb4 D5 Bb4 F4 Bb4 C5 Bb4 F4 Bb4 D5 Bb4 F4 Bb4
            C5 A4 F4 A4 C5 A4 F4 A4 D5 A4 F4 A4 C5 A4 F4 A4 | C5 G4 E4 G4 C5 G4 E4 G4 D5 G4 E4 G4 E5 G4 E4 G4
            D5 A4 F4 A4 D5 A4 F4 A4 E5 A4 F4 A4 F5 A4 F4 A4 | D5 Bb4 F4 Bb4 D5 Bb4 F4 Bb4 C5 Bb4 F4 Bb4 D5 Bb4 F4 Bb4
            E5 C5 G4 C5 E5 C5 G4 C5 F5 C5 G4 C5 G5 C5 G4 C5 | E5 C#5 A4 C#5 E5 C#5 A4 C#5 A5 E5 C#5 A4 G5 E5 C#5 A4
            """, 4, 0.2f),
        new(Instruments.Bell, """
            . . . . . . . . | . . . . . . . . | A5 - - - G5 - F5 - | E5 - - - - - - -
            . . . . . . . . | . . . . . . . . | G5 - - - F5 - E5 - | C#5 - - - - - - -
            """, 2, 0.15f),
        new(Instruments.Kick, "x . . . . . o . | x . . . . . . . ", 2, 0.55f),
        new(Instruments.Hat, ". o . o . o . x", 2, 0.3f),
        new(Instruments.Snare, ". . . . . . . . | . . . . . . . o", 2, 0.25f),
    ]);

    /// <summary>Driving: four-on-the-floor drums, a pumping octave bass, a sixteenth riff and horn stabs, in E minor.</summary>
    public static Piece Battle { get; } = new(138, 64,
    [
        new(Instruments.Kick, "x . x . x . x . | x . x . x . x o", 2, 0.7f),
        new(Instruments.Snare, ". . x . . . x . | . . x . . . x o", 2, 0.5f),
        new(Instruments.Hat, "o o x o o o x o", 4, 0.28f),
        new(Instruments.Bass, """
            E2 E3 E2 E3 E2 E3 E2 E3 | C2 C3 C2 C3 C2 C3 C2 C3 | D2 D3 D2 D3 D2 D3 D2 D3 | B1 B2 B1 B2 B1 B2 D2 D#2
            """, 2, 0.5f),
        new(Instruments.Pluck, """
            E4 G4 B4 E5 B4 G4 E4 G4 B4 E5 G5 E5 B4 G4 B4 G4 | C4 E4 G4 C5 G4 E4 C4 E4 G4 C5 E5 C5 G4 E4 G4 E4
            D4 F#4 A4 D5 A4 F#4 D4 F#4 A4 D5 F#5 D5 A4 F#4 A4 F#4 | B3 D#4 F#4 B4 F#4 D#4 B3 D#4 F#4 B4 D#5 B4 F#4 D#4 F#4 D#4
            """, 4, 0.16f),
        new(Instruments.Brass, """
            . . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . .
            . . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . .
            E4+B4 - . E4+B4 . . G4+D5 - | . . . . . . . . | C4+G4 - . C4+G4 . . E4+B4 - | . . . . . . . .
            D4+A4 - . D4+A4 . . F#4+C#5 - | . . . . . . . . | B3+F#4 - . B3+F#4 . . D#4+A#4 - | B3+F#4 - - - . . . .
            """, 2, 0.2f),
        new(Instruments.Pad, """
            E3+B3+G4 - - - | C3+G3+E4 - - - | D3+A3+F#4 - - - | B2+F#3+D#4 - - -
            """, 1, 0.18f),
    ]);

    /// <summary>A win: a rising horn call over a bright major chord, ringing out.</summary>
    public static Piece Win { get; } = new(120, 6,
    [
        new(Instruments.Brass, "C4+G4 E4+C5 G4+E5 C5+G5 - - - - - - - .", 2, 0.4f),
        new(Instruments.Bell, ". . . C6 - - - - - - - .", 2, 0.3f),
        new(Instruments.Pluck, "C5 E5 G5 C6 . . . . . . . .", 2, 0.35f),
        new(Instruments.Pad, ". . . C3+G3+E4 - - - - - - - .", 2, 0.3f),
        new(Instruments.Kick, ". . . x . . . . . . . .", 2, 0.5f),
    ]);

    /// <summary>A loss: slow falling notes into a low minor chord.</summary>
    public static Piece Loss { get; } = new(88, 4,
    [
        new(Instruments.Keys, "G4 - Eb4 - C4 - - -", 2, 0.35f),
        new(Instruments.Pad, ". . . . C3+Eb3+G3 - - -", 2, 0.4f),
        new(Instruments.Bass, ". . . . C2 - - -", 2, 0.45f),
        new(Instruments.Bell, ". . . . . G3 - -", 2, 0.18f),
    ]);

    /// <summary>A draw: two open chords that settle on neither side, a suspended fourth left hanging.</summary>
    public static Piece Draw { get; } = new(96, 4,
    [
        new(Instruments.Keys, "D4+G4+A4 - - - D4+E4+A4 - - -", 2, 0.3f),
        new(Instruments.Pad, "D3+A3 - - - - - - -", 2, 0.35f),
        new(Instruments.Bell, ". . A5 - . . G5 -", 2, 0.2f),
    ]);
}
