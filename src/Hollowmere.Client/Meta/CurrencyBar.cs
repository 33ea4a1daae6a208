using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Meta;

/// <summary>
/// A counter of the hard or soft balance that follows <see cref="Balances"/> every frame; its
/// icon pops (half size, springing back over 0.3 s) whenever the amount changes. What the scene's
/// <see cref="FlyIn"/> still carries to the bar is not shown yet: each icon that lands pops the
/// bar and counts its share in. The bar runs after the updates, so a flight launched on the frame
/// its balance changes holds its amount back from the first frame on.
/// </summary>
public sealed class CurrencyBar : Component, ILateUpdatable, IFlyInTarget
{
    private const float popSeconds = 0.3f;

    /// <summary>The counting tick is soft: it repeats.</summary>
    private const float tickVolume = 0.6f;

    private readonly CountUp count = new();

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

    /// <summary>The amount shown: the balance less what is still flying or counting in.</summary>
    public int ShownCurrency => count.Value;

    public Vector2 LandingPoint => (Icon ?? Transform).TransformPoint(Vector2.Zero);

    public bool HasGone => GameObject.IsGoing || !IsActiveAndEnabled;

    public void Landed(int amount) => count.Roll(amount);

    public void LateUpdate()
    {
        var animation = iconAnimation!;
        animation.Advance();

        var flights = FlyIn.Of(Scene);
        var arriving = GetCurrency() - (flights is null || flights.GameObject.IsGoing ? 0 : flights.Held(this));
        if (count.Advance(arriving, Time.DeltaTime))
        {
            Engine.Services.Audio.Play(SoundKeys.CoinCount, tickVolume);
        }

        // Formatting allocates, so the text is rewritten only when what it shows changes.
        if (Text is not null)
        {
            shownText.Show((count.Value, Text));
        }

        poppedFor.Show(arriving);

        if (Icon is not null)
        {
            var s = 0.5f + (0.5f * Easing.Back.Out(animation.Value));
            Icon.LocalScale = new Vector3(s, s, s);
        }
    }

    protected override void OnEnable() => CurrencyBars.Join(Scene, this);

    protected override void OnDisable() => CurrencyBars.Leave(Scene, this);

    protected override void Awake()
    {
        iconAnimation = new AnimationController(Time, 1f) { Duration = popSeconds };
        Balances ??= AppMain.Of(Engine);

        // The amount the scene starts with is not a change.
        poppedFor.Assume(GetCurrency());
    }
}
