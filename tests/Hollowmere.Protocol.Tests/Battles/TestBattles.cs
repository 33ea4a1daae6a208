/*
 * Generates repeatable warriors for the sampling tests. All randomness comes from one generator
 * seeded by the caller, so the same arguments give the same tracks, and an added or reordered
 * random call changes the data of every test that uses them.
 */
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Protocol.Tests.Battles;

/// <summary>Warriors with tracks shaped like the backend's: walking, fighting, taking hits, dying.</summary>
internal static class TestBattles
{
    public static Warrior[] Warriors(int count, int lengthTicks, int seed)
    {
        var random = new Random(seed);
        var warriors = new Warrior[count];
        for (var i = 0; i < count; i++)
        {
            var x = new List<NumberKeyframe>();
            var y = new List<NumberKeyframe>();
            var anim = new List<StringKeyframe>();
            var hp = new List<NumberKeyframe>();
            var health = 100f;
            float px = 0f, py = 0f;
            // Starting at 0 gives each generated track a keyframe at its first tick; the gaps are
            // 3 to 19 ticks, so ticks ascend strictly.
            for (var t = 0; t < lengthTicks; t += random.Next(3, 20))
            {
                // Stand, shuffle by less than a unit per few ticks, or walk.
                var stride = random.Next(3) switch { 0 => 0f, 1 => 2f, _ => 60f };
                // The offset lies within half a stride either way: at most 1 unit for stride 2, at
                // most 30 for stride 60.
                px += stride * ((float)random.NextDouble() - 0.5f);
                py += stride * ((float)random.NextDouble() - 0.5f);
                x.Add(new(px, t));
                y.Add(new(py, t));
                anim.Add(new(random.Next(3) switch { 0 => "attack", 1 => "idle", _ => "charge" }, t));
                health -= random.Next(0, 3);
                hp.Add(new(health, t));
            }

            // Every fifth warrior, starting with the first, spawns at tick 30, so battle ticks and
            // warrior ticks differ for it.
            warriors[i] = new Warrior
            {
                leftArmy = i % 2 == 0,
                spawnFrame = i % 5 == 0 ? 30 : 0,
                unitID = "archer",
                maxHP = 100,
                keyframes = new WarriorKeyframes
                {
                    x = [.. x],
                    y = [.. y],
                    side = [new(1f, 0), new(-1f, lengthTicks / 2)],
                    hp = [.. hp],
                    anim = [.. anim],
                    animTicks = [new(10f, 0)],
                    beam = [new(0f, 0), new(80f, lengthTicks / 3)],
                    thunder = [new(0f, 0)],
                },
            };
        }

        return warriors;
    }
}
