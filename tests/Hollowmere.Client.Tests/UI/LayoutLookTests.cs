/*
 * Guards visual rules of the client's layouts by building them in a test engine and measuring the
 * result. Two theories take a template by name, instantiate it through TemplateNamed and inspect
 * its nodes: upgrade arrows must have the shared rotation, and window titles must stay inside the
 * title band. The third loads the whole dashboard scene at several screen sizes and compares where
 * its top buttons end up with the layout's constant.
 */
using System.Numerics;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class LayoutLookTests
{
    public static TheoryData<string> ArrowTemplates => ["DeckCard", "UnitCard", "UpgradeUnitWindow"];

    public static TheoryData<string> WindowTemplates => ["SettingsWindow", "ProfileWindow", "QuitWindow", "MissingSCWindow", "MissingHCWindow", "ShopWindow", "UpgradeUnitWindow"];

    /// <summary>
    /// Each name in the two lists above needs an arm here, because an unknown one throws and fails
    /// its test row.
    /// </summary>
    private static Template TemplateNamed(string name) => name switch
    {
        "DeckCard" => DashboardLayouts.DeckCard,
        "UnitCard" => DeckBuilderLayouts.UnitCard,
        "UpgradeUnitWindow" => UpgradeUnitLayout.Template,
        "SettingsWindow" => WindowLayouts.Settings,
        "ProfileWindow" => WindowLayouts.Profile,
        "QuitWindow" => WindowLayouts.Quit,
        "MissingSCWindow" => CurrencyWindowLayouts.MissingSC,
        "MissingHCWindow" => CurrencyWindowLayouts.MissingHC,
        "ShopWindow" => ShopLayouts.Window,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// Walks the tree depth first, giving each child before its own descendants. The starting node
    /// itself is left out.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            yield return child;
            foreach (var deeper in Below(child))
            {
                yield return deeper;
            }
        }
    }

    [Theory]
    [MemberData(nameof(ArrowTemplates))]
    public void Every_upgrade_arrow_points_up(string template)
    {
        using var test = new TestEngine().WithClient();
        var root = TemplateNamed(template).Instantiate(test.Engine);

        var arrows = Below(root.Transform).Where(t => t.GameObject.GetComponent<Image>()?.Sprite?.Name == "arrow").ToList();

        // Assert.All passes on an empty list, so without this check a template that lost its
        // arrows would still succeed.
        Assert.NotEmpty(arrows);
        Assert.All(arrows, a => Assert.Equal(GameWidgets.UpgradeArrowRotation, a.LocalRotation));
    }

    [Theory]
    [MemberData(nameof(WindowTemplates))]
    public void A_windows_title_sits_centred_inside_the_band_across_its_top(string template)
    {
        using var test = new TestEngine().WithClient();
        var root = TemplateNamed(template).Instantiate(test.Engine);
        // Heights are measured from the centre, so a root 600 high has its top edge at 300.
        var top = root.RectTransform.SizeDelta.Y / 2f;

        foreach (var name in new[] { "Panel/Title", "Panel/TitleShadow" })
        {
            var title = (RectTransform)root.Transform.Find(name)!;
            // The title's position is its middle, so half its height either way gives its edges.
            // Both must lie in the band, which rules out a title that is centred well but too
            // tall.
            var (low, high) = (title.AnchoredPosition.Y - (title.SizeDelta.Y / 2f), title.AnchoredPosition.Y + (title.SizeDelta.Y / 2f));
            Assert.InRange(low, top - WindowLayouts.TitleBand, top);
            Assert.InRange(high, top - WindowLayouts.TitleBand, top);
            Assert.Equal((0f, TextAlignment.Center), (title.AnchoredPosition.X, title.GameObject.GetComponent<Text>()!.Alignment));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_dashboards_top_row_keeps_to_the_top_edge_on_any_shape_of_screen(int width, int height)
    {
        using var test = new TestEngine(width, height).WithClient();
        test.Engine.Scenes.LoadNow(SceneNames.Dashboard);
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<DashboardMain>();
        var canvas = main.Transform.GameObject.GetComponent<Canvas>()!;

        foreach (var rect in new[] { main.ProfileButton.RectTransform, main.SettingsButton.RectTransform, main.ShopButton.RectTransform })
        {
            // Transforming the zero vector leaves just the matrix's translation, which is where
            // the rect's own origin stands on the canvas.
            var centre = Vector2.Transform(Vector2.Zero, rect.WorldMatrix);
            var fromTop = (canvas.Size.Y / 2f) - centre.Y;
            // The distance from the top must be the same at every size, to one decimal place. On a
            // canvas 720 high the centre must be at TopY; on one 960 high half the height is 480,
            // so it must be 120 higher.
            Assert.Equal(360f - DashboardLayouts.TopY, fromTop, 1);
        }
    }
}
