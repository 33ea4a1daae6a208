/*
 * Plays battles frame by frame in a BattleRig and checks what the player would see: the camera's
 * view, the numbers and sparks of a hit, landing projectiles, and the field giving way to the
 * summary. Camera tests take two armies from BattleRig.For; effect tests write their own warriors
 * through Args and Warrior, where keyframes fix the health at given frames. Those tests attach a
 * Listener where events matter, choose normal speed, call StepToStart and then use StepUntil to
 * reach a frame. The order matters, since a listener added late could miss events.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Replay.Effects;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class BattleLookTests
{
    /// <summary>
    /// Eleven of each kind, so two such armies make the sixty-six warriors.
    /// </summary>
    private static readonly string[] FullArmy = [.. Enumerable.Range(0, 33).Select(i => i % 3 == 0 ? "archer" : i % 3 == 1 ? "knight" : "sorcerer")];

    [Fact]
    public void With_sixty_six_warriors_a_unit_stays_ninety_pixels_tall_and_the_field_covers_every_view()
    {
        using var rig = BattleRig.For(FullArmy, FullArmy);
        var camera = rig.Test.Engine.Renderer.MainCamera!;
        var battleCamera = camera.GameObject.GetComponent<BattleCamera>()!;
        rig.Test.Host.Step();

        // At the start every warrior is in view.
        var view = ViewOf(camera);
        foreach (var warrior in rig.Warriors)
        {
            var feet = warrior.Transform.Position;
            Assert.InRange(feet.X, view.Min.X, view.Max.X);
            Assert.InRange(feet.Y, view.Min.Y, view.Max.Y);
        }

        rig.Main.TimeScalePanel.OnNormalClick();
        for (var frame = 0; !rig.Main.BattleOver; frame++)
        {
            // The limit turns a battle that never ends into a failed test instead of a hanging
            // run.
            Assert.True(frame < 50_000, "The battle never ended");
            rig.Test.Host.Step();
            // World height times pixels per unit gives the height on screen. It is checked on each
            // frame, because the camera keeps moving and could zoom out too far in passing.
            Assert.True(BattleActorTemplates.UnitSize.Y * camera.PixelsPerUnit >= 90f, $"A unit is {BattleActorTemplates.UnitSize.Y * camera.PixelsPerUnit} px tall at frame {frame}");
            var half = battleCamera.Framing.FieldHalfSize;
            view = ViewOf(camera);
            // The slack of 0.01 absorbs float rounding when the view rests exactly on the edge of
            // the field.
            Assert.True(view.Min.X >= -half.X - 0.01f && view.Max.X <= half.X + 0.01f && view.Min.Y >= -half.Y - 0.01f && view.Max.Y <= half.Y + 0.01f, $"The view {view} leaves the field at frame {frame}");
        }

        var field = rig.Test.Engine.Scenes.Current.FindRoot("Background")!.Transform;
        // The ground's scale must follow from the limits the camera keeps to; a half width of
        // 1600, for example, asks for 3200 / 1280 = 2.5.
        Assert.Equal(battleCamera.Framing.FieldHalfSize.X * 2f / 1280f, field.LocalScale.X, 0.001f);
    }

    [Fact]
    public void The_melee_draws_closer_than_the_armies_at_the_start()
    {
        using var rig = BattleRig.For(["knight", "swordsman", "archer"], ["berserker", "knight", "archer"]);
        var camera = rig.Test.Engine.Renderer.MainCamera!;
        rig.Test.Host.Step();
        var start = camera.PixelsPerUnit;

        rig.Main.TimeScalePanel.OnNormalClick();
        var closest = start;
        while (!rig.Main.BattleOver)
        {
            rig.Test.Host.Step();
            // Keeps the peak, as the view may widen again before the battle is over.
            closest = MathF.Max(closest, camera.PixelsPerUnit);
        }

        Assert.True(closest > start * 1.2f, $"Zoom went from {start} only to {closest}");
    }

    [Fact]
    public void A_hit_flashes_the_warrior_sparks_and_rises_as_its_damage_and_a_heal_as_its_amount()
    {
        // Health goes from 100 to 60 at frame 10 and up to 75 at frame 40, hence a hurt of 40 and
        // a heal of 15. The last keyframe repeats 75, so it stretches the track without a further
        // change.
        using var rig = new BattleRig(Args(Warrior(hp: [(100f, 0), (60f, 10), (75f, 40), (75f, 90)])));
        var warrior = rig.Warriors.Single();
        var effects = rig.Main.Battlefield.GameObject.GetComponent<HitEffects>()!;
        var heard = new Listener();
        rig.Main.Events.Add(heard);
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();

        StepUntil(rig, () => warrior.CurrentFrameIndex >= 10);
        // The list must match as a whole: the drop counts once, at its keyframe, and is not spread
        // over the frames before it.
        Assert.Equal([("hurt", 40)], heard.Heard);
        Assert.True(warrior.FlashLeft > 0f);
        Assert.True(effects.Numbers.IsShowing("40"));
        Assert.True(effects.Sparks.Showing > 0);

        StepUntil(rig, () => warrior.CurrentFrameIndex >= 40);
        Assert.Equal([("hurt", 40), ("healed", 15)], heard.Heard);
        Assert.True(effects.Numbers.IsShowing("+15"));
        // The flash of the hit at frame 10 has run out by now, and the heal must not light a new
        // one.
        Assert.Equal(0f, warrior.FlashLeft);

        // Numbers and sparks fade away.
        StepUntil(rig, () => warrior.CurrentFrameIndex >= 80);
        Assert.Equal(0, effects.Numbers.Showing);
        Assert.Equal(0, effects.Sparks.Showing);
    }

    [Fact]
    public void Numbers_shown_together_stand_apart_and_stay_opaque_until_they_shrink_away()
    {
        // Three equal warriors stand on the same spot and are hit on the same frame, so without
        // spreading, their numbers would lie on top of each other.
        Warrior[] crowd = [.. Enumerable.Range(0, 3).Select(_ => Warrior(hp: [(100f, 0), (60f, 10), (60f, 90)]))];
        using var rig = new BattleRig(Args(crowd));
        var effects = rig.Main.Battlefield.GameObject.GetComponent<HitEffects>()!;
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();
        var first = rig.Warriors.First();
        // Four frames after the hit, early enough for the numbers to be still showing.
        StepUntil(rig, () => first.CurrentFrameIndex >= 14);

        var shown = Labels(effects).Where(l => l.Group.Alpha > 0f).ToArray();
        Assert.Equal(3, shown.Length);
        // Rounding to whole units keeps tiny float differences from passing as distance.
        Assert.Equal(3, shown.Select(l => MathF.Round(l.Holder.LocalPosition.X)).Distinct().Count());

        while (effects.Numbers.Showing > 0)
        {
            // An alpha between 0 and 1 would mean a number fades; it has to leave by shrinking and
            // then be switched off in one go.
            Assert.All(Labels(effects), l => Assert.True(l.Group.Alpha is 0f or 1f, $"A number stood at alpha {l.Group.Alpha}"));
            rig.Test.Host.Step();
        }
    }

    /// <summary>
    /// Walks the children of the number pool, idle ones included, so callers that want the visible
    /// ones filter by alpha.
    /// </summary>
    private static IEnumerable<(Transform Holder, CanvasGroup Group)> Labels(HitEffects effects)
    {
        var pool = effects.Numbers.Transform;
        for (var i = 0; i < pool.ChildCount; i++)
        {
            var holder = pool.GetChild(i);
            yield return (holder, holder.GameObject.GetComponent<CanvasGroup>()!);
        }
    }

    [Fact]
    public void Heals_that_come_quickly_on_one_warrior_add_up_on_one_number()
    {
        // The heals are 10 at frame 10 and 20 at frame 13, close enough to merge into +30. The 15
        // at frame 40 comes too late to join and gets a number of its own.
        using var rig = new BattleRig(Args(Warrior(hp: [(50f, 0), (60f, 10), (80f, 13), (95f, 40), (95f, 90)])));
        var effects = rig.Main.Battlefield.GameObject.GetComponent<HitEffects>()!;
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();
        var warrior = rig.Warriors.Single();

        StepUntil(rig, () => warrior.CurrentFrameIndex >= 13);
        Assert.True(effects.Numbers.IsShowing("+30"));
        Assert.Equal(1, effects.Numbers.Showing);

        StepUntil(rig, () => warrior.CurrentFrameIndex >= 40);
        Assert.True(effects.Numbers.IsShowing("+15"));
    }

    [Fact]
    public void A_blow_past_zero_counts_only_the_health_there_was_and_a_rise_from_the_dead_is_no_heal()
    {
        // The blow takes health from 30 to -12, a fall of 42, of which only the 30 that were left
        // count. The rise to 50 comes on the same frame as the "resurrect" animation, which is why
        // it must not be heard as a heal.
        using var rig = new BattleRig(Args(Warrior(hp: [(30f, 0), (-12f, 10), (50f, 30), (50f, 90)], anim: [("idle", 0), ("resurrect", 30)])));
        var heard = new Listener();
        rig.Main.Events.Add(heard);
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();
        var warrior = rig.Warriors.Single();

        StepUntil(rig, () => warrior.CurrentFrameIndex >= 60);

        Assert.Equal([("hurt", 30)], heard.Heard);
    }

    [Fact]
    public void A_projectile_lands_once_where_its_flight_ends()
    {
        // Three positions from frame 5 on, so the flight is over long before the frame 30 awaited
        // below; a second landing in between would show up in the list.
        var projectile = new Projectile { projectileID = Projectile.Arrow, spawnFrame = 5, frames = [new(0f, 0f), new(10f, 0f), new(20f, -4f)] };
        var args = Args(Warrior(hp: [(100f, 0), (100f, 60)]));
        args.projectiles = [projectile];
        using var rig = new BattleRig(args);
        var heard = new Listener();
        rig.Main.Events.Add(heard);
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();

        StepUntil(rig, () => rig.Projectiles.Single().CurrentFrameIndex >= 30);

        Assert.Equal([("landed", 0)], heard.Heard);
        Assert.Equal(new Vector2(20f, -4f), rig.Projectiles.Single().LandingPoint);
    }

    [Fact]
    public void Once_the_summary_stands_over_the_battle_the_survivors_no_longer_show()
    {
        using var rig = BattleRig.For(["knight"], ["peasant"]);
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToEnd();
        Assert.True(rig.Main.Battlefield.GameObject.ActiveInHierarchy);

        rig.Test.Host.Tap(new Vector2(640f, 360f));
        rig.Test.Host.Step();
        // One frame after the tap the units must still be there; they go only later, within the
        // next 60 frames, so they do not vanish at the moment of the tap.
        Assert.True(rig.Main.Battlefield.GameObject.ActiveInHierarchy);

        rig.Test.Host.Step(60);
        Assert.False(rig.Main.Battlefield.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// OrthographicSize is half the height of the view, and the aspect turns it into half the
    /// width: 360 at 1280 by 720 gives 640.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ViewOf(Camera camera)
    {
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Tests the condition before stepping, so nothing moves if it already holds. Callers compare
    /// frames with &gt;=, since one step may pass over a given frame index.
    /// </summary>
    private static void StepUntil(BattleRig rig, Func<bool> done)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < 10_000, "It never came");
            rig.Test.Host.Step();
        }
    }

    /// <summary>
    /// Sets the battle time after ArgsFor has built the arguments, so this value wins. The
    /// projectile list starts empty; a test that needs one replaces it before building the rig.
    /// </summary>
    private static BattleArgs Args(params Warrior[] warriors)
    {
        var args = BattleRig.ArgsFor(new Battle { warriors = warriors, projectiles = [] });
        args.maxBattleTime = 10f;
        return args;
    }

    /// <summary>
    /// Builds a warrior that stands still at the origin: position, side and effects have one
    /// keyframe at 0, so only health and animation vary. Pairs are value first, then frame, and
    /// without animations it stays "idle".
    /// </summary>
    private static Warrior Warrior((float V, int T)[] hp, (string V, int T)[]? anim = null) => new()
    {
        leftArmy = true,
        unitID = "bishop",
        maxHP = 100,
        keyframes = new WarriorKeyframes
        {
            x = [new NumberKeyframe(0f, 0)],
            y = [new NumberKeyframe(0f, 0)],
            side = [new NumberKeyframe(1f, 0)],
            hp = [.. hp.Select(k => new NumberKeyframe(k.V, k.T))],
            anim = [.. (anim ?? [("idle", 0)]).Select(k => new StringKeyframe { v = k.V, t = k.T })],
            animTicks = [new NumberKeyframe(9f, 0)],
            beam = [new NumberKeyframe(0f, 0)],
            thunder = [new NumberKeyframe(0f, 0)],
        },
    };

    /// <summary>
    /// Notes events in the order they come, so one comparison checks kind, amount, order and count.
    /// A landing has no amount and is noted with 0.
    /// </summary>
    private sealed class Listener : IReplayListener
    {
        public List<(string, int)> Heard { get; } = [];

        public void OnWarriorHurt(WarriorActor warrior, int damage) => Heard.Add(("hurt", damage));

        public void OnWarriorHealed(WarriorActor warrior, int amount) => Heard.Add(("healed", amount));

        public void OnProjectileLanded(ProjectileActor projectile) => Heard.Add(("landed", 0));
    }
}
