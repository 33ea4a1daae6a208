using System.Globalization;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>A whole number on a text, written again only when it changes: formatting allocates.</summary>
public sealed class ShownNumber
{
    private readonly Shown<int> shown;

    public ShownNumber(Text text, Func<int, string>? format = null)
    {
        Text = text ?? throw new ArgumentNullException(nameof(text));
        shown = new Shown<int>(text, format ?? (static value => value.ToString(CultureInfo.InvariantCulture)));
    }

    public Text Text { get; }

    public void Show(int value) => shown.Show(value);
}
