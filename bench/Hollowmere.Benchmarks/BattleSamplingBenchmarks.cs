/*
 * Builds sixty warriors with random keyframe tracks and measures how long it takes to read them
 * the way a replay does. Setup makes the warriors through MakeWarrior and fills framesCounts,
 * whose index matches the warriors array. Each Frame call then moves battleTick on, looks for
 * actions in the newly elapsed ticks and samples the warrior's current and next frame. Because
 * battleTick lives on between calls, successive calls cover successive parts of the battle, and it
 * returns to zero at the end.
 */
using BenchmarkDotNet.Attributes;
using Hollowmere.Protocol;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One rendered frame of a battle replay: 60 warriors with a few hundred keyframes per track over
/// 90 s, each sampled at its current and next tick, plus the action check (the previous and the
/// current tick) for every tick that elapsed in the frame. The allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class BattleSamplingBenchmarks
{
    private const int Warriors = 60;
    private const int BattleTicks = 90 * AppConstants.BattleTickRate;

    private Warrior[] warriors = null!;
    private int[] framesCounts = null!;
    private int battleTick;

    /// <summary>Ticks elapsed per rendered frame: 1 at normal speed and 30 fps, 3 at triple speed.</summary>
    [Params(1, 3)]
    public int TicksPerFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same warriors for each parameter value and on each run, which
        // keeps the results comparable.
        var random = new Random(2021);
        warriors = new Warrior[Warriors];
        for (var i = 0; i < Warriors; i++)
        {
            warriors[i] = MakeWarrior(random, i);
        }

        // The tracks never change, so each warrior's life length is asked once.
        framesCounts = Array.ConvertAll(warriors, w => w.keyframes.FramesCount());
    }

    [Benchmark]
    public int Frame()
    {
        var sink = 0;
        // With battleTick at 10 and TicksPerFrame at 3, firstNewTick is 11 and battleTick becomes
        // 13, so ticks 11, 12 and 13 are checked once each.
        var firstNewTick = battleTick + 1;
        battleTick += TicksPerFrame;
        // On a wrap the tick range is 1 to 0, which is empty, so that call does no action checks
        // and only samples tick 0.
        if (battleTick >= BattleTicks)
        {
            battleTick = 0;
            firstNewTick = 1;
        }

        for (var i = 0; i < warriors.Length; i++)
        {
            ref readonly var warrior = ref warriors[i];
            var last = framesCounts[i] - 1;
            for (var tick = firstNewTick; tick <= battleTick; tick++)
            {
                var d = tick - warrior.spawnFrame;
                // An action is found by comparing frame d with frame d - 1, so d starts at 1; past
                // the last frame there is nothing new to compare.
                if (d < 1 || d > last)
                {
                    continue;
                }

                var previous = warrior.GetFrame(d - 1);
                var current = warrior.GetFrame(d);
                // A tick counts once when the animation changes or health falls from at least 1 to
                // 0, even if both happen together.
                if (!string.Equals(previous.anim, current.anim, StringComparison.Ordinal) || (current.hp == 0 && previous.hp >= 1))
                {
                    sink++;
                }
            }

            var n = battleTick - warrior.spawnFrame;
            if (n < 0)
            {
                continue;
            }

            // After its last frame a warrior stays on it: with last at 100, both now and next read
            // frame 100.
            n = Math.Min(n, last);
            var now = warrior.GetFrame(n);
            var next = warrior.GetFrame(Math.Min(n + 1, last));
            sink += (now.IsMoving ? 1 : 0) + next.hp + (int)(now.Position.X + next.Position.Y);
        }

        // The sum is returned so that the JIT can't drop the sampling as unused work.
        return sink;
    }

    private static Warrior MakeWarrior(Random random, int index)
    {
        var spawn = index % 6 == 0 ? random.Next(60, 900) : 0;
        // Spawn plus life is BattleTicks less 0 to 599, so a warrior's track never runs past the
        // end of the battle.
        var life = BattleTicks - spawn - random.Next(0, 600);
        var x = new List<NumberKeyframe>();
        var y = new List<NumberKeyframe>();
        var anim = new List<StringKeyframe>();
        var animTicks = new List<NumberKeyframe>();
        var hp = new List<NumberKeyframe>();
        var side = new List<NumberKeyframe>();
        var beam = new List<NumberKeyframe>();
        var thunder = new List<NumberKeyframe>();
        string[] actions = ["attack", "charge", "supply", "perform", "idle"];
        float px = random.Next(-400, 400), py = random.Next(-200, 200), health = 100;
        // t grows by at least 3 each round and stays below life, so keys within a track are in
        // rising order and the victory key at life comes last.
        for (var t = 0; t < life;)
        {
            // Walk a few ticks, then act for a while: a keyframe every 3 to 12 ticks.
            x.Add(new(px, t));
            y.Add(new(py, t));
            var action = actions[random.Next(actions.Length)];
            var length = random.Next(6, 30);
            anim.Add(new(action, t));
            animTicks.Add(new(length, t));
            if (random.Next(4) == 0)
            {
                side.Add(new(random.Next(2) == 0 ? 1 : -1, t));
            }

            if (random.Next(3) == 0)
            {
                health = Math.Max(0, health - random.Next(1, 8));
                hp.Add(new(health, t));
            }

            if (random.Next(10) == 0)
            {
                beam.Add(new(random.Next(2) == 0 ? 0 : random.Next(40, 300), t));
                thunder.Add(new(random.Next(2), t));
            }

            px += random.Next(-30, 31);
            py += random.Next(-15, 16);
            t += random.Next(3, 13);
        }

        anim.Add(new("victory", life));
        // The side, hp, beam and thunder tracks get keys only now and then, so each starts with a
        // default at tick 0. If the first round also adds one, two keys share tick 0 and the
        // random one stands second.
        return new Warrior
        {
            leftArmy = index % 2 == 0,
            spawnFrame = spawn,
            unitID = "archer",
            maxHP = 100,
            keyframes = new WarriorKeyframes
            {
                x = [.. x],
                y = [.. y],
                side = [new(1f, 0), .. side],
                hp = [new(100f, 0), .. hp],
                anim = [.. anim],
                animTicks = [.. animTicks],
                beam = [new(0f, 0), .. beam],
                thunder = [new(0f, 0), .. thunder],
            },
        };
    }
}
