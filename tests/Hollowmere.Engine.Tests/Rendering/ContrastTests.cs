/*
 * Checks the contrast measure for text on a background: the ratio of two colours, the ratio a text
 * needs for its size and weight, and the ratio over a set of background pixels. The last one
 * judges by the worst tenth of the pixels and blends a translucent text with each before
 * measuring.
 */
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Engine.Tests.Rendering;

public sealed class ContrastTests
{
    /// <summary>
    /// The lighter luminance is divided by the darker, each with 0.05 added: white on black is 1.05
    /// / 0.05 = 21. Swapping the colours changes nothing, and equal colours give 1.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#ffffff", 21f)]
    [InlineData("#ffffff", "#000000", 21f)]
    [InlineData("#777777", "#ffffff", 4.48f)] // the grey that just misses normal text
    [InlineData("#767676", "#ffffff", 4.54f)] // and the one that just makes it
    [InlineData("#2f9e44", "#ffffff", 3.45f)]
    [InlineData("#3366cc", "#3366cc", 1f)]
    public void The_ratio_follows_the_relative_luminance_of_both_colours(string a, string b, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);
    }

    /// <summary>
    /// The limits themselves already count as large: 24 for regular text and 19 for bold.
    /// </summary>
    [Theory]
    [InlineData(23.9f, false, Contrast.Normal)]
    [InlineData(24f, false, Contrast.Large)]
    [InlineData(18.9f, true, Contrast.Normal)]
    [InlineData(19f, true, Contrast.Large)]
    public void Large_text_needs_less(float size, bool bold, float required)
    {
        Assert.Equal(required, Contrast.Required(size, bold));
    }

    [Fact]
    public void The_worst_tenth_of_the_background_decides_so_a_bright_patch_fails_light_text_but_a_few_stray_pixels_do_not()
    {
        var white = Color.White;
        var dark = Color.FromHex("#202020");
        var snow = Color.FromHex("#f0f0f0");

        // Five light pixels in a hundred are less than a tenth and are passed over; the twenty
        // below are more, so they decide.
        var fewStray = Enumerable.Repeat(dark, 95).Concat(Enumerable.Repeat(snow, 5)).ToList();
        var patch = Enumerable.Repeat(dark, 80).Concat(Enumerable.Repeat(snow, 20)).ToList();

        Assert.True(Contrast.WorstTenth(white, fewStray) > 10f);
        Assert.True(Contrast.WorstTenth(white, patch) < 1.2f);
    }

    [Fact]
    public void A_half_faded_text_is_measured_as_it_blends_with_what_is_behind_it()
    {
        var behind = new[] { Color.Black };

        Assert.Equal(21f, Contrast.WorstTenth(Color.White, behind), 2);
        // White at 0.3 over black is seen as a dark grey with a ratio of about 2.5; ignoring the
        // alpha would give 21 again.
        Assert.True(Contrast.WorstTenth(Color.White.WithAlpha(0.3f), behind) < 3f);
    }
}
