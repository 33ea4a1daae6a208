/*
 * Covers the way from SVG files on disk to atlases: `ArtSourceFolder.Read` turns each subfolder
 * into a list of sources, `ArtLoader.Load` draws them, and `ArtSourceFolder.Merge` lays one set of
 * sources over another. The first two tests write real files through `Write` into a temporary
 * folder that `Dispose` removes; the merge test works in memory.
 */
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests.Art;

public sealed class ArtLoaderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"hollowmere-art-{Guid.NewGuid():N}");

    /// <summary>
    /// The merge test writes nothing, so there may be no folder to delete.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_folder_of_atlas_folders_becomes_named_atlases_of_named_sprites()
    {
        Write("icons/star.svg", Square(16, "data-pivot=\"0.5 0\""));
        Write("icons/moon.svg", Square(8));
        Write("frames/box.svg", Square(40, "data-border=\"10 10 10 10\""));
        // Lies beside the art but is not an SVG; the single name expected in "frames" shows that
        // it is skipped.
        Write("frames/readme.txt", "not art");

        var atlases = new ArtLoader(scale: 2f).Load(ArtSourceFolder.Read(root));

        Assert.Equal(["frames", "icons"], atlases.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["moon", "star"], atlases["icons"].Names.Order(StringComparer.Ordinal));
        Assert.Equal("box", Assert.Single(atlases["frames"].Names));
        var star = atlases["icons"].Get("star");
        // At scale 2 a picture 16 units wide takes 32 pixels. Borders scale alike, so 10 units
        // become the 20 checked below.
        Assert.Equal((32, 32), (star.Region.Width, star.Region.Height));
        Assert.Equal(2f, star.PixelsPerUnit);
        Assert.Equal(20f, atlases["frames"].Get("box").Border.X);
    }

    /// <summary>
    /// The first text is well-formed XML with a pivot that is not a pair of numbers; the second is
    /// broken XML. Both must surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\" data-pivot=\"middle\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\"</svg>")]
    public void A_bad_file_is_named_in_the_error(string text)
    {
        // A sound file next to the bad one, so the message has to pick out the right one.
        Write("icons/good.svg", Square(8));
        Write("icons/bad.svg", text);

        var e = Assert.Throws<ArtContentException>(() => new ArtLoader().Load(ArtSourceFolder.Read(root)));

        Assert.Contains(Path.Combine("icons", "bad.svg"), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_source_set_replaces_same_named_sprites()
    {
        // The texts are no SVG at all, so this test passes only while merging leaves them
        // unparsed.
        var composed = new Dictionary<string, IReadOnlyList<SvgSource>>
        {
            ["units"] = [new SvgSource("knight", "composed", "a"), new SvgSource("archer", "composed", "b")],
        };
        var files = new Dictionary<string, IReadOnlyList<SvgSource>>
        {
            ["units"] = [new SvgSource("knight", "file", "c")],
            ["ui"] = [new SvgSource("tick", "file", "d")],
        };

        var merged = ArtSourceFolder.Merge(composed, files);

        // The names are compared without sorting, so the order is checked too. Knight is in both
        // sets but appears once, and the argument given second wins.
        Assert.Equal(["archer", "knight"], merged["units"].Select(s => s.Name));
        Assert.Equal("file", merged["units"].Single(s => s.Name == "knight").Origin);
        Assert.Single(merged["ui"]);
    }

    private static string Square(int size, string attributes = "") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" {attributes}><rect width=\"{size}\" height=\"{size}\" fill=\"#2b2233\"/></svg>";

    /// <summary>
    /// Creates the atlas folder on demand, so a test only names "atlas/file".
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
