using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// A developer scene that shows every picture the atlases hold, with its key under it, a page at
/// a time: drag the pages or use the arrows. After the atlas pages come mock unit cards, each
/// put together as a card screen would, so the parts can be judged together.
/// </summary>
public static class ArtGalleryScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, backdrop: null);
        var main = ui.AddController<ArtGalleryMain>();
        var root = ui.Root;
        var atlases = GameArt.Of(scene.Engine).Atlases.OrderBy(a => a.Name, StringComparer.Ordinal).ToList();
        main.Pages = GalleryPage.Paginate(atlases);

        main.Title = root.AddText("Title", string.Empty, Theme.WorkshopTitle, Theme.TextSize.Strong, new Vector2(900f, 50f));
        main.Title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 50f), new Vector2(0f, -18f));

        var viewport = root.AddImage("Viewport", null, Vector2.Zero);
        viewport.Color = Engine.Rendering.Color.Clear;
        viewport.RectTransform.Stretch(40f, 40f, 40f, 90f);
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.Transform.AddRect("Pages");
        main.View = viewport.GameObject.AddComponent<PagedScrollView>();
        main.View.Content = content;
        main.View.StartPage = scene.Engine.Services.Get<ClientSettings>().GalleryPage;
        foreach (var page in main.Pages)
        {
            page.Build(content.AddRect($"{page.Section} {page.Number}"));
        }

        if (main.Pages.Count == 0)
        {
            viewport.Transform.AddText("Empty", "No pictures loaded", Theme.WorkshopText with { Color = Theme.WorkshopMuted }, Theme.TextSize.Label, new Vector2(600f, 60f));
        }

        main.PreviousButton = root.AddGameButton("Previous", "<", new Vector2(56f, 56f), Vector2.Zero, main.View.PreviousPage);
        main.PreviousButton.RectTransform.Place(new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(40f, -14f));
        main.NextButton = root.AddGameButton("Next", ">", new Vector2(56f, 56f), Vector2.Zero, main.View.NextPage);
        main.NextButton.RectTransform.Place(new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-40f, -14f));
    }
}
