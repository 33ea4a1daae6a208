using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>
/// Lays the summary overlay out over a scene's canvas: the two banners with nick, avatar and
/// stake, the winner and draw texts above them, the chest over the pool, the glow and the won
/// card, the open button, and the claim and claim-doubled buttons side by side.
/// </summary>
public static class SummaryOverlayView
{
    public const string WinnerText = "Winner!";
    public const string DefeatText = "Defeat";
    public const string DrawText = "Draw!";
    public const string ContinueLabel = "Continue";
    public const string OpenLabel = "Open";
    public const string ClaimLabel = "Claim";
    public const string DoubleClaimLabel = "Claim x2";

    public static readonly Vector2 OpenPosition = new(0f, -292f);

    /// <summary>The claim button beside the claim-doubled one; alone, it stands in the middle.</summary>
    public static readonly Vector2 ClaimPosition = new(-130f, -298f);

    public static readonly Vector2 DoubleClaimPosition = new(130f, -298f);

    // The card's centre above the overlay's middle, and the chest's picture below its anchor.
    private const float CardRise = 70f;
    private const float CardScale = 0.9f;
    private const float ChestDrop = -64f;

    private static readonly Vector2 bannerSize = new(340f, 300f);
    private static readonly Vector2 avatarSize = new(140f, 140f);
    private static readonly Vector2 chestSize = new(200f, 176f);
    private static readonly Vector2 claimSize = new(230f, 80f);
    private static readonly Color shade = new(0.03f, 0.03f, 0.07f, 0.72f);

    /// <summary>The overlay on <paramref name="canvasRoot"/>, above what the scene put there before.</summary>
    public static SummaryOverlay Build(Transform canvasRoot)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        var root = canvasRoot.AddRect("SummaryOverlay");
        root.Stretch();
        BelowConnectionIndicators(canvasRoot, root);
        var group = root.GameObject.AddComponent<CanvasGroup>();

        // Catches every tap while shown, so nothing behind the overlay reacts.
        var dim = root.AddImage("Shade", null, Vector2.Zero);
        dim.RectTransform.Stretch();
        dim.Color = shade;

        var overlay = root.GameObject.AddComponent<SummaryOverlay>();
        overlay.CanvasGroup = group;
        Transform layer = root;

        var player = AddBanner(layer, "PlayerBanner");
        overlay.PlayerBannerTransform = player.Rect;
        (overlay.PlayerAvatarImage, overlay.PlayerNickText, overlay.PlayerBetCanvasGroup, overlay.PlayerBetText) = (player.Avatar, player.Nick, player.BetGroup, player.Bet);
        var opponent = AddBanner(layer, "OpponentBanner");
        overlay.OpponentBannerTransform = opponent.Rect;
        (overlay.OpponentAvatarImage, overlay.OpponentNickText, overlay.OpponentBetCanvasGroup, overlay.OpponentBetText) = (opponent.Avatar, opponent.Nick, opponent.BetGroup, opponent.Bet);

        (overlay.WinnerTextTransform, overlay.WinnerText) = AddHeadline(layer, "WinnerText", WinnerText);
        overlay.DrawTextTransform = AddHeadline(layer, "DrawText", DrawText).Rect;

        var glow = AddGlow(layer);
        overlay.GlowCanvasGroup = glow.GameObject.GetRequiredComponent<CanvasGroup>();

        var chest = layer.AddRect("Chest", chestSize);
        overlay.ChestTransform = chest;
        overlay.ChestImage = chest.AddImage("Picture", null, chestSize, new Vector2(0f, ChestDrop));
        overlay.ChestImage.PreserveAspect = true;
        overlay.ChestImage.RaycastTarget = false;

        var pool = layer.AddPanel("Pool", new Vector2(230f, 84f), new Vector2(0f, -196f));
        overlay.PoolCanvasGroup = pool.GameObject.AddComponent<CanvasGroup>();
        pool.Transform.AddImage("Coin", UiArt.Coin, new Vector2(52f, 52f), new Vector2(-58f, 0f)).RaycastTarget = false;
        overlay.PoolText = pool.Transform.AddText("Amount", "0", Theme.PanelTitle, Theme.TextSize.Title, new Vector2(130f, 56f), new Vector2(26f, 0f));

        AddRewardCard(layer, overlay);

        overlay.OpenButton = layer.AddGameButton("Open", OpenLabel, new Vector2(240f, 84f), OpenPosition, overlay.OnOpenClick);
        // Where the chest's open button stands: a loss has no chest to open.
        overlay.ContinueButton = layer.AddGameButton("Continue", ContinueLabel, new Vector2(240f, 84f), OpenPosition, overlay.OnContinueClick);
        overlay.ClaimButton = layer.AddGameButton("Claim", ClaimLabel, claimSize, ClaimPosition, overlay.OnClaimClick);
        overlay.DoubleClaimButton = layer.AddGameButton("DoubleClaim", DoubleClaimLabel, claimSize, DoubleClaimPosition, overlay.OnDoubleClaimClick);
        overlay.ClaimButtonTransforms = [overlay.ClaimButton.RectTransform, overlay.DoubleClaimButton.RectTransform];
        overlay.ClaimButtonPositions = (ClaimPosition, ClaimPosition with { X = 0f });

        overlay.VideoNoteText = layer.AddText("VideoNote", string.Empty, Theme.Tagline, Theme.TextSize.Note, new Vector2(900f, 40f), new Vector2(0f, -228f));

        // The balance follows the account, so a doubled claim shows as soon as it is paid.
        var balance = layer.AddCurrencyBadge("Balance", CurrencyBarType.SoftCurrency, default);
        // Bottom left: the top right corner is the connection indicators'.
        balance.GameObject.RectTransform.Place(new Vector2(0f, 0f), CurrencyBadge.Size, new Vector2(24f, 24f), new Vector2(0f, 0f));
        return overlay;
    }

    // The spinner and the no-connection sign stay in sight over the shade while a claim is sent.
    private static void BelowConnectionIndicators(Transform canvasRoot, Transform overlay)
    {
        for (var i = 0; i < canvasRoot.ChildCount; i++)
        {
            var child = canvasRoot.GetChild(i).GameObject;
            if (child.GetComponent<LoadingIndicator>() is not null || child.GetComponent<NoConnectionIndicator>() is not null)
            {
                overlay.SetSiblingIndex(i);
                return;
            }
        }
    }

    private static Banner AddBanner(Transform layer, string name)
    {
        var panel = layer.AddPanel(name, bannerSize);
        var body = panel.Transform;
        var avatar = body.AddImage("Avatar", null, avatarSize, new Vector2(0f, 56f));
        avatar.RaycastTarget = false;
        var nick = body.AddText("Nick", string.Empty, Theme.PanelTitle, Theme.TextSize.Value, new Vector2(300f, 44f), new Vector2(0f, -40f));
        var bet = body.AddRect("Bet", new Vector2(200f, 56f), new Vector2(0f, -100f));
        var betGroup = bet.GameObject.AddComponent<CanvasGroup>();
        bet.AddImage("Coin", UiArt.Coin, new Vector2(44f, 44f), new Vector2(-50f, 0f)).RaycastTarget = false;
        var amount = bet.AddText("Amount", string.Empty, Theme.PanelTitle, Theme.TextSize.Large, new Vector2(120f, 50f), new Vector2(22f, 0f));
        return new Banner(panel.RectTransform, avatar, nick, betGroup, amount);
    }

    private static (RectTransform Rect, ShadowedText Text) AddHeadline(Transform layer, string name, string content)
    {
        var holder = layer.AddRect(name, new Vector2(600f, 110f));
        var text = holder.AddTitle("Text", content, Theme.Title, Theme.TextSize.Result, new Vector2(600f, 110f), Vector2.Zero);
        return (holder, text);
    }

    // Three layers behind the card: a red disc that pulses, and orange and yellow rays turning apart.
    private static RectTransform AddGlow(Transform layer)
    {
        var glow = layer.AddRect("Glow", new Vector2(520f, 520f), new Vector2(0f, CardRise));
        glow.GameObject.AddComponent<CanvasGroup>();
        var layers = glow.GameObject.AddComponent<RewardGlow>();
        layers.RedTransform = AddGlowLayer(glow, "Red", UiArt.Glow, 520f, Theme.GlowRed);
        layers.OrangeTransform = AddGlowLayer(glow, "Orange", UiArt.Rays, 560f, Theme.GlowOrange);
        layers.YellowTransform = AddGlowLayer(glow, "Yellow", UiArt.Rays, 460f, Theme.GlowYellow);
        return glow;
    }

    private static Transform AddGlowLayer(Transform glow, string name, ArtKey picture, float size, Color color)
    {
        var image = glow.AddImage(name, picture, new Vector2(size, size));
        image.Color = color;
        image.RaycastTarget = false;
        return image.Transform;
    }

    // The card stands above the chest's middle, so the opened chest shows under it.
    private static void AddRewardCard(Transform layer, SummaryOverlay overlay)
    {
        var holder = layer.AddRect("RewardCard", UnitCardView.Size);
        overlay.RewardCardTransform = holder;
        var view = UnitCardView.Add(holder, "Card", new Vector2(0f, CardRise));
        view.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var top = CardRise + (UnitCardView.Size.Y * CardScale / 2f);
        var badge = holder.AddPanel("NewCard", new Vector2(120f, 48f), new Vector2(UnitCardView.Size.X * CardScale / 2f, top));
        badge.Color = Theme.Reward;
        badge.Transform.AddText("Label", "New!", Theme.PanelTitle, Theme.TextSize.Body, new Vector2(110f, 40f));
        badge.RaycastTarget = false;

        // What the claim adds, beside the card: the cards now held of the unit and the coins won.
        var side = (UnitCardView.Size.X * CardScale / 2f) + 110f;
        var count = holder.AddRect("CardCount", new Vector2(160f, 92f), new Vector2(side, CardRise + 42f));
        count.AddText("CardsLabel", "cards", Theme.Tagline, Theme.TextSize.Note, new Vector2(160f, 36f), new Vector2(0f, 20f));
        var cards = count.AddText("Cards", string.Empty, Theme.Title, Theme.TextSize.Title, new Vector2(160f, 52f), new Vector2(0f, -20f));
        overlay.RewardCard = new RewardCard(view, badge.GameObject, count.GameObject, new ShownNumber(cards));

        var coins = holder.AddRect("WonCoins", new Vector2(180f, 52f), new Vector2(side, CardRise - 40f));
        overlay.WonCoinsLine = coins.GameObject;
        coins.AddImage("Coin", UiArt.Coin, new Vector2(40f, 40f), new Vector2(-62f, 0f)).RaycastTarget = false;
        overlay.WonCoinsText = coins.AddText("Amount", string.Empty, Theme.Title, Theme.TextSize.Heading, new Vector2(130f, 52f), new Vector2(20f, 0f));
    }

    private sealed record Banner(RectTransform Rect, Image Avatar, Text Nick, CanvasGroup BetGroup, Text Bet);
}
