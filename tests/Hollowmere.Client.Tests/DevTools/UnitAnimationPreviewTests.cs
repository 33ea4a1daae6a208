/*
 * Tests the developer scene that previews unit animations, by tapping its unit and operation
 * buttons and reading back the animator states and the printed line. The scene needs no server, so
 * each test makes a plain TestEngine with a client and loads the scene directly. The client
 * settings can choose the unit and the operations to start with; without them the archer is shown.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Battles;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Animation;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class UnitAnimationPreviewTests
{
    [Fact]
    public void The_picker_shows_the_chosen_unit_and_the_buttons_play_on_it_with_both_layers_printed()
    {
        using var test = new TestEngine().WithClient();
        var main = OpenPreview(test);
        Assert.Equal("archer", main.UnitAnimation!.GameObject.Name);

        test.Host.TapOn(main.UnitButtons["berserker"].Button.RectTransform);
        test.Host.Step(2);
        test.Host.TapOn(main.OperationButtons["Walk"].Button.RectTransform);
        test.Host.TapOn(main.OperationButtons["SlashMeleePaired"].Button.RectTransform);
        test.Host.Step(2);

        // Picking a unit replaces the one shown before, so just one remains.
        Assert.Equal("berserker", Assert.Single(main.Shown).GameObject.Name);
        Assert.Equal(LowerState.walk, main.UnitAnimation.LowerState);
        // Walk drives the legs and SlashMeleePaired the arms, so the second tap does not end the
        // first operation.
        Assert.Equal("berserker    legs: Walk    arms: SlashMeleePaired    face: Angry", main.StateText!.Content);
    }

    [Fact]
    public void Picking_another_unit_prints_its_name_though_its_layers_stand_as_the_last_ones_did()
    {
        using var test = new TestEngine().WithClient();
        var main = OpenPreview(test);
        var before = main.StateText!.Content;
        Assert.StartsWith("archer ", before, StringComparison.Ordinal);

        test.Host.TapOn(main.UnitButtons["knight"].Button.RectTransform);
        test.Host.Step(2);

        // Only the leading name may differ: the rest of the line is cut after the length of
        // "archer" and must match. A line refreshed only when a layer changes would keep the old
        // name.
        Assert.Equal("knight" + before["archer".Length..], main.StateText.Content);
    }

    [Fact]
    public void There_is_a_button_per_unit_and_per_operation_and_all_shows_the_seventeen_doing_the_same()
    {
        // Starts with all units and two operations at once, one for each layer.
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { PreviewUnit = UnitAnimationMain.AllUnits, PreviewPlay = "Run, Victory" } });
        test.Engine.Scenes.LoadNow(SceneNames.UnitAnimation);
        test.Host.Step(3);
        var main = test.Engine.Scenes.Current.Get<UnitAnimationMain>();

        Assert.Equal([.. WarriorModels.UnitIds, "all"], main.UnitButtons.Keys);
        string[] operations =
        [
            "SlashMelee1H", "JabMelee1H", "SlashMelee2H", "JabMelee2H", "SlashMeleePaired", "JabMeleePaired", "Hit", "Victory", "Cast1H",
            "ChargeAttack2H", "UseSupply", "ThrowSupply", "BowShot", "Idle", "Stand", "Walk", "Run", "DeathBack", "DeathFront",
        ];
        Assert.Equal(operations, main.OperationButtons.Keys);
        Assert.Equal(WarriorModels.UnitIds, main.Shown.Select(u => u.GameObject.Name));
        // Layer 0 is the legs and layer 1 the arms, so Run and Victory play side by side on every
        // unit.
        Assert.All(main.Shown, u => Assert.Equal(("Run", "Victory"), (u.Animator!.CurrentState(0), u.Animator.CurrentState(1))));

        test.Host.TapOn(main.OperationButtons["DeathFront"].Button.RectTransform);
        Assert.All(main.Shown, u => Assert.Equal(8, u.Transform.Parent!.Find("Bones")!.GameObject.GetComponent<ParticleBurst>()!.Alive));
        test.Host.TapOn(main.OperationButtons["DeathBack"].Button.RectTransform);
        // Still 8 and not 16: a second death right after the first does not pile its bones on top.
        Assert.All(main.Shown, u => Assert.Equal(8, u.Transform.Parent!.Find("Bones")!.GameObject.GetComponent<ParticleBurst>()!.Alive));
        test.Host.StepFor(1f);
        // The later tap wins, so DeathBack has replaced DeathFront on the legs layer.
        Assert.All(main.Shown, u => Assert.Equal(("DeathBack", "Dead"), (u.Animator!.CurrentState(0), u.CurrentExpression)));
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    private static UnitAnimationMain OpenPreview(TestEngine test)
    {
        test.Engine.Scenes.LoadNow(SceneNames.UnitAnimation);
        // Gives the scene two frames before its component is handed to a test.
        test.Host.Step(2);
        return test.Engine.Scenes.Current.Get<UnitAnimationMain>();
    }
}
