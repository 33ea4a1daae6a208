/*
 * Feeds small SVG texts to `SvgMetadata.Parse` and checks the size, pivot and border it reads from
 * the root element. The first two theories cover valid input, including the defaults for absent
 * attributes. The others cover input that must be refused with an `ArtContentException` carrying
 * the name passed as second argument, so that a bad picture can be found from the message.
 */
using System.Numerics;
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests.Art;

public class SvgMetadataTests
{
    /// <summary>
    /// Without attributes the pivot is the centre, 0.5 0.5, and the border is zero. Numbers may be
    /// parted by a space or a comma, and blanks around them are ignored.
    /// </summary>
    [Theory]
    [InlineData("", 0.5f, 0.5f, 0f, 0f, 0f, 0f)]
    [InlineData("data-pivot=\"0.5 0\"", 0.5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("data-pivot=\" 0.25,1 \"", 0.25f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData("data-border=\"10 20 30 40\"", 0.5f, 0.5f, 10f, 20f, 30f, 40f)]
    [InlineData("data-pivot=\"0 0\" data-border=\"1.5 2 2.5 3\"", 0f, 0f, 1.5f, 2f, 2.5f, 3f)]
    public void Reads_pivot_and_border_from_the_root(string attributes, float px, float py, float l, float b, float r, float t)
    {
        var meta = SvgMetadata.Parse($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"80\" {attributes}/>", "test.svg");

        Assert.Equal(new Vector2(px, py), meta.Pivot);
        // The border attribute lists left, bottom, right, top, which is also the order of the
        // vector's X, Y, Z and W.
        Assert.Equal(new Vector4(l, b, r, t), meta.Border);
        Assert.Equal((100f, 80f), (meta.Width, meta.Height));
    }

    /// <summary>
    /// The view box counts only when width and height are absent: the last case gives 50 x 40, not
    /// 100 x 80. A px suffix is accepted.
    /// </summary>
    [Theory]
    [InlineData("width=\"64px\" height=\"32px\"", 64f, 32f)]
    [InlineData("viewBox=\"0 0 120 90\"", 120f, 90f)]
    [InlineData("width=\"50\" height=\"40\" viewBox=\"0 0 100 80\"", 50f, 40f)]
    public void Size_comes_from_width_and_height_or_the_view_box(string attributes, float width, float height)
    {
        var meta = SvgMetadata.Parse($"<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}/>", "test.svg");

        Assert.Equal((width, height), (meta.Width, meta.Height));
    }

    /// <summary>
    /// Some cases are numbers that parse but make no sense: NaN is a valid float yet no pivot, and
    /// borders of 60 and 50 add up to 110 on a picture 100 wide.
    /// </summary>
    [Theory]
    [InlineData("width=\"100\" height=\"80\" data-pivot=\"0.5\"", "data-pivot")]
    [InlineData("width=\"100\" height=\"80\" data-pivot=\"left bottom\"", "data-pivot")]
    [InlineData("width=\"100\" height=\"80\" data-pivot=\"0.5 0.5 0.5\"", "data-pivot")]
    [InlineData("width=\"100\" height=\"80\" data-pivot=\"NaN 0\"", "data-pivot")]
    [InlineData("width=\"100\" height=\"80\" data-border=\"1 2 3\"", "data-border")]
    [InlineData("width=\"100\" height=\"80\" data-border=\"1 2 3 x\"", "data-border")]
    [InlineData("width=\"100\" height=\"80\" data-border=\"-1 0 0 0\"", "negative")]
    [InlineData("width=\"100\" height=\"80\" data-border=\"60 0 50 0\"", "wider or taller")]
    [InlineData("width=\"wide\" height=\"80\"", "width")]
    [InlineData("height=\"80\"", "width and height")]
    [InlineData("width=\"0\" height=\"80\"", "not positive")]
    public void Malformed_attributes_name_the_file(string attributes, string complaint)
    {
        var e = Assert.Throws<ArtContentException>(() => SvgMetadata.Parse($"<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}/>", "ui/broken.svg"));

        // The name leads the message and is also kept in `Origin`, so callers need not cut it out
        // of the text.
        Assert.StartsWith("ui/broken.svg:", e.Message, StringComparison.Ordinal);
        Assert.Contains(complaint, e.Message, StringComparison.Ordinal);
        Assert.Equal("ui/broken.svg", e.Origin);
    }

    /// <summary>
    /// The first text never closes its tag and so is not well-formed XML, while the second is well
    /// formed but has the wrong root element.
    /// </summary>
    [Theory]
    [InlineData("<svg width=\"1\" height=\"1\"")]
    [InlineData("<rect width=\"1\" height=\"1\"/>")]
    public void A_source_that_is_not_an_svg_names_the_file(string text)
    {
        var e = Assert.Throws<ArtContentException>(() => SvgMetadata.Parse(text, "units/bad.svg"));

        Assert.Contains("units/bad.svg", e.Message, StringComparison.Ordinal);
    }
}
