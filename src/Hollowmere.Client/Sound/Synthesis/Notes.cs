/*
 * Turns note names into semitone numbers, and numbers into hertz through a table filled once.
 */
namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>Equal-tempered pitches by name ("A4" is 440 Hz, "C#5", "Bb3").</summary>
public static class Notes
{
    private static readonly double[] table = [.. Enumerable.Range(0, 128).Select(n => 440.0 * Math.Pow(2.0, (n - 69) / 12.0))];

    /// <summary>
    /// A number outside the table takes the pitch of the nearest end instead of throwing.
    /// </summary>
    public static double Hertz(int number) => table[Math.Clamp(number, 0, 127)];

    public static double Hertz(string name) => Hertz(Number(name));

    /// <summary>The note's number, 60 for middle C ("C4").</summary>
    public static int Number(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        var rest = name[1..];
        // One accidental at most is read, so "C##4" leaves "#4" and fails as an octave below.
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            semitone--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Not a note: {name}");
        }

        // "A4" gives 5 * 12 + 9 = 69, and "Bb3" gives 4 * 12 + 10 = 58. A flat may cross the
        // octave: "Cb4" is 59, the same as "B3".
        return ((octave + 1) * 12) + semitone;
    }
}
