/*
 * Builds the two small windows shown when gold or gems run short. Each template pairs a window
 * name with a builder that takes the common frame, fills its body and ties the button to a handler
 * of the window component. The gems window says the same thing each time, while the gold window
 * has texts that MissingSCWindow.Setup writes.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>The layouts of the windows that lead to the shop when gold or gems are short.</summary>
public static class CurrencyWindowLayouts
{
    public static Template MissingSC { get; } = new("MissingSCWindow", BuildMissingSC);

    public static Template MissingHC { get; } = new("MissingHCWindow", BuildMissingHC);

    private static GameObject BuildMissingSC(GameEngine engine)
    {
        var (root, window, body) = WindowLayouts.Frame<MissingSCWindow>(engine, "MissingSCWindow", WindowLayouts.SmallSize, "Not enough gold");
        // Question and price start empty; Setup fills them through these references, so they have
        // to be assigned here before it is called.
        window.QuestionText = body.AddText("Question", string.Empty, Theme.PanelTitle, Theme.TextSize.Value, new Vector2(560f, 50f), new Vector2(0f, 60f));
        body.AddImage("Gem", UiArt.Gem, new Vector2(52f, 52f), new Vector2(-50f, -10f));
        window.PriceText = body.AddText("Price", string.Empty, Theme.PanelTitle, Theme.TextSize.Heading, new Vector2(160f, 56f), new Vector2(40f, -10f));
        window.BuyButton = body.AddGameButton("Buy", "Buy", WindowLayouts.ButtonSize, new Vector2(0f, -110f), window.OnBuyClick);
        return root;
    }

    private static GameObject BuildMissingHC(GameEngine engine)
    {
        var (root, window, body) = WindowLayouts.Frame<MissingHCWindow>(engine, "MissingHCWindow", WindowLayouts.SmallSize, "Not enough gems");
        body.AddImage("Gem", UiArt.Gem, new Vector2(90f, 90f), new Vector2(0f, 50f));
        body.AddText("Message", "Get more gems in the shop.", Theme.PanelBody, Theme.TextSize.Label, new Vector2(540f, 44f), new Vector2(0f, -24f));
        // The handler opens the shop before it dismisses this window.
        body.AddGameButton("GoToShop", "Go to shop", WindowLayouts.ButtonSize, new Vector2(0f, -110f), window.OnGoToShopClick);
        return root;
    }
}
