using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// Flips into view, with an elastic swing, while the world in view has too few cards in its deck
/// to play, and flips out when it has enough. The flip about the horizontal axis is drawn as the
/// bar's height shrinking with the cosine of the angle.
/// </summary>
public sealed class DeckConditionBar : ClientComponent, IUpdatable
{
    private readonly Shown<int> shownMinCards;

    public DeckConditionBar() =>
        shownMinCards = new Shown<int>(minCards => Text.Content = "You need " + minCards.ToString(CultureInfo.InvariantCulture) + " cards to play on this land");

    public Text Text { get; set; } = null!;

    public PagedScrollView PagesView { get; set; } = null!;

    public AnimationController ShowAnimation { get; private set; } = null!;

    /// <summary>The flip in degrees: 90 edge-on (hidden), 0 flat.</summary>
    public float Angle { get; private set; } = 90f;

    public void Show(int minCards)
    {
        shownMinCards.Show(minCards);
        ShowAnimation.Forward();
    }

    public void Hide() => ShowAnimation.Reverse();

    public void Update()
    {
        ShowAnimation.Advance();
        var a = 1f - ShowAnimation.Value;
        Angle = 90f * (ShowAnimation.Status == AnimationStatus.forward ? Easing.Elastic.In(a) : Easing.Sinusoidal.In(a));
        Transform.LocalScale = new Vector3(1f, MathF.Cos(Angle * MathF.PI / 180f), 1f);

        var worlds = AppMain.Account.worlds ?? [];
        var page = PagesView.CurrentPage;
        var world = page >= 0 && page < worlds.Length ? worlds[page] : null;
        if (DashboardMain.DeckTooSmall(world))
        {
            Show(world!.minCards);
        }
        else
        {
            Hide();
        }
    }

    protected override void Awake()
    {
        ShowAnimation = new AnimationController(Time, 0f) { Duration = 1f, ReverseDuration = 0.3f };
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
    }
}
