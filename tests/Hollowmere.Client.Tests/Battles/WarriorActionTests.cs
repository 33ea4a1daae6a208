using Hollowmere.Client.Battles.Replay;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class WarriorActionTests
{
    [Fact]
    public void An_action_held_for_several_ticks_starts_its_animation_once_and_the_next_action_starts_its_own()
    {
        // A knight that attacks at tick 10 for 9 ticks, holds the action's name to tick 30, then charges.
        var knight = Knight(("idle", 0), ("attack", 10), ("charge", 31));
        var arms = ArmStatesByTick(knight, 40);
        Assert.NotEqual("SlashMelee1H", arms[9]);
        Assert.Equal("SlashMelee1H", arms[10]);

        // Started again every tick, the slash would still be playing at tick 29.
        Assert.NotEqual("SlashMelee1H", arms[29]);
        Assert.Equal("ChargeAttack1H", arms[31]);
        Assert.Equal("ChargeAttack1H", arms[38]);
    }

    [Fact]
    public void The_action_in_progress_when_a_warrior_enters_starts_at_its_first_tick()
    {
        var arms = ArmStatesByTick(Knight(("attack", 0)), 4);
        Assert.NotEqual("SlashMelee1H", arms[-1]);
        Assert.Equal("SlashMelee1H", arms[1]);
    }

    // The arms' state after each battle tick (and before the start), at normal speed, one tick a frame.
    private static Dictionary<int, string> ArmStatesByTick(Warrior warrior, int ticks)
    {
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [warrior], projectiles = [] }));
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.Test.Host.FrameTime = BattleClock.FixedDelta + 1e-6f;
        var actor = rig.Warriors.Single();
        var arms = new Dictionary<int, string>();
        // Key -1: while the battle waits to start.
        rig.Test.Host.Step(3);
        arms[-1] = actor.UnitAnimation.Animator!.CurrentState(1);
        rig.StepToStart();
        arms[actor.CurrentFrameIndex] = actor.UnitAnimation.Animator!.CurrentState(1);
        while (actor.CurrentFrameIndex <= ticks)
        {
            rig.Test.Host.Step();
            arms[actor.CurrentFrameIndex] = actor.UnitAnimation.Animator!.CurrentState(1);
        }

        return arms;
    }

    private static Warrior Knight(params (string Anim, int Tick)[] actions) => new()
    {
        leftArmy = true,
        unitID = "knight",
        maxHP = 100,
        keyframes = new WarriorKeyframes
        {
            x = [new NumberKeyframe(0f, 0), new NumberKeyframe(0f, 60)],
            y = [new NumberKeyframe(0f, 0)],
            side = [new NumberKeyframe(1f, 0)],
            hp = [new NumberKeyframe(100f, 0)],
            anim = [.. actions.Select(a => new StringKeyframe { v = a.Anim, t = a.Tick })],
            animTicks = [new NumberKeyframe(9f, 0)],
            beam = [new NumberKeyframe(0f, 0)],
            thunder = [new NumberKeyframe(0f, 0)],
        },
    };
}
