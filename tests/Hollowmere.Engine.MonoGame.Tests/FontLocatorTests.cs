/*
 * Covers the three ways a font is located: a path from the setting, a path that does not exist,
 * and no setting, which falls back to the system's fonts. The last case needs a machine with a
 * suitable font installed.
 */
using Hollowmere.Engine.MonoGame.Text;

namespace Hollowmere.Engine.MonoGame.Tests;

public sealed class FontLocatorTests
{
    [Fact]
    public void A_font_named_by_the_setting_is_used_for_both_weights()
    {
        // GetTempFileName creates an empty file, so locating a font asks for an existing file and
        // not for a readable font.
        var path = Path.GetTempFileName();
        try
        {
            Assert.Equal(new FontFiles(path, path), FontLocator.Locate(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_font_named_by_the_setting_is_a_clear_error()
    {
        var error = Assert.Throws<FontNotFoundException>(() => FontLocator.Locate("/nowhere/font.ttf"));
        Assert.Contains("'/nowhere/font.ttf'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Font setting", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_setting_a_system_font_that_exists_is_found()
    {
        var fonts = FontLocator.Locate(null);
        Assert.True(File.Exists(fonts.Regular));
        Assert.True(File.Exists(fonts.Bold));
    }
}
