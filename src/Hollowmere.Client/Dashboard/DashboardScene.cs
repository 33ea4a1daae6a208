/*
 * Assembles the home screen and wires it to DashboardMain, which runs it from then on. Build
 * creates the objects from back to front: paged viewport, dots, deck panels, condition bar, header
 * and windows. It stores each one the controller needs in a property. DashboardMain.Awake
 * instantiates the pages and panels from the templates and parents given here, so those properties
 * must be set before it runs. The controller, the condition bar and the page dots all share one
 * PagedScrollView.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// The home screen: a page per world that the player drags, wheels or steps through with the
/// arrow keys, the deck panel of the world in view below, the condition bar over it, the profile
/// and settings in the top left, the balances in the top right, and the window stack over all.
/// </summary>
public static class DashboardScene
{
    private static readonly Vector2 AvatarSize = new(84f, 84f);
    private static readonly Vector2 DotSize = new(22f, 22f);
    private static readonly Vector2 PlusSize = new(64f, 52f);

    public static void Build(Scene scene)
    {
        // No backdrop is asked for, since each world page brings a stretched background of its
        // own.
        var ui = SceneScaffold.Begin(scene, backdrop: null);
        var main = ui.AddController<DashboardMain>();
        var root = ui.Root;

        var viewport = root.AddImage("Viewport", null, Vector2.Zero);
        // The image is invisible and only gives the viewport its area; the mask below clips
        // neighbouring pages to it.
        viewport.Color = Color.Clear;
        viewport.RectTransform.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        var pages = viewport.Transform.AddRect("Pages");
        var view = viewport.GameObject.AddComponent<PagedScrollView>();
        view.Content = pages;
        // Only the starting value: DashboardMain.Update sets it again on each run, to false while
        // a window is open.
        view.WheelAndKeys = true;
        main.PagesView = view;
        main.PagesParent = pages;
        main.WorldPageTemplate = DashboardLayouts.WorldPage;
        // The count comes from the same account list from which DashboardMain.Awake makes the
        // pages, so there is one dot per page. An account without a list gives zero and an empty
        // row.
        AddPageDots(root, view, AppMain.Of(scene.Engine).Account.worlds?.Length ?? 0);

        main.DeckPanelsParent = root.AddRect("DeckPanels", new Vector2(1280f, 184f), DashboardLayouts.DeckPanelsPosition);
        main.DeckPanelTemplate = DashboardLayouts.DeckPanel;

        // The bar's lower edge is at -128 - 30 = -158. A raised deck panel is centred at -262 + 5
        // = -257 and its top is at -165, so the bar clears it by 7.
        var bar = root.AddImage("ConditionBar", UiArt.ProgressBack, new Vector2(760f, 60f), new Vector2(0f, -128f), ImageType.Sliced);
        bar.RaycastTarget = false;
        var condition = bar.GameObject.AddComponent<DeckConditionBar>();
        condition.Text = bar.Transform.AddText("Text", string.Empty, Theme.ButtonLabel, Theme.TextSize.Body, new Vector2(720f, 48f));
        // The bar reads the current page from the view itself, so DashboardMain does not have to
        // tell it about page turns.
        condition.PagesView = view;
        main.ConditionBar = condition;

        var header = ui.AddTopRow();

        // The profile: the avatar opens the profile window.
        var avatar = header.AddImage("Avatar", UiArt.Panel, AvatarSize + new Vector2(12f, 12f), new Vector2(-578f, DashboardLayouts.TopY), ImageType.Sliced);
        // The picture starts without a sprite; SyncAvatarAndNick sets it from the account's avatar
        // id. The frame around it is 12 larger, which leaves a border of 6 on each side.
        main.AvatarImage = avatar.Transform.AddImage("Picture", null, AvatarSize);
        main.AvatarImage.RaycastTarget = false;
        main.ProfileButton = avatar.GameObject.AddComponent<PushButton>();
        main.ProfileButton.Child = avatar.Transform;
        main.ProfileButton.OnClick.AddListener(main.OnProfileClick);
        main.NickText = header.AddTitle("Nick", string.Empty, Theme.Title, Theme.TextSize.Large, new Vector2(220f, 50f), new Vector2(-410f, DashboardLayouts.TopY)).Text;
        main.SettingsButton = header.AddGameButton("Settings", "Settings", new Vector2(170f, 60f), DashboardLayouts.SettingsPosition, main.OnSettingsClick);

        // Each balance's "+" opens the shop on the tab that sells it.
        header.AddCurrencyBadge("Gold", CurrencyBarType.SoftCurrency, new Vector2(140f, DashboardLayouts.TopY));
        // Both "+" buttons stand 114 to the right of their badge, here 140 + 114, so a badge and
        // its button should be moved together.
        main.SoftCurrencyPlusButton = header.AddGameButton("GoldPlus", "+", PlusSize, new Vector2(254f, DashboardLayouts.TopY), main.OnSoftCurrencyPlusClick);
        header.AddCurrencyBadge("Gems", CurrencyBarType.HardCurrency, new Vector2(370f, DashboardLayouts.TopY));
        main.HardCurrencyPlusButton = header.AddGameButton("GemsPlus", "+", PlusSize, new Vector2(484f, DashboardLayouts.TopY), main.OnHardCurrencyPlusClick);
        main.ShopButton = header.AddGameButton("Shop", "Shop", new Vector2(110f, 60f), DashboardLayouts.ShopPosition, main.OnShopClick);

        main.WindowStack = scene.Engine.AddGameWindows();
    }

    /// <summary>
    /// Adds a centred row with one dot per page and an indicator that is given the view and the
    /// dots in page order.
    /// </summary>
    private static void AddPageDots(Transform root, PagedScrollView view, int count)
    {
        var dots = root.AddRect("PageDots", new Vector2(count * 34f, DotSize.Y), new Vector2(0f, 194f));
        var images = new Graphic[count];
        for (var i = 0; i < count; i++)
        {
            // Spaces the dots 34 apart around the centre: three stand at -34, 0 and 34, four at
            // -51, -17, 17 and 51. Dividing by 2f matters, as whole-number division would push an
            // even count off centre.
            var dot = dots.AddImage("Dot " + i, UiArt.Glow, DotSize, new Vector2((i - ((count - 1) / 2f)) * 34f, 0f));
            dot.RaycastTarget = false;
            images[i] = dot;
        }

        var indicator = dots.GameObject.AddComponent<PageIndicator>();
        indicator.View = view;
        indicator.Dots = images;
        indicator.LitColor = Theme.Reward;
        indicator.DimColor = Theme.Shadow.WithAlpha(0.55f);
    }
}
