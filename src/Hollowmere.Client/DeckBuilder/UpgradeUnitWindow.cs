using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// One unit of the player in detail, its figures now and at the next level, and the upgrade that
/// buys that level with cards and gold. The backend decides; the window only checks the cards and
/// the gold it can see before it asks.
/// </summary>
public sealed class UpgradeUnitWindow : Window
{
    public const string WindowName = "upgrade_unit";

    /// <summary>How long the "Level N!" banner rises and fades.</summary>
    public const float LevelUpSeconds = 1.2f;

    /// <summary>How far the banner rises over its run.</summary>
    public const float LevelUpRise = 70f;

    private AnimationController levelUp = null!;
    private Pulse cardPulse = null!;
    private CountingText damageCount = null!;
    private CountingText healthCount = null!;

    public Text TitleText { get; set; } = null!;

    public UnitCardView Card { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public Text DamageCurrentText { get; set; } = null!;

    public Text DamageIncreaseText { get; set; } = null!;

    public RectTransform DamageArrowImage { get; set; } = null!;

    public Text HealthCurrentText { get; set; } = null!;

    public Text HealthIncreaseText { get; set; } = null!;

    public RectTransform HealthArrowImage { get; set; } = null!;

    public Text RangeCurrentText { get; set; } = null!;

    public Text RangeNextText { get; set; } = null!;

    public RectTransform RangeArrowImage { get; set; } = null!;

    public CardProgress Cards { get; set; } = null!;

    public GameButton UpgradeUnitButton { get; set; } = null!;

    /// <summary>"Level N!" over the card after an upgrade; hidden at rest.</summary>
    public ShadowedText LevelUpText { get; set; } = null!;

    /// <summary>Fades the banner, which moves as one; set in the scene.</summary>
    public CanvasGroup LevelUpFade { get; set; } = null!;

    /// <summary>The raw figures, for developers; hidden in the scene.</summary>
    public Text DebugText { get; set; } = null!;

    public string UnitID { get; private set; } = string.Empty;

    /// <summary>Where the banner starts its rise; set in the scene.</summary>
    public Vector2 LevelUpStart { get; set; }

    public void Setup(string unitID)
    {
        UnitID = unitID ?? string.Empty;
        TitleText.Content = UnitNames.ForUnitID(UnitID);
        var unit = AppMain.Account.GetUnit(UnitID);
        if (unit is null)
        {
            return;
        }

        Card.Show(unit);
        PriceText.Content = IntFormatter.Format4Chars(unit.nextLevelSoftCurrency);
        ShowGrowth(DamageCurrentText, DamageIncreaseText, DamageArrowImage, unit.damage, unit.nextLevelDamage);
        ShowGrowth(HealthCurrentText, HealthIncreaseText, HealthArrowImage, unit.health, unit.nextLevelHealth);
        RangeCurrentText.Content = unit.range ?? string.Empty;
        RangeNextText.Content = unit.nextLevelRange is { } next && next != unit.range ? next : string.Empty;
        RangeArrowImage.GameObject.SetActive(RangeNextText.Content.Length > 0);
        Cards.Show(unit.cards, unit.nextLevelCards);
        DebugText.Content = string.Create(
            CultureInfo.InvariantCulture,
            $"{UnitID}\nlvl: {unit.level}\n{unit.cards}/{unit.nextLevelCards}\nsoft currency: {unit.nextLevelSoftCurrency}\nhp: {unit.health} dmg: {unit.damage}\nnhp: {unit.nextLevelHealth} ndmg: {unit.nextLevelDamage}");
        UpgradeUnitButton.Interactable = UpgradeButtonInteractable();
        UpgradeUnitButton.Button.GameObject.SetActive(unit.nextLevelSoftCurrency > 0);
    }

    public bool UpgradeButtonInteractable() => AppMain.Account.GetUnit(UnitID) is { } unit && unit.CanBeUpgraded();

    public void OnUpgradeClick()
    {
        if (!UpgradeButtonInteractable())
        {
            return;
        }

        var unit = AppMain.Account.GetUnit(UnitID)!;
        var missing = unit.nextLevelSoftCurrency - AppMain.Account.softCurrency;
        if (missing > 0)
        {
            // At exactly the price of the free offer the missing-gold window gives it away.
            WindowStack?.PushMissingSCWindow(missing);
            return;
        }

        // The window stays open on the new level, its figures and its price.
        AccountActions.UpgradeUnit(unit, this, _ =>
        {
            Setup(UnitID);
            PlayLevelUp(unit);
        });
    }

    /// <summary>The level just bought: the card swells, "Level N!" rises and fades, the figures count up from <paramref name="before"/>'s.</summary>
    public void PlayLevelUp(Unit before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (AppMain.Account.GetUnit(UnitID) is not { } after)
        {
            return;
        }

        Engine.Services.Audio.Play(SoundKeys.LevelUp);
        LevelUpText.Content = LevelUpBanner(after.level);
        levelUp.Forward(0f);
        LevelUpFade.Alpha = 0f;
        LevelUpFade.GameObject.SetActive(true);
        cardPulse.Play();
        damageCount.Count(before.damage, after.damage);
        healthCount.Count(before.health, after.health);
    }

    public static string LevelUpBanner(int level) => "Level " + Number(level) + "!";

    public override void Update()
    {
        base.Update();
        var bob = new Vector2(0f, Bob.At(Time.TimeSinceStart));
        DamageArrowImage.AnchoredPosition = bob;
        HealthArrowImage.AnchoredPosition = bob;
        RangeArrowImage.AnchoredPosition = bob;
        AdvanceLevelUp();
    }

    protected override void Awake()
    {
        base.Awake();
        levelUp = new AnimationController(Time, 0f) { Duration = LevelUpSeconds };
        cardPulse = new Pulse(Time, Card.Transform);
        damageCount = new CountingText(Time, DamageCurrentText);
        healthCount = new CountingText(Time, HealthCurrentText);
        LevelUpFade.GameObject.SetActive(false);
    }

    private void AdvanceLevelUp()
    {
        cardPulse.Advance();
        damageCount.Advance();
        healthCount.Advance();
        if (levelUp.Status != AnimationStatus.forward)
        {
            return;
        }

        levelUp.Advance();
        var t = levelUp.Value;
        var shown = levelUp.Status == AnimationStatus.forward;
        LevelUpFade.GameObject.SetActive(shown);
        LevelUpFade.GameObject.RectTransform.AnchoredPosition = LevelUpStart + new Vector2(0f, LevelUpRise * Easing.Sinusoidal.Out(t));

        // Fades in at once and out over the last half.
        LevelUpFade.Alpha = MathF.Min(1f, MathF.Min(t * 8f, (1f - t) * 2f));
    }

    /// <summary>
    /// Going from 120 to 135 shows "120" and "+15" with the arrow; an equal or lower next value
    /// leaves the increase empty and hides the arrow.
    /// </summary>
    private static void ShowGrowth(Text current, Text increase, RectTransform arrow, int now, int next)
    {
        current.Content = Number(now);
        increase.Content = next > now ? "+" + Number(next - now) : string.Empty;
        arrow.GameObject.SetActive(increase.Content.Length > 0);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
