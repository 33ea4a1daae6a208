using Hollowmere.Client.Meta;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>
/// A prefix and the time left before a deadline ("Next in: 2h 5m"), or a message in its place.
/// The text is written again only when the whole seconds change: formatting allocates.
/// </summary>
public sealed class CountdownText(Text text, string prefix)
{
    private long? shownSeconds;

    public Text Text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    public void Show(TimeSpan left)
    {
        // The formatter truncates toward zero too, so whole seconds decide the text.
        var seconds = left.Ticks / TimeSpan.TicksPerSecond;
        if (shownSeconds == seconds)
        {
            return;
        }

        shownSeconds = seconds;
        Text.Content = prefix + TimeSpanFormatter.FormatDeadline(TimeSpan.FromSeconds(seconds));
    }

    public void ShowMessage(string message)
    {
        shownSeconds = null;
        if (!string.Equals(Text.Content, message, StringComparison.Ordinal))
        {
            Text.Content = message;
        }
    }
}
