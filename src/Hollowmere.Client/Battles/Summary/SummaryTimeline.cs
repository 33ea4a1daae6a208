using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>
/// One phase of the summary as fifteen keyed properties on one timeline, in timeline seconds.
/// Positions are anchored canvas positions; their z stays 0.
/// </summary>
public sealed class SummaryTimeline
{
    /// <summary>When a loss's Continue has fully shown: three seconds after its headline landed.</summary>
    public const float LossContinueAt = 5f;

    /// <summary>When the chest, dropping in as a result opens, has settled after its bounce.</summary>
    public const float ChestSettledAt = 0.8f;

    /// <summary>How far above its place the chest starts its drop.</summary>
    public const float ChestDropHeight = 160f;

    // The drop starts once the overlay has mostly faded in, so the fall is seen from the top.
    private const float ChestDropFrom = 0.2f;

    private static readonly Vector3 winnerOnPlayer = new(-320f, 266f, 0f);
    private static readonly Vector3 winnerOnPlayerAbove = new(-320f, 800f, 0f);
    private static readonly Vector3 drawTextShown = new(0f, 266f, 0f);
    private static readonly Vector3 drawTextAbove = new(0f, 800f, 0f);
    private static readonly Vector3 chestAt = new(0f, 12f, 0f);
    private static readonly Vector3 chestAbove = chestAt + new Vector3(0f, ChestDropHeight, 0f);
    private static readonly Vector3 playerBannerOut = new(-1100f, 46f, 0f);
    private static readonly Vector3 playerBannerIn = new(-320f, 46f, 0f);
    private static readonly Vector3 opponentBannerOut = new(1100f, 46f, 0f);
    private static readonly Vector3 opponentBannerIn = new(320f, 46f, 0f);

    private SummaryTimeline(Builders b)
    {
        BetAlpha = b.BetAlpha.Build();
        PoolAlpha = b.PoolAlpha.Build();
        PoolCurrency = b.PoolCurrency.Build();
        WinnerTextPosition = b.WinnerText.Build();
        DrawTextPosition = b.DrawText.Build();
        ChestPosition = b.Chest.Build();
        PlayerBannerPosition = b.PlayerBanner.Build();
        OpponentBannerPosition = b.OpponentBanner.Build();
        OpenButtonScale = b.OpenButtonScale.Build();
        ClaimButtonScale = b.ClaimButtonScale.Build();
        ContinueButtonScale = b.ContinueButtonScale.Build();
        GlowAlpha = b.GlowAlpha.Build();
        ChestSprite = b.ChestSprite.Build();
        RewardCardScale = b.RewardCardScale.Build();
        RewardCardPosition = b.RewardCard.Build();
        Timeline = new Timeline(
            BetAlpha,
            PoolAlpha,
            PoolCurrency,
            WinnerTextPosition,
            DrawTextPosition,
            ChestPosition,
            PlayerBannerPosition,
            OpponentBannerPosition,
            OpenButtonScale,
            ClaimButtonScale,
            ContinueButtonScale,
            GlowAlpha,
            ChestSprite,
            RewardCardScale,
            RewardCardPosition);
    }

    /// <summary>
    /// Only Draw raises this above 0, since only there do the stakes return to the banners.
    /// </summary>
    public KeyedProperty<float> BetAlpha { get; }

    public KeyedProperty<float> PoolAlpha { get; }

    /// <summary>How much of the stakes stands in the pool, 1 to 0.</summary>
    public KeyedProperty<float> PoolCurrency { get; }

    public KeyedProperty<Vector3> WinnerTextPosition { get; }

    public KeyedProperty<Vector3> DrawTextPosition { get; }

    public KeyedProperty<Vector3> ChestPosition { get; }

    public KeyedProperty<Vector3> PlayerBannerPosition { get; }

    public KeyedProperty<Vector3> OpponentBannerPosition { get; }

    public KeyedProperty<float> OpenButtonScale { get; }

    /// <summary>
    /// Above 0 only in Open, so the claim buttons vanish at the first frame of Claim.
    /// </summary>
    public KeyedProperty<float> ClaimButtonScale { get; }

    /// <summary>The loss's way on, which pops up only once the result has stood a while.</summary>
    public KeyedProperty<float> ContinueButtonScale { get; }

    public KeyedProperty<float> GlowAlpha { get; }

    public KeyedProperty<Sprite?> ChestSprite { get; }

    public KeyedProperty<float> RewardCardScale { get; }

    public KeyedProperty<Vector3> RewardCardPosition { get; }

    public Timeline Timeline { get; }

    /// <summary>The phase's properties; <see cref="SummaryPhase.None"/> holds the win's starting values still.</summary>
    public static SummaryTimeline For(SummaryPhase phase, Sprite? chestClosed, Sprite? chestOpened)
    {
        var b = new Builders(chestClosed);
        switch (phase)
        {
            case SummaryPhase.Win:
                DropInChest(b);
                HeadlineOverPlayer(b);
                b.OpponentBanner.Key(opponentBannerIn, 1f, Easing.Sinusoidal.Out).Key(opponentBannerIn, 1.5f).Key(new Vector3(320f, -800f, 0f), 2.5f, Easing.Sinusoidal.In);
                b.OpenButtonScale.Key(0f, 1.7f).Key(1f, 2f, Easing.Back.Out);
                break;
            case SummaryPhase.Lose:
                // The headline lands over the player's own banner, and both banners, the chest and
                // the pool stay a while before the player may go on.
                DropInChest(b);
                HeadlineOverPlayer(b);
                b.OpponentBanner.Key(opponentBannerIn, 1f, Easing.Sinusoidal.Out);
                b.ContinueButtonScale.Key(0f, LossContinueAt - 0.3f).Key(1f, LossContinueAt, Easing.Back.Out);
                break;
            case SummaryPhase.Draw:
                b.BetAlpha = new KeyedFloatPropertyBuilder(1f);
                b.PoolAlpha.Key(1f, 2.5f).Key(0f, 3f);
                b.PoolCurrency.Key(1f, 1f).Key(0f, 2f);
                b.WinnerText = new KeyedVector3PropertyBuilder(drawTextAbove);
                b.DrawText.Key(drawTextShown, 1f, Easing.Sinusoidal.Out).Key(drawTextShown, 3f).Key(drawTextAbove, 4f, Easing.Sinusoidal.In);
                DropInChest(b);
                b.Chest.Key(chestAt, 2f).Key(new Vector3(0f, -500f, 0f), 3f, Easing.Back.In);
                b.PlayerBanner.Key(playerBannerIn, 1f, Easing.Sinusoidal.Out).Key(playerBannerIn, 3f).Key(playerBannerOut, 4f, Easing.Sinusoidal.In);
                b.OpponentBanner.Key(opponentBannerIn, 1f, Easing.Sinusoidal.Out).Key(opponentBannerIn, 3f).Key(opponentBannerOut, 4f, Easing.Sinusoidal.In);
                break;
            case SummaryPhase.Open:
                b.PoolAlpha.Key(0f, 1f, Easing.Sinusoidal.Out);
                b.WinnerText = new KeyedVector3PropertyBuilder(winnerOnPlayer).Key(winnerOnPlayerAbove, 1f, Easing.Sinusoidal.In);
                b.PlayerBanner = new KeyedVector3PropertyBuilder(playerBannerIn).Key(playerBannerOut, 1f, Easing.Sinusoidal.In);
                b.ClaimButtonScale.Key(0f, 1.7f).Key(1f, 2f, Easing.Back.Out);
                b.GlowAlpha.Key(1f, 1f, Easing.Sinusoidal.Out);
                b.ChestSprite.Key(chestOpened, 1f);
                b.RewardCardScale.Key(0f, 1.5f).Key(1f, 2f, Easing.Back.Out);
                b.RewardCard.Key(Vector3.Zero, 1.5f).Key(new Vector3(0f, 50f, 0f), 1.75f, Easing.Sinusoidal.Out).Key(Vector3.Zero, 2f, Easing.Sinusoidal.In);
                break;
            case SummaryPhase.Claim:
                b.PoolAlpha = new KeyedFloatPropertyBuilder(0f);
                b.GlowAlpha = new KeyedFloatPropertyBuilder(1f);
                b.ChestSprite = new KeyedSpritePropertyBuilder(chestOpened);
                b.RewardCardScale = new KeyedFloatPropertyBuilder(1f);
                b.RewardCard.Key(new Vector3(0f, -800f, 0f), 0.5f, Easing.Back.In);
                break;
            case SummaryPhase.None:
            default:
                break;
        }

        return new SummaryTimeline(b);
    }

    /// <summary>The phase time the dropping chest first touches down, before its bounce.</summary>
    public static float ChestLandsAt => ChestDropFrom + ((ChestSettledAt - ChestDropFrom) * Easing.Bounce.FirstTouch);

    // Every result opens with the chest falling into its place and bouncing once it lands.
    private static void DropInChest(Builders b) =>
        b.Chest = new KeyedVector3PropertyBuilder(chestAbove).Key(chestAbove, ChestDropFrom).Key(chestAt, ChestSettledAt, Easing.Bounce.Out);

    // A win and a loss both name the result over the player's banner as it slides in.
    private static void HeadlineOverPlayer(Builders b)
    {
        b.WinnerText.Key(winnerOnPlayerAbove, 1f).Key(winnerOnPlayer, 2f, Easing.Sinusoidal.Out);
        b.PlayerBanner.Key(playerBannerIn, 1f, Easing.Sinusoidal.Out);
    }

    // The win's starting values, which every other phase changes only where it differs.
    private sealed class Builders(Sprite? chestClosed)
    {
        public KeyedPropertyBuilder<float> BetAlpha { get; set; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<float> PoolAlpha { get; set; } = new KeyedFloatPropertyBuilder(1f);

        public KeyedPropertyBuilder<float> PoolCurrency { get; } = new KeyedFloatPropertyBuilder(1f);

        public KeyedPropertyBuilder<Vector3> WinnerText { get; set; } = new KeyedVector3PropertyBuilder(winnerOnPlayerAbove);

        public KeyedPropertyBuilder<Vector3> DrawText { get; } = new KeyedVector3PropertyBuilder(drawTextAbove);

        public KeyedPropertyBuilder<Vector3> Chest { get; set; } = new KeyedVector3PropertyBuilder(chestAt);

        public KeyedPropertyBuilder<Vector3> PlayerBanner { get; set; } = new KeyedVector3PropertyBuilder(playerBannerOut);

        public KeyedPropertyBuilder<Vector3> OpponentBanner { get; } = new KeyedVector3PropertyBuilder(opponentBannerOut);

        public KeyedPropertyBuilder<float> OpenButtonScale { get; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<float> ClaimButtonScale { get; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<float> ContinueButtonScale { get; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<float> GlowAlpha { get; set; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<Sprite?> ChestSprite { get; set; } = new KeyedSpritePropertyBuilder(chestClosed);

        public KeyedPropertyBuilder<float> RewardCardScale { get; set; } = new KeyedFloatPropertyBuilder(0f);

        public KeyedPropertyBuilder<Vector3> RewardCard { get; } = new KeyedVector3PropertyBuilder(Vector3.Zero);
    }
}
