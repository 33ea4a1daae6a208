/*
 * Keeps one tab's content on show and hands the window stack to the cards. SelectTab records the
 * choice, then runs each button and content pair through Select, which compares the button's
 * TabType with it. Start falls back to the hard currency tab, then sets up the cards if there is a
 * stack.
 */
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Shop;

/// <summary>The shop: free gems, free gold and gold bundles, and unit cards, one tab at a time.</summary>
public sealed class ShopWindow : Window
{
    public ShopTab HCTabButton { get; set; } = null!;

    public ShopTab SCTabButton { get; set; } = null!;

    public ShopTab UnitsTabButton { get; set; } = null!;

    public GameObject HCTab { get; set; } = null!;

    public GameObject SCTab { get; set; } = null!;

    public GameObject UnitsTab { get; set; } = null!;

    public IReadOnlyList<CoinsBundleCard> CoinsBundleCards { get; set; } = [];

    public UnitShopTab UnitShopTab { get; set; } = null!;

    public HardCurrencyTab HardCurrencyTab { get; set; } = null!;

    public SoftCurrencyTab SoftCurrencyTab { get; set; } = null!;

    public bool InitialTabSelected { get; private set; }

    /// <summary>The tab on show.</summary>
    public ShopTabType SelectedTab { get; private set; }

    public void SelectTab(ShopTabType shopTabType)
    {
        // Tells Start that a tab was already chosen, so its default does not replace that choice.
        InitialTabSelected = true;
        SelectedTab = shopTabType;
        Select(HCTabButton, HCTab, shopTabType);
        Select(SCTabButton, SCTab, shopTabType);
        Select(UnitsTabButton, UnitsTab, shopTabType);
        // Runs on repeated selections too; OnSelected itself fetches only if no fetch has started.
        if (shopTabType == ShopTabType.Units)
        {
            UnitShopTab.OnSelected();
        }
    }

    protected override void Start()
    {
        if (!InitialTabSelected)
        {
            SelectTab(ShopTabType.HardCurrency);
        }

        if (WindowStack is not { } stack)
        {
            return;
        }

        foreach (var card in CoinsBundleCards)
        {
            card.Setup(stack);
        }

        // An offer fetched earlier may have filled its cards without a stack; this call supplies
        // it.
        UnitShopTab.Setup(stack);
    }

    private static void Select(ShopTab button, GameObject content, ShopTabType selected)
    {
        // The match rests on TabType, so each button's value must fit the content paired with it
        // in SelectTab.
        var isSelected = button.TabType == selected;
        button.SetSelected(isSelected);
        content.SetActive(isSelected);
        if (isSelected)
        {
            // Drawn over the other tab buttons.
            button.Transform.SetAsLastSibling();
        }
    }
}
