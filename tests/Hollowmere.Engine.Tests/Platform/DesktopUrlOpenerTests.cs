/*
 * Checks which links the desktop opener accepts and how it judges whether opening one worked.
 * IsAllowed filters the link first; OpenAsync then starts a program and waits for it up to a set
 * patience. An early end counts by its exit code, and a program still running when the patience is
 * over counts as a success. The tests pass harmless programs in place of the system's opener.
 */
using Hollowmere.Engine.Platform;
using Microsoft.Extensions.Logging.Abstractions;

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

    /// <summary>
    /// The filter accepts this link, so the result of an opening depends on the program alone.
    /// </summary>
    private const string Mail = "mailto:support@hollowmere.example?subject=Hi";

    // Patient enough that a loaded machine still sees the opener end.
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The Unix commands true and false do nothing but end with success or failure. A program that
    /// cannot be started gives the answer false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)] // xdg-open's way of saying that no program takes mailto links
    [InlineData("no-such-opener-program", false)]
    public async Task An_opening_counts_only_when_the_opener_ends_well(string program, bool opened)
    {
        var opener = new DesktopUrlOpener(NullLogger.Instance, program, Long);

        Assert.Equal(opened, await opener.OpenAsync(Mail));
    }

    [Fact]
    public async Task An_opener_still_running_when_the_patience_ends_has_found_its_program()
    {
        // A shell script stands in for the mail program.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var script = Path.Combine(Directory.CreateTempSubdirectory("hollowmere-opener-").FullName, "mail-program");
        await File.WriteAllTextAsync(script, "#!/bin/sh\nsleep 3\n");
        // The script can be started directly only with its execute bit set.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        // The script sleeps for 3 seconds against a patience of 0.1, so it is surely still running
        // when the waiting ends.
        var opener = new DesktopUrlOpener(NullLogger.Instance, script, TimeSpan.FromMilliseconds(100));

        Assert.True(await opener.OpenAsync(Mail));
    }

    [Fact]
    public async Task A_refused_link_starts_nothing()
    {
        // This program would report success if it were started, so the answer false shows that the
        // link was stopped before that.
        var opener = new DesktopUrlOpener(NullLogger.Instance, "true", Long);

        Assert.False(await opener.OpenAsync("file:///etc/passwd"));
    }
}
