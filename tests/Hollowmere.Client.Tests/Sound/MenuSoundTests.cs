/*
 * Opens the dashboard on a rig with a recording audio and checks what must not be heard: a page
 * turn on return, or any sound from beneath a window. Each test clears the recorder after its
 * setup, so only later sounds count.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Dashboard;

namespace Hollowmere.Client.Tests.Sound;

public sealed class MenuSoundTests
{
    [Fact]
    public async Task Coming_back_to_the_dashboard_on_the_page_last_in_view_turns_no_page()
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.WithEverySound();
        rig.ShowPage(2);
        // Proves that a real page turn is recorded, without which the absence below would show
        // nothing.
        Assert.Contains(audio.Played, p => p.Key == SoundKeys.PageTurn);
        audio.Clear();

        rig.OpenDashboard();
        rig.Test.Host.StepFor(1f);

        Assert.DoesNotContain(audio.Played, p => p.Key == SoundKeys.PageTurn);
    }

    [Fact]
    public async Task A_dashboard_under_an_open_window_stays_quiet_and_keeps_its_loop()
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.WithEverySound();
        rig.OpenDashboard();
        rig.Main.OnSettingsClick();
        rig.Test.Host.StepFor(1f);
        audio.Clear();

        rig.Test.Host.StepFor(2f);

        Assert.Empty(audio.Played);
        // The loop plays on without being asked for again.
        Assert.Empty(audio.MusicRequests);
        Assert.Equal(SoundKeys.MenuMusic, audio.Music);
    }
}
