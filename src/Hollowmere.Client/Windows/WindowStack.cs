using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Shop;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>
/// The modal windows of a screen, bottom first: only the top one is shown, the ones under it
/// shrink away until it closes, and a dark curtain covers the screen while any window is open.
/// Every push is reported as "push_window_" and the window's name.
/// </summary>
public sealed class WindowStack : ClientComponent, IUpdatable
{
    public const string EventPrefix = "push_window_";
    public const float CurtainOpacity = 0.8f;

    private readonly List<Window> windows = [];
    private AnimationController curtainAnimation = null!;

    /// <summary>One template per kind of window; set in the scene.</summary>
    public Template SettingsWindowTemplate { get; set; } = null!;

    public Template MissingSCWindowTemplate { get; set; } = null!;

    public Template MissingHCWindowTemplate { get; set; } = null!;

    public Template ProfileWindowTemplate { get; set; } = null!;

    public Template UpgradeUnitWindowTemplate { get; set; } = null!;

    public Template ShopWindowTemplate { get; set; } = null!;

    public Template QuitWindowTemplate { get; set; } = null!;

    /// <summary>Full-screen dimmer under the windows; set in the scene.</summary>
    public Image Curtain { get; set; } = null!;

    /// <summary>Where a pushed window is anchored.</summary>
    public Vector2 WindowPosition { get; set; } = WindowLayouts.WindowPosition;

    public IReadOnlyList<Window> Windows => windows;

    public bool IsEmpty => windows.Count == 0;

    public AnimationController CurtainAnimation => curtainAnimation;

    public SettingsWindow PushSettingsWindow() => Push<SettingsWindow>(SettingsWindowTemplate, "settings");

    public MissingSCWindow PushMissingSCWindow(int amount)
    {
        var window = Create<MissingSCWindow>(MissingSCWindowTemplate);
        window.Setup(amount);
        OnInstantiate(window, "missing_sc");
        return window;
    }

    public MissingHCWindow PushMissingHCWindow() => Push<MissingHCWindow>(MissingHCWindowTemplate, "missing_hc");

    public UpgradeUnitWindow PushUpgradeUnitWindow(string unitID)
    {
        var window = Create<UpgradeUnitWindow>(UpgradeUnitWindowTemplate);
        window.Setup(unitID);
        OnInstantiate(window, UpgradeUnitWindow.WindowName);
        return window;
    }

    public ProfileWindow PushProfileWindow() => Push<ProfileWindow>(ProfileWindowTemplate, "profile");

    public QuitWindow PushQuitWindow() => Push<QuitWindow>(QuitWindowTemplate, QuitWindow.WindowName);

    public ShopWindow PushShop() => PushShopOnTab(ShopTabType.HardCurrency);

    public ShopWindow PushShopOnHCTab() => PushShopOnTab(ShopTabType.HardCurrency);

    public ShopWindow PushShopOnSCTab() => PushShopOnTab(ShopTabType.SoftCurrency);

    public ShopWindow PushShopOnUnitsTab() => PushShopOnTab(ShopTabType.Units);

    /// <summary>Opens the shop on a tab; a shop already on the stack comes to the top instead of a second one.</summary>
    public ShopWindow PushShopOnTab(ShopTabType shopTab)
    {
        var shop = GetWindowOfType<ShopWindow>();
        if (shop is null)
        {
            shop = Create<ShopWindow>(ShopWindowTemplate);
            shop.SelectTab(shopTab);
            OnInstantiate(shop, "shop");
            return shop;
        }

        windows.Remove(shop);
        windows.Add(shop);
        shop.Transform.SetAsLastSibling();
        shop.SelectTab(shopTab);
        ShowTopWindow();
        return shop;
    }

    /// <summary>Closes the top window; the one beneath grows back.</summary>
    public void Pop()
    {
        if (windows.Count == 0)
        {
            return;
        }

        var top = windows[^1];
        windows.RemoveAt(windows.Count - 1);
        top.GameObject.Destroy();
        ShowTopWindow();
    }

    /// <summary>Closes the window wherever it stands; one no longer on the stack is ignored.</summary>
    public void Dismiss(Window window)
    {
        var index = windows.IndexOf(window);
        if (index < 0)
        {
            return;
        }

        windows.RemoveAt(index);
        window.GameObject.Destroy();
        ShowTopWindow();
    }

    public void ShowTopWindow()
    {
        if (windows.Count > 0)
        {
            windows[^1].Show();
        }
    }

    /// <summary>The lowest window of that kind on the stack, or none.</summary>
    public T? GetWindowOfType<T>()
        where T : Window
    {
        foreach (var window in windows)
        {
            if (window is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The common push step, after the window has been created and set up.</summary>
    public void OnInstantiate(Window window, string windowName)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (windows.Count > 0)
        {
            windows[^1].Hide();
        }

        Analytics.LogEvent(EventPrefix + windowName);
        window.GameObject.RectTransform.AnchoredPosition = WindowPosition;
        window.Setup(this);
        window.Show();
        windows.Add(window);
    }

    public void Update()
    {
        curtainAnimation.Advance();
        if (windows.Count > 0)
        {
            curtainAnimation.Forward();
        }
        else
        {
            curtainAnimation.Reverse();
        }

        var value = curtainAnimation.Value;
        Curtain.Color = Color.Black.WithAlpha(CurtainOpacity * Easing.Sinusoidal.Out(value));
        var shown = value > 0f;
        if (Curtain.GameObject.ActiveSelf != shown)
        {
            Curtain.GameObject.SetActive(shown);
        }
    }

    protected override void Awake()
    {
        curtainAnimation = new AnimationController(Time, 0f) { Duration = Window.ShowSeconds, ReverseDuration = Window.ShowSeconds };
        Curtain.GameObject.SetActive(false);
    }

    private T Push<T>(Template template, string windowName)
        where T : Window
    {
        var window = Create<T>(template);
        OnInstantiate(window, windowName);
        return window;
    }

    private T Create<T>(Template template)
        where T : Window => template.Instantiate(Transform).GetRequiredComponent<T>();
}
