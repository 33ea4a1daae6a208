using BenchmarkDotNet.Attributes;
using Hollowmere.Client.App;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Engine.Hosting;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One steady frame of the battle scene in a crowded fight: 66 warriors of every kind marching,
/// attacking, casting beams and losing health (each loss a flash, a spark and a rising number,
/// with the camera following), and 50 projectiles in flight (updates and draw-list
/// collection). The record is long enough that no run reaches its end. Also a steady frame of
/// the won battle's summary, waiting for its chest to be opened. The allocation column must
/// read 0.
/// </summary>
[MemoryDiagnoser]
public class BattleSceneBenchmarks
{
    /// <summary>
    /// At half a tick a frame this is enough for 800,000 frames; with Step at 30 it gives 13,333
    /// keys in each long track.
    /// </summary>
    private const int Ticks = 400_000;
    private const int Step = 30;

    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        host = ClientHost.Compose();
        var engine = host.Engine;
        Navigator.Of(engine).OpenBattle(new BattleArgs
        {
            worldID = "greenfall",
            warriors = [.. Enumerable.Range(0, 66).Select(Warrior)],
            projectiles = [.. Enumerable.Range(0, 50).Select(Projectile)],
            summary = new BattleSummary(BattleSummary.Win, new BattleRewards(0, string.Empty)),
            opponentNick = "Rook",
            opponentAvatarID = "05",
            maxBattleTime = Ticks / 30f,
        });
        // A frame has to run between opening the battle and the lookup below, which expects
        // BattleMain in the current scene.
        host.Step();

        // Normal speed: half a tick a frame, so the long record outlasts every run.
        engine.Scenes.Current.Get<BattleMain>().TimeScalePanel.OnNormalClick();
        // These 240 frames cover about 120 ticks, or four keys: one full round of the marching
        // pattern in Warrior.
        host.Step(240);
    }

    [GlobalSetup(Target = nameof(SummaryFrame))]
    public void SetupSummary()
    {
        host = ClientHost.Compose();
        var engine = host.Engine;
        Navigator.Of(engine).OpenBattle(new BattleArgs
        {
            worldID = "greenfall",
            warriors = [.. Enumerable.Range(0, 66).Select(i => Warrior(i) with { keyframes = Warrior(i).keyframes with { x = [new NumberKeyframe { t = 0, v = 0f }], hp = [new NumberKeyframe { t = 0, v = 100f }, new NumberKeyframe { t = 60, v = 50f }], anim = [new StringKeyframe { t = 0, v = "idle" }] } })],
            projectiles = [],
            summary = new BattleSummary(BattleSummary.Win, new BattleRewards(100, "knight")),
            bet = 100,
            scPool = 176,
            opponentNick = "Rook",
            opponentAvatarID = "05",
            maxBattleTime = 90f,
        });
        host.Step();
        var main = engine.Scenes.Current.Get<BattleMain>();
        while (!main.BattleOver)
        {
            host.Step();
        }

        host.Tap(new System.Numerics.Vector2(640f, 360f));
        host.Step(240);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.LastFrame.Commands.Length;
    }

    [Benchmark]
    public int SummaryFrame()
    {
        host.Step();
        return host.LastFrame.Commands.Length;
    }

    private static Warrior Warrior(int i)
    {
        var left = i % 2 == 0;
        // Warriors 0 and 1 face each other in row 0, and 64 and 65 in row 32, so y runs from 150
        // down to -138.
        var row = i / 2;
        var keys = Ticks / Step;
        var x = new NumberKeyframe[keys];
        var anim = new StringKeyframe[keys];
        var hp = new NumberKeyframe[keys];
        var beam = new NumberKeyframe[keys];
        for (var k = 0; k < keys; k++)
        {
            var t = k * Step;
            // The left side walks through x = -300, -240, -180, -240 and starts over; the right
            // side mirrors it.
            var reach = (k % 4) switch { 0 => 0f, 1 => 60f, 2 => 120f, _ => 60f };
            x[k] = new NumberKeyframe { t = t, v = left ? -300f + reach : 300f - reach };
            anim[k] = new StringKeyframe { t = t, v = k % 2 == 0 ? "attack" : "idle" };
            // Health falls from 1000 to 101 over 900 keys and then jumps back to 1000. It never
            // reaches 0, so no warrior drops out of the load.
            hp[k] = new NumberKeyframe { t = t, v = 1000f - (k % 900) };
            // Six warriors (0, 11, 22 and so on to 55) have a beam, on the even keys where the
            // animation is attack.
            beam[k] = new NumberKeyframe { t = t, v = i % 11 == 0 && k % 2 == 0 ? 120f : 0f };
        }

        return new Warrior
        {
            leftArmy = left,
            unitID = WarriorModels.UnitIds[i % WarriorModels.UnitIds.Count],
            maxHP = 1000,
            keyframes = new WarriorKeyframes
            {
                x = x,
                y = [new NumberKeyframe { t = 0, v = 150f - (row * 9f) }],
                side = [new NumberKeyframe { t = 0, v = left ? 1f : -1f }],
                hp = hp,
                anim = anim,
                animTicks = [new NumberKeyframe { t = 0, v = 15f }],
                beam = beam,
                thunder = [new NumberKeyframe { t = 0, v = i % 13 == 0 ? 1f : 0f }],
            },
        };
    }

    private static Projectile Projectile(int i)
    {
        var frames = new ProjectileFrame[Ticks / 4];
        for (var f = 0; f < frames.Length; f++)
        {
            // Each flight lasts 60 frames, from x = -300 to 290, with an arc that peaks at phase
            // 30 with 30 * 30 * 0.05 = 45 units.
            var phase = f % 60;
            frames[f] = new ProjectileFrame(-300f + (phase * 10f), 100f - (i * 4f) + (phase * (60 - phase) * 0.05f));
        }

        // The type is qualified because the bare name Projectile means this method inside an
        // expression. Of the 50 projectiles, 17 are fireballs.
        return new Projectile { projectileID = i % 3 == 0 ? Protocol.Battles.Projectile.Fireball : Protocol.Battles.Projectile.Arrow, angle = 0.3f, frames = frames };
    }
}
