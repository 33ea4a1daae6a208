/*
 * Checks how the window stack orders, hides, reveals and closes its windows, and how the curtain
 * behind them follows. Windows are pushed straight onto the stack of an open dashboard, and frames
 * are stepped to bring the animations to a known point. A single step shows what happens at once,
 * such as removal from the list, while half a second lets an opening or hiding animation finish.
 */
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Tests.Windows;

public sealed class WindowStackTests
{
    [Fact]
    public async Task A_second_window_hides_the_first_and_closing_it_brings_the_first_back_under_the_same_curtain()
    {
        await using var rig = await DashboardRig.Open();
        var stack = rig.Stack;
        var settings = stack.PushSettingsWindow();
        rig.Test.Host.StepFor(0.5f);
        Assert.Equal((1f, AnimationStatus.completed), (settings.ShowAnimation.Value, settings.ShowAnimationStatus));
        Assert.Equal(1f, settings.Transform.LocalScale.X, 3);

        var profile = stack.PushProfileWindow();
        rig.Test.Host.StepFor(0.5f);
        Assert.Equal([settings, profile], stack.Windows);
        // The covered window stays in the list below the new one; only its animation and its alpha
        // have gone down to 0.
        Assert.Equal((0f, 0f), (settings.ShowAnimation.Value, settings.CanvasGroup.Alpha));
        Assert.Equal((1f, 1f), (profile.ShowAnimation.Value, profile.CanvasGroup.Alpha));
        Assert.Equal(new System.Numerics.Vector2(0f, -30f), profile.GameObject.RectTransform.AnchoredPosition);
        Assert.Same(stack, profile.WindowStack);

        profile.OnCloseClick();
        rig.Test.Host.Step();
        // One frame after the close the window is already off the stack and destroyed, while the
        // one beneath has only begun to grow back, hence the status forward.
        Assert.Equal([settings], stack.Windows);
        Assert.True(profile.GameObject.IsDestroyed);
        Assert.Equal(AnimationStatus.forward, settings.ShowAnimationStatus);
        rig.Test.Host.StepFor(0.5f);
        Assert.Equal(1f, settings.ShowAnimation.Value);
        Assert.True(stack.Curtain.GameObject.ActiveSelf);
        // The curtain stays up as long as a window is left; 0.8 is its full alpha.
        Assert.Equal(0.8f, stack.Curtain.Color.A, 3);

        // The rig records other events as well, so they are filtered by prefix. Revealing the
        // settings window again adds no second push event.
        Assert.Equal(["push_window_settings", "push_window_profile"], rig.Events.Where(e => e.StartsWith(WindowStack.EventPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Closing_the_last_window_fades_the_curtain_out_over_three_tenths_of_a_second_then_deactivates_it()
    {
        await using var rig = await DashboardRig.Open();
        var stack = rig.Stack;
        Assert.False(stack.Curtain.GameObject.ActiveSelf);
        stack.PushMissingHCWindow();
        rig.Test.Host.StepFor(0.5f);

        stack.Pop();
        // Halfway through the fade the curtain must be below its full 0.8 and not yet gone.
        rig.Test.Host.StepFor(0.15f);
        Assert.True(stack.Curtain.GameObject.ActiveSelf);
        Assert.InRange(stack.Curtain.Color.A, 0.1f, 0.79f);

        // The two waits make 0.35 seconds, just past the 0.3 of the fade.
        rig.Test.Host.StepFor(0.2f);
        Assert.True(stack.IsEmpty);
        Assert.False(stack.Curtain.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Popping_an_empty_stack_or_dismissing_a_closed_window_changes_nothing()
    {
        await using var rig = await DashboardRig.Open();
        var stack = rig.Stack;
        stack.Pop();
        var settings = stack.PushSettingsWindow();
        var missing = stack.PushMissingHCWindow();
        // The settings window lies under the other one here: Dismiss takes out the window it is
        // given, not the top one.
        stack.Dismiss(settings);
        rig.Test.Host.Step();

        stack.Dismiss(settings);
        rig.Test.Host.Step();

        Assert.Equal([missing], stack.Windows);
        // Asked for the base type, the lookup returns a window of a derived type, so it matches by
        // kind and not by exact type.
        Assert.Same(missing, stack.GetWindowOfType<Window>());
        Assert.Null(stack.GetWindowOfType<SettingsWindow>());
    }

    [Fact]
    public async Task The_lowest_window_of_a_kind_is_found_and_the_back_key_closes_the_top_one()
    {
        // The developer setting is on from the start, so the first back press also shows that an
        // open window comes before the way to the testbed.
        await using var rig = await DashboardRig.Open(settings: s => s.Developer = true);
        var stack = rig.Stack;
        var first = stack.PushMissingHCWindow();
        stack.PushSettingsWindow();
        stack.PushMissingHCWindow();
        // Two windows of this kind are open, at the bottom and at the top, and the lower one is
        // returned.
        Assert.Same(first, stack.GetWindowOfType<MissingHCWindow>());

        rig.Test.Host.PressBack().Step();

        Assert.Equal(2, stack.Windows.Count);
        Assert.IsType<SettingsWindow>(stack.Windows[^1]);
        Assert.Equal(SceneNames.Dashboard, rig.Scene);

        // With no window left a developer's press is the testbed's, as everywhere.
        stack.Pop();
        stack.Pop();
        rig.Test.Host.PressBack().Step();
        Assert.Equal(SceneNames.Testbed, rig.Scene);
    }

    [Fact]
    public async Task A_new_window_starts_invisible_and_springs_open_past_full_size()
    {
        await using var rig = await DashboardRig.Open();
        var window = rig.Stack.PushSettingsWindow();
        Assert.Equal(0f, window.Transform.LocalScale.X);

        var largest = 0f;
        // Thirty frames are half a second. The peak is kept frame by frame because the final scale
        // of 1 would not show that it was ever passed.
        for (var i = 0; i < 30; i++)
        {
            rig.Test.Host.Step();
            largest = MathF.Max(largest, window.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.05f, "Back.Out overshoots before it settles");
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }
}
