/*
 * Checks the unit models against the shared unit table and against the animation controllers that
 * drive them. The first test ties WarriorModels.UnitIds to the table's fighters; the theory over
 * Units then walks those same ids, so a fighter without a model fails in the first test instead of
 * being passed over by the theory. The other tests build a ModelRig for one unit id and read the
 * instantiated unit, its animator's controller and the captured log.
 */
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Models;
using Hollowmere.Protocol.Content;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class WarriorModelsTests
{
    public static TheoryData<string> Units => [.. WarriorModels.UnitIds];

    [Fact]
    public void There_is_a_model_for_each_of_the_seventeen_units()
    {
        // Both sides are sorted, so the order of the ids does not matter, but a missing, extra or
        // repeated id on either side fails.
        Assert.Equal(UnitTable.Fighters.Select(unit => unit.Id).Order(), WarriorModels.UnitIds.Order());
    }

    /// <summary>
    /// The peasant row matters because that model is also the fallback: asked for by name it must
    /// come without the error, while "zombie" gets the same model with it.
    /// </summary>
    [Theory]
    [InlineData("zombie", "peasant", true)]
    [InlineData("peasant", "peasant", false)]
    [InlineData("bishop", "bishop", false)]
    public void An_unknown_unit_gets_the_peasants_model_and_an_error(string unit, string model, bool logged)
    {
        using var rig = new ModelRig(unit);

        Assert.Equal(model, rig.Unit.GameObject.Name);
        Assert.Equal(logged, rig.Test.Log.Contains(LogLevel.Error, "No model for unitID: " + unit));
        Assert.Same(rig.Models.Transform, rig.Unit.Transform.Parent);
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void Every_model_has_the_parts_its_clips_move_a_default_face_and_the_clip_lengths_of_its_one_shots(string unit)
    {
        using var rig = new ModelRig(unit);
        var controller = rig.Animator.Controller!;

        // Gathers the part names moved by the clip of each state on each layer, once per name, so
        // that a clip naming a part the model lacks is caught whichever state plays it.
        var moved = Enumerable.Range(0, controller.LayerCount)
            .SelectMany(layer => controller.StateNames(layer).Select(state => controller.StateClip(layer, state)))
            .SelectMany(clip => clip.AnimatedParts)
            .Distinct();
        Assert.All(moved, part => Assert.NotNull(Find(rig.Unit.Transform, part)));
        Assert.Single(rig.Unit.Expressions, e => e.Name == "Default");
        Assert.All(["Dead", "Angry", "Happy"], name => Assert.Single(rig.Unit.Expressions, e => e.Name == name));
        Assert.All(UpperAnimations.Triggers, anim => Assert.Contains(anim.ToString(), controller.StateNames(1)));
        // Looped animations are left out, as only a one-shot has an end: the length the unit
        // reports must equal that of the layer 1 clip, and that clip must not loop.
        foreach (var anim in UpperAnimations.Triggers.Where(a => !UnitAnimation.IsLooped(a)))
        {
            Assert.Equal(rig.Unit.GetClipLength(anim), controller.StateClip(1, anim.ToString()).Length);
            Assert.False(controller.StateClip(1, anim.ToString()).Loop);
        }

        Assert.NotNull(rig.Unit.EyesRenderer!.Sprite);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Models_of_one_unit_share_its_controller_and_units_differ_in_their_moves()
    {
        using var rig = new ModelRig("bishop");
        var second = rig.Models.Instantiate("bishop", rig.Models.Transform);
        var berserker = rig.Models.Instantiate("berserker", rig.Models.Transform);
        var library = UnitModelLibrary.Of(rig.Test.Engine);

        Assert.Same(rig.Animator.Controller, second.Animator!.Controller);
        Assert.Equal("staff_smite", library.Controller("bishop")!.StateClip(1, "SlashMelee1H").Name);
        Assert.Equal("axe_cleave", library.Controller("berserker")!.StateClip(1, "SlashMeleePaired").Name);
        // The sets of states differ too, not just the clips behind them: the berserker has a
        // two-handed slash and the bishop has none.
        Assert.Contains("SlashMelee2H", berserker.Animator!.Controller!.StateNames(1));
        Assert.DoesNotContain("SlashMelee2H", second.Animator.Controller!.StateNames(1));
    }

    /// <summary>
    /// Depth-first search below the node, returning the first match or null. The starting node
    /// itself is not compared, so a clip that names the model's root would count as a missing part.
    /// </summary>
    private static Engine.Scenes.Transform? Find(Engine.Scenes.Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if ((child.Name == name ? child : Find(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
