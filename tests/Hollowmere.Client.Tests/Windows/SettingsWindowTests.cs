/*
 * Checks the settings window from its text helpers up to its effect on sound, screen, mail and
 * clipboard. The static helpers for escaping and for the version are called directly; the other
 * tests open the window by its dashboard button and work it with taps, drags and keys. Recording
 * services stand in for the audio, the link opener and the clipboard, so a test can read what the
 * window asked of them or decide beforehand how the opener answers. OpenSettings and SliderPoint
 * hold the steps that several tests share.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.Platform;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.Windows;

public sealed class SettingsWindowTests
{
    /// <summary>
    /// A real plus becomes %2B and a blank %20, so no plus is left that a mail program could show
    /// in place of a blank. The closing bracket stays as it is, and é becomes two escapes because
    /// it takes two bytes in UTF-8.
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
        // The expected text equals the output by now, so decoding it proves that the escaping
        // loses nothing.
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

        // Single also fails when one tap opens two links.
        var link = Assert.Single(((RecordingUrlOpener)rig.Test.Engine.Services.Urls).Opened);
        var support = rig.Test.Engine.Services.Get<ClientSettings>().SupportEmail;
        Assert.StartsWith("mailto:" + support + "?subject=Report%20to%20developers%20-%20", link, StringComparison.Ordinal);
        Assert.DoesNotContain("+", link, StringComparison.Ordinal);
        // Cutting at the ampersand is sound because MyEscapeURL turns any ampersand inside the
        // subject or body into %26. Part 0 is then the subject and part 1 the body.
        var query = link[(link.IndexOf('?', StringComparison.Ordinal) + 1)..].Split('&');
        Assert.Equal("subject=" + SettingsWindow.MyEscapeURL(SettingsWindow.SubjectPrefix + tag), query[0]);
        Assert.Equal(SettingsWindow.Body, Uri.UnescapeDataString(query[1]["body=".Length..]));
        // Three parts mean two line breaks, which have to survive the escaping as %0A.
        Assert.Equal(3, SettingsWindow.Body.Split('\n').Length);
    }

    /// <summary>
    /// At most seven characters are kept after the plus, so b235088c0ffee1234 becomes b235088 and
    /// abc stays whole. A version without a plus is shown unchanged, and null or empty text gives a
    /// word in place of a blank label.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+b235088c0ffee1234", "1.0.0+b235088")]
    [InlineData("1.0.0+abc", "1.0.0+abc")]
    [InlineData("2.3.1", "2.3.1")]
    [InlineData(null, "unknown")]
    [InlineData("", "unknown")]
    public void The_version_keeps_a_short_source_revision(string? informational, string shown)
    {
        Assert.Equal(shown, SettingsWindow.ShortVersion(informational));
    }

    [Fact]
    public async Task The_controls_start_from_the_preferences_and_each_change_reaches_the_sound_and_screen_at_once()
    {
        await using var rig = await DashboardRig.Open();
        var services = rig.Test.Engine.Services;
        var preferences = services.Get<PlayerPreferences>();
        // Set before the window opens, since the window takes its starting values from the
        // preferences. The effects volume is not set here, so its 80 comes with the rig.
        preferences.MusicVolume = 40;
        var window = OpenSettings(rig);
        Assert.Equal((40, 80), (window.MusicSlider.Value, window.EffectsSlider.Value));
        Assert.Equal(("40", "80"), (window.MusicValueText.Content, window.EffectsValueText.Content));
        Assert.False(window.MuteCheckBox.IsOn);

        // The slider and the preferences count from 0 to 100 and the audio service from 0 to 1, so
        // a tenth of the way is 10 on the label and 0.1 in the service.
        rig.Test.Host.Tap(SliderPoint(window.MusicSlider, 0.1f));
        Assert.Equal(0.1f, services.Audio.MusicVolume, 1e-5f);
        Assert.Equal("10", window.MusicValueText.Content);
        // The tap leaves the music slider taking the keys, and one press to the right adds 5: from
        // 10 to 15.
        rig.Test.Host.PressKey(Key.Right).Step();
        Assert.Equal(0.15f, services.Audio.MusicVolume, 1e-5f);

        rig.Tap(window.MuteCheckBox.Button.RectTransform);
        Assert.True(services.Audio.Muted);
        rig.Tap(window.FullScreenCheckBox.Button.RectTransform);
        Assert.True(services.ScreenMode.FullScreen);

        // A window opened afresh shows what was chosen.
        rig.Test.Host.PressKey(Key.Escape).Step();
        // The old window must be off the stack before the next opening, because OpenSettings
        // accepts only a single window there.
        rig.Test.Host.StepFor(0.5f);
        var again = OpenSettings(rig);
        Assert.Equal(15, again.MusicSlider.Value);
        Assert.True(again.MuteCheckBox.IsOn);
        Assert.True(again.FullScreenCheckBox.IsOn);
        // The preferences hold the same choices, which is how they outlast the window that made
        // them.
        Assert.Equal((15, true, true), (preferences.MusicVolume, preferences.Muted, preferences.FullScreen));
    }

    [Fact]
    public async Task Dragging_the_effects_slider_ticks_at_the_new_volume_a_few_times_and_once_more_where_it_stops()
    {
        await using var rig = await DashboardRig.Open();
        var audio = (RecordingAudio)rig.Test.Engine.Services.Audio;
        // The recording service notes only sounds whose clip it has been given, so without this
        // the list of ticks would stay empty.
        audio.Add(SoundKeys.SliderTick, new SoundClip(new short[441], 44100));
        var window = OpenSettings(rig);
        // Drops what was recorded while the window opened, so that the list holds the drag alone.
        audio.Clear();

        // Thirty frames of dragging, half a second: a tick every frame would be thirty.
        rig.Test.Host.Drag(SliderPoint(window.EffectsSlider, 0.9f), SliderPoint(window.EffectsSlider, 0.3f), frames: 30);
        rig.Test.Host.StepFor(0.5f);

        var ticks = audio.Played.Where(p => p.Key == SoundKeys.SliderTick).ToList();
        // The upper bound is the half second of dragging with a little slack, divided by the time
        // between ticks and rounded up, plus one for the closing tick.
        var most = (int)MathF.Ceiling(0.55f / SettingsWindow.TickSeconds) + 1;
        Assert.InRange(ticks.Count, 3, most);
        // The first tick is already at the volume of the place pressed and the last at that of the
        // place released, so the ear follows the knob.
        Assert.Equal(0.9f, ticks[0].Volume, 1e-5f);
        Assert.Equal(0.3f, ticks[^1].Volume, 1e-5f);
        Assert.Equal(0.3f, audio.EffectsVolume, 1e-5f);
    }

    [Fact]
    public async Task Contact_support_says_where_the_mail_went()
    {
        await using var rig = await DashboardRig.Open();
        var window = OpenSettings(rig);
        var support = rig.Test.Engine.Services.Get<ClientSettings>().SupportEmail;

        rig.Tap(window.ContactSupportButton.RectTransform);

        Assert.Equal("Opened your mail program to " + support, window.SupportStatusText.Content);
        // The address is copied only as a fallback; when a mail program opens, the player's
        // clipboard is left alone.
        Assert.Null(((RecordingClipboard)rig.Test.Engine.Services.Clipboard).Text);
    }

    [Fact]
    public async Task Without_a_mail_program_contact_support_shows_the_address_and_copies_it()
    {
        await using var rig = await DashboardRig.Open();
        ((RecordingUrlOpener)rig.Test.Engine.Services.Urls).Opens = false;
        var window = OpenSettings(rig);
        var support = rig.Test.Engine.Services.Get<ClientSettings>().SupportEmail;

        // The opener has been told to answer no, so this tap takes the path that shows and copies
        // the address.
        rig.Tap(window.ContactSupportButton.RectTransform);

        Assert.Equal("No mail program opened. Write to " + support + " (copied)", window.SupportStatusText.Content);
        Assert.Equal(support, ((RecordingClipboard)rig.Test.Engine.Services.Clipboard).Text);
    }

    [Fact]
    public async Task A_late_answer_of_the_mail_program_shows_when_it_comes_and_is_ignored_once_the_window_has_gone()
    {
        await using var rig = await DashboardRig.Open();
        var urls = (RecordingUrlOpener)rig.Test.Engine.Services.Urls;
        // The completion source holds the opener's answer back until the test gives it, which
        // makes the waiting text observable.
        var answer = new TaskCompletionSource<bool>();
        urls.Answer = answer.Task;
        var window = OpenSettings(rig);

        rig.Tap(window.ContactSupportButton.RectTransform);
        Assert.Equal("Opening your mail program...", window.SupportStatusText.Content);
        answer.SetResult(false);
        // The window gets a frame in which to take up the answer before its text is read.
        rig.Test.Host.Step();
        Assert.StartsWith("No mail program opened.", window.SupportStatusText.Content, StringComparison.Ordinal);

        var later = new TaskCompletionSource<bool>();
        urls.Answer = later.Task;
        rig.Tap(window.ContactSupportButton.RectTransform);
        // The window closes while its second question is still open, so the answer below finds it
        // gone.
        rig.Test.Host.PressKey(Key.Escape).Step();
        rig.Test.Host.StepFor(0.5f);
        Assert.Empty(rig.Stack.Windows);
        later.SetResult(true);
        rig.Test.Host.Step(2);

        // Nothing the test awaits would carry a failure of the late answer, so it looks for one in
        // the log.
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }

    /// <summary>
    /// Opens the window as a player does and steps past its opening animation. No other window may
    /// be open, or Single fails.
    /// </summary>
    private static SettingsWindow OpenSettings(DashboardRig rig)
    {
        rig.Tap(rig.Main.SettingsButton.RectTransform);
        rig.Test.Host.StepFor(0.5f);
        return Assert.IsType<SettingsWindow>(Assert.Single(rig.Stack.Windows));
    }

    /// <summary>The screen pixel where the slider's knob stands at <paramref name="fraction"/> of the way.</summary>
    private static Vector2 SliderPoint(Slider slider, float fraction)
    {
        var rect = slider.RectTransform;
        // The knob's centre travels the width less one knob, since at either end it stands half a
        // knob inside the edge.
        var run = rect.Rect.Width - Slider.KnobWidth;
        // Fractions count from the left but the offset from the centre: with a run of 200, a
        // fraction of 0.1 gives -0.4 * 200, which is 80 left of the centre.
        var local = new Vector2(rect.Rect.Center.X + ((fraction - 0.5f) * run), rect.Rect.Center.Y);
        // The point goes from the slider's own space to the canvas and then to screen pixels,
        // where taps and drags are given. The slider must therefore stand under a canvas.
        return HeadlessHost.CanvasToScreen(UiState.RootCanvas(rect)!, rect.TransformPoint(local));
    }
}
