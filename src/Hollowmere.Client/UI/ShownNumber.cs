using System.Globalization;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>A whole number on a text, written again only when it changes: formatting allocates.</summary>
public sealed class ShownNumber(Text text, Func<int, string>? format = null)
{
    private readonly Func<int, string> format = format ?? (static value => value.ToString(CultureInfo.InvariantCulture));
    private int? shown;

    public Text Text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    public void Show(int value)
    {
        if (shown == value)
        {
            return;
        }

        shown = value;
        Text.Content = format(value);
    }
}
