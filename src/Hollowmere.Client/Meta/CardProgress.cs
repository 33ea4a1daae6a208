using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Meta;

/// <summary>
/// The cards a unit holds towards its next level, as a text and a bar: green once there are
/// enough, blue before, and "MAX" over an empty bar at the highest level. Writes only on a change.
/// </summary>
public sealed class CardProgress
{
    public const string MaxText = "MAX";

    /// <summary>The label's largest size against the bar's height, so its figures stay inside the bar.</summary>
    public const float LabelShare = 0.6f;

    /// <summary>A bar across <paramref name="size"/> at <paramref name="position"/>, its text over the fill.</summary>
    public static CardProgress Add(Transform parent, Vector2 size, Vector2 position, float fontSize)
    {
        var bar = parent.AddProgressBar("Cards", size, position, UiArt.ProgressFillBlue);
        var labelSize = MathF.Min(fontSize, size.Y * LabelShare);

        // Figures have no descenders, so the line box is lifted for them to sit in the bar's middle.
        var text = bar.Back.Transform.AddText("CardsText", string.Empty, Theme.BarLabel, labelSize, size, new Vector2(0f, labelSize * 0.12f));
        text.ShrinkToFit = true;
        return new CardProgress(text, bar.Fill);
    }

    private readonly Shown<(int Cards, int NextLevelCards)> shown;

    public CardProgress(Text text, Image fill)
    {
        Text = text ?? throw new ArgumentNullException(nameof(text));
        Fill = fill ?? throw new ArgumentNullException(nameof(fill));
        shown = new Shown<(int Cards, int NextLevelCards)>(Write);
    }

    public Text Text { get; }

    public Image Fill { get; }

    /// <summary>Whether the bar shows the green picture.</summary>
    public bool Green { get; private set; }

    public void Show(int cards, int nextLevelCards) => shown.Show((cards, nextLevelCards));

    private void Write((int Cards, int NextLevelCards) progress)
    {
        var (cards, nextLevelCards) = progress;
        if (nextLevelCards == 0)
        {
            Text.Content = MaxText;
            Fill.FillAmount = 0f;
            Green = false;
        }
        else
        {
            Text.Content = IntFormatter.Format4Chars(cards) + "/" + IntFormatter.Format4Chars(nextLevelCards);
            Fill.FillAmount = Math.Clamp(cards / (float)nextLevelCards, 0f, 1f);
            Green = cards >= nextLevelCards;
        }

        GameArt.Of(Fill.Engine).Show(Fill, Green ? UiArt.ProgressFillGreen : UiArt.ProgressFillBlue);
    }
}
