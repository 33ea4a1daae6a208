using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>
/// A prefix and the time left before a deadline ("Next in: 2h 5m"), or a message in its place.
/// The text is written again only when the whole seconds change: formatting allocates.
/// </summary>
public sealed class CountdownText
{
    private readonly Shown<long> seconds;

    public CountdownText(Text text, string prefix)
    {
        Text = text ?? throw new ArgumentNullException(nameof(text));
        seconds = new Shown<long>(text, whole => prefix + TimeSpanFormatter.FormatDeadline(TimeSpan.FromSeconds(whole)));
    }

    public Text Text { get; }

    // The formatter truncates toward zero too, so whole seconds decide the text.
    public void Show(TimeSpan left) => seconds.Show(left.Ticks / TimeSpan.TicksPerSecond);

    public void ShowMessage(string message)
    {
        seconds.Forget();
        if (!string.Equals(Text.Content, message, StringComparison.Ordinal))
        {
            Text.Content = message;
        }
    }
}
