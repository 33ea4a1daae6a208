/*
 * Builds the object tree of the upgrade window once per Build call and hands its parts to the
 * UpgradeUnitWindow on it. Texts that depend on the unit start empty: the window's Setup fills
 * them, and its Update then moves the arrows and the level-up banner. Positions set here are
 * therefore resting places, and a part the window moves needs a parent or a stored start to move
 * from.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>The upgrade window: the unit's card on the left, its figures, cards and price on the right.</summary>
public static class UpgradeUnitLayout
{
    /// <summary>The upgrade button, in its window.</summary>
    public static readonly Vector2 UpgradePosition = new(160f, -160f);

    private static readonly Vector2 WindowSize = new(860f, 560f);
    private static readonly Vector2 ArrowSize = new(30f, 30f);
    /// <summary>
    /// Shared by the banner's rect, ribbon and text, so the three keep the same bounds.
    /// </summary>
    private static readonly Vector2 LevelUpSize = new(260f, 72f);

    public static Template Template { get; } = new("UpgradeUnitWindow", Build);

    /// <summary>
    /// The window's Awake reads Card, the damage and health texts and LevelUpFade, so they must be
    /// assigned before it runs.
    /// </summary>
    private static GameObject Build(GameEngine engine)
    {
        var (root, upgrade, body) = WindowLayouts.Frame<UpgradeUnitWindow>(engine, "UpgradeUnitWindow", WindowSize, string.Empty);
        // Found by name in the frame's body; renaming that child breaks the build of the window
        // here.
        upgrade.TitleText = body.Find("Title")!.GameObject.GetRequiredComponent<Text>();
        upgrade.Card = UnitCardView.Add(body, "Card", new Vector2(-240f, 10f));

        var right = body.AddRect("Figures", new Vector2(440f, 320f), new Vector2(160f, 60f));
        (upgrade.DamageCurrentText, upgrade.DamageArrowImage, upgrade.DamageIncreaseText) = AddFigure(right, "Damage", 100f);
        (upgrade.HealthCurrentText, upgrade.HealthArrowImage, upgrade.HealthIncreaseText) = AddFigure(right, "Health", 40f);
        (upgrade.RangeCurrentText, upgrade.RangeArrowImage, upgrade.RangeNextText) = AddFigure(right, "Range", -20f);

        upgrade.Cards = CardProgress.Add(body, new Vector2(400f, 44f), new Vector2(160f, -40f), Theme.TextSize.Note);

        body.AddImage("Coin", UiArt.Coin, new Vector2(40f, 40f), new Vector2(110f, -94f)).RaycastTarget = false;
        upgrade.PriceText = body.AddText("Price", string.Empty, Theme.PanelTitle, Theme.TextSize.Strong, new Vector2(120f, 44f), new Vector2(180f, -94f));
        // Setup disables this button while the unit cannot be upgraded, and hides it when the next
        // level's price is 0.
        upgrade.UpgradeUnitButton = body.AddGameButton("Upgrade", "Upgrade", WindowLayouts.ButtonSize, UpgradePosition, upgrade.OnUpgradeClick);
        upgrade.DebugText = body.AddText("Debug", string.Empty, Theme.PanelBody, Theme.TextSize.Fine, new Vector2(200f, 140f), new Vector2(-240f, -60f));
        // Setup still writes the figures while this is hidden, so activating the object is enough
        // to read them.
        upgrade.DebugText.GameObject.SetActive(false);

        // Over the card's picture, drawn above it.
        upgrade.LevelUpStart = new Vector2(-240f, 40f);
        // On a dark ribbon, so the gold reads over the card's light picture.
        var banner = body.AddRect("LevelUp", LevelUpSize, upgrade.LevelUpStart);
        // Sits on the banner's root, so one alpha fades ribbon and text together.
        upgrade.LevelUpFade = banner.GameObject.AddComponent<CanvasGroup>();
        banner.AddImage("Ribbon", UiArt.ProgressBack, LevelUpSize, type: ImageType.Sliced).RaycastTarget = false;
        upgrade.LevelUpText = banner.AddTitle("Banner", string.Empty, Theme.Title with { Color = Theme.Reward }, Theme.TextSize.Title, LevelUpSize, Vector2.Zero);
        return root;
    }

    private static (Text Current, RectTransform Arrow, Text Next) AddFigure(RectTransform parent, string label, float y)
    {
        var name = parent.AddText(label + "Label", label, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(160f, 44f), new Vector2(-140f, y));
        name.Alignment = TextAlignment.Left;
        var current = parent.AddText(label + "Current", string.Empty, Theme.PanelTitle, Theme.TextSize.Strong, new Vector2(110f, 44f), new Vector2(10f, y));
        // The window overwrites the arrow's own position with (0, bob) each frame, so the row's
        // place lives in this holder: for Damage, y 100 gives 96. Without it the three arrows
        // would bob on one spot.
        var holder = parent.AddRect(label + "ArrowPlace", ArrowSize, new Vector2(90f, y - 4f));
        var arrow = holder.AddUpgradeArrow(label + "Arrow", ArrowSize);
        var next = parent.AddText(label + "Next", string.Empty, Theme.PanelTitle with { Color = Theme.Gain }, Theme.TextSize.Strong, new Vector2(110f, 44f), new Vector2(170f, y));
        return (current, arrow.RectTransform, next);
    }
}
