/*
 * Checks which strings count as links to open: https, mailto and market URLs pass, while file and
 * script URLs, shell text, an option and an empty string are refused; nothing is launched.
 */
using Hollowmere.Engine.Platform;

namespace Hollowmere.Engine.Tests.Platform;

public sealed class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://hollowmere.example/help", true)]
    [InlineData("mailto:support@hollowmere.example?subject=Hi&body=Hello", true)]
    [InlineData("market://details?id=com.hollowmere.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_mail_and_store_links_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, DesktopUrlOpener.IsAllowed(url));
}
