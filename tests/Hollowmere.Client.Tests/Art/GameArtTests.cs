/*
 * Exercises `GameArt` through its life: created with atlases, or pending until `Arrive` or `Fail`
 * settles it. Lookups go by key and return null for a missing picture, which is also recorded in
 * `Misses`. While art is pending, `Show` accepts an image whose sprite is filled in later, and
 * `Ready` tells waiting code how loading ended. The last test compares the placeholder art with
 * the names in the real source set.
 */
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Art;

public sealed class GameArtTests
{
    [Fact]
    public void A_missing_picture_is_logged_once_with_its_key_and_remembered()
    {
        using var test = new TestEngine();
        var art = new GameArt(new Dictionary<string, SpriteAtlas> { ["ui"] = TestPictures.Atlas("ui", "panel") }, test.Engine.Log);

        Assert.NotNull(art.Get(UiArt.Panel));
        Assert.Null(art.Get(UiArt.Spinner));
        // The repeated request must add neither a second entry to `Misses` nor a second warning.
        Assert.Null(art.Get(UiArt.Spinner));
        Assert.Null(art.Get(WorldArt.Seaside));

        Assert.Equal([UiArt.Spinner, WorldArt.Seaside], art.Misses);
        Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ui/spinner", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_asked_for_before_the_art_arrives_are_filled_in_when_it_does()
    {
        using var test = new TestEngine();
        var art = GameArt.Pending();
        var image = test.Engine.CreateCanvas("Canvas").Transform.AddImage("Panel", null, new(10f, 10f));
        art.Show(image, UiArt.Panel);
        Assert.Null(image.Sprite);
        Assert.False(art.Ready.IsCompleted);

        // The image is not passed again: `Show` has to remember it together with its key for this
        // call to fill it in.
        art.Arrive(new Dictionary<string, SpriteAtlas> { ["ui"] = TestPictures.Atlas("ui", "panel") });

        Assert.Equal("panel", image.Sprite?.Name);
        Assert.True(art.Ready.IsCompletedSuccessfully);
        // Art can arrive only once, and even an empty second delivery is refused.
        Assert.Throws<InvalidOperationException>(() => art.Arrive(new Dictionary<string, SpriteAtlas>()));
    }

    [Fact]
    public async Task Art_that_failed_to_draw_fails_whoever_waits_for_it()
    {
        var art = GameArt.Pending();

        art.Fail(new ArtContentException("broken.svg: no root element"));

        await Assert.ThrowsAsync<ArtContentException>(() => art.Ready);
    }

    [Fact]
    public void The_placeholder_art_holds_every_picture_of_the_drawn_set_with_its_shape()
    {
        var placeholder = PlaceholderArt.Create();
        var sources = ArtLibrary.DefaultSources();

        // Both sides are sorted because order does not matter here, and comparing whole sequences
        // catches extra names as well as missing ones.
        Assert.Equal(sources.Keys.Order(), placeholder.Atlases.Select(a => a.Name).Order());
        foreach (var (atlas, pictures) in sources)
        {
            Assert.Equal(pictures.Select(p => p.Name).Order(), placeholder.Atlas(atlas)!.Names.Order());
        }

        var panel = placeholder.Get(UiArt.Panel)!;
        Assert.True(panel.HasBorder);
        Assert.Equal(new System.Numerics.Vector2(1280f, 720f), placeholder.Get(WorldArt.Greenfall)!.Size);
        // `Misses` stays empty only if both lookups above found their picture.
        Assert.Empty(placeholder.Misses);
    }
}
