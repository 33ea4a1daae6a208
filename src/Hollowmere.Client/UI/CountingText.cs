using System.Globalization;
using Hollowmere.Engine.Time;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>A figure on a text that counts from an old value up to its new one; between counts the text is left as its owner wrote it.</summary>
public sealed class CountingText
{
    private readonly CountUp count = new();
    private readonly Shown<int> shown;
    private readonly IFrameClock clock;
    private int target;

    public CountingText(IFrameClock clock, Text text)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(text);
        shown = new Shown<int>(text, static value => value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows <paramref name="from"/> and counts up to <paramref name="to"/>; a figure that did not grow is shown as it is.</summary>
    public void Count(int from, int to)
    {
        target = to;
        count.RollFrom(Math.Min(from, to), to);
        count.Advance(to, 0f);
        shown.Forget();
        shown.Show(count.Value);
    }

    public void Advance()
    {
        if (count.IsRolling)
        {
            count.Advance(target, clock.DeltaTime);
            shown.Show(count.Value);
        }
    }
}
