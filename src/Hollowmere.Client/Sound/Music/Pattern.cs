using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Music;

/// <summary>One note or chord of a pattern: the step it starts on, how many steps it holds, its pitches and its strength.</summary>
public sealed record NoteEvent(int Step, int Steps, IReadOnlyList<double> Hertz, float Velocity);

/// <summary>
/// A tracker-like line of steps, one token each: a note ("A3"), a chord ("A3+C4+E4"), a drum hit
/// ("x" full, "o" soft), "-" to hold the step before, "." for a rest; "|" marks bars and is skipped.
/// </summary>
public sealed class Pattern
{
    private Pattern(IReadOnlyList<NoteEvent> events, int steps)
    {
        Events = events;
        Steps = steps;
    }

    public IReadOnlyList<NoteEvent> Events { get; }

    public int Steps { get; }

    public static Pattern Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<NoteEvent>();
        var step = 0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    break;
                case "-" when events.Count > 0:
                    events[^1] = events[^1] with { Steps = events[^1].Steps + 1 };
                    break;
                case "-":
                    throw new FormatException("A pattern cannot start with a hold.");
                case "x" or "o":
                    events.Add(new NoteEvent(step, 1, [0.0], token == "x" ? 1f : 0.55f));
                    break;
                default:
                    events.Add(new NoteEvent(step, 1, [.. token.Split('+').Select(Notes.Hertz)], 1f));
                    break;
            }

            step++;
        }

        return new Pattern(events, step);
    }
}
