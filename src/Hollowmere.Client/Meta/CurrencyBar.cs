using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Meta;

/// <summary>
/// A counter of the hard or soft balance that follows <see cref="Balances"/> every frame; its
/// icon pops (half size, springing back over 0.3 s) whenever the amount changes.
/// </summary>
public sealed class CurrencyBar : Component, IUpdatable
{
    private const float popSeconds = 0.3f;

    private readonly Shown<(int Currency, Text On)> shownText;
    private readonly Shown<int> poppedFor;
    private AnimationController? iconAnimation;

    public CurrencyBar()
    {
        shownText = new Shown<(int Currency, Text On)>(static shown => shown.On.Content = IntFormatter.Format4Chars(shown.Currency));
        poppedFor = new Shown<int>(_ => iconAnimation!.Forward(0f));
    }

    public CurrencyBarType CurrencyBarType { get; set; }

    /// <summary>Shows the amount; set in the scene.</summary>
    public Text? Text { get; set; }

    /// <summary>The currency icon that pops; set in the scene.</summary>
    public Transform? Icon { get; set; }

    /// <summary>Where the balances come from: the signed-in account unless the scene says otherwise.</summary>
    public IBalanceSource? Balances { get; set; }

    /// <summary>The balance the bar shows, read from <see cref="Balances"/> as it is now.</summary>
    public int GetCurrency() => Balances switch
    {
        null => 0,
        { } balances when CurrencyBarType == CurrencyBarType.SoftCurrency => balances.SoftCurrency,
        { } balances => balances.HardCurrency,
    };

    public void Update()
    {
        var animation = iconAnimation!;
        animation.Advance();

        var currency = GetCurrency();
        // Formatting allocates, so the text is rewritten only when what it shows changes.
        if (Text is not null)
        {
            shownText.Show((currency, Text));
        }

        poppedFor.Show(currency);

        if (Icon is not null)
        {
            var s = 0.5f + (0.5f * Easing.Back.Out(animation.Value));
            Icon.LocalScale = new Vector3(s, s, s);
        }
    }

    protected override void Awake()
    {
        iconAnimation = new AnimationController(Time, 1f) { Duration = popSeconds };
        Balances ??= AppMain.Of(Engine);

        // The amount the scene starts with is not a change.
        poppedFor.Assume(GetCurrency());
    }
}
