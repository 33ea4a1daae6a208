/*
 * Checks how the settings window builds its support mail link, first the escaping alone and then
 * the whole link after a tap on the dashboard. The link goes to a recording opener in the engine's
 * services, so the test can read it and no mail program starts.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Platform;

namespace Hollowmere.Client.Tests.Windows;

public sealed class SettingsWindowTests
{
    /// <summary>
    /// A closing parenthesis stays as it is, which Uri.EscapeDataString would write as %29. A
    /// letter outside ASCII becomes its UTF-8 bytes, so é gives %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("Report to developers - AB12CD", "Report%20to%20developers%20-%20AB12CD")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("one\ntwo", "one%0Atwo")]
    [InlineData("< :) >", "%3C%20%3A)%20%3E")]
    [InlineData("é&=?", "%C3%A9%26%3D%3F")]
    public void Escaping_writes_a_blank_as_percent_20_and_keeps_no_plus(string text, string escaped)
    {
        Assert.Equal(escaped, SettingsWindow.MyEscapeURL(text));
        // UnescapeDataString leaves a plus alone, so a blank written as a plus would not survive
        // the way back.
        Assert.Equal(text, Uri.UnescapeDataString(escaped));
    }

    [Fact]
    public async Task The_window_shows_the_player_tag_and_contact_support_opens_the_escaped_mail_link()
    {
        await using var rig = await DashboardRig.Open();
        rig.Tap(rig.Main.SettingsButton.RectTransform);
        rig.Test.Host.StepFor(0.5f);
        var window = Assert.IsType<SettingsWindow>(Assert.Single(rig.Stack.Windows));
        var tag = rig.App.Account.playerTag!;
        Assert.Equal(tag, window.PlayerTagText.Content);

        rig.Tap(window.ContactSupportButton.RectTransform);

        var link = Assert.Single(((RecordingUrlOpener)rig.Test.Engine.Services.Urls).Opened);
        var support = rig.Test.Engine.Services.Get<ClientSettings>().SupportEmail;
        Assert.StartsWith("mailto:" + support + "?subject=Report%20to%20developers%20-%20", link, StringComparison.Ordinal);
        Assert.DoesNotContain("+", link, StringComparison.Ordinal);
        // Splitting at & is sound because an & inside a value is escaped as %26. That leaves the
        // subject first and the body second.
        var query = link[(link.IndexOf('?', StringComparison.Ordinal) + 1)..].Split('&');
        Assert.Equal("subject=" + SettingsWindow.MyEscapeURL(SettingsWindow.SubjectPrefix + tag), query[0]);
        Assert.Equal(SettingsWindow.Body, Uri.UnescapeDataString(query[1]["body=".Length..]));
        Assert.Equal(3, SettingsWindow.Body.Split('\n').Length);
    }
}
