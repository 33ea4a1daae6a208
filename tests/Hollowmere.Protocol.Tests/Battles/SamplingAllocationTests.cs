/*
 * Holds warrior sampling to zero allocations under a load like that of a battle being drawn. Frame
 * samples the elapsed, current and next pose of each warrior at one battle tick and adds the
 * results to sink. It runs unmeasured first, then 1000 ticks are measured.
 */
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Protocol.Tests.Battles;

public class SamplingAllocationTests
{
    [Fact]
    public void Sampling_every_warrior_each_frame_allocates_nothing()
    {
        var warriors = TestBattles.Warriors(20, 900, seed: 3);
        var framesCounts = Array.ConvertAll(warriors, w => w.keyframes.FramesCount());
        var sink = 0;

        void Frame(int battleTick)
        {
            for (var i = 0; i < warriors.Length; i++)
            {
                ref readonly var warrior = ref warriors[i];
                var last = framesCounts[i] - 1;

                // The action check for the tick that elapsed, then the current and the next pose.
                var d = battleTick - warrior.spawnFrame;
                // The previous pose is read at d - 1, so d starts at 1; past the last frame
                // nothing changes any more.
                if (d >= 1 && d <= last)
                {
                    var previous = warrior.GetFrame(d - 1);
                    var current = warrior.GetFrame(d);
                    sink += previous.anim == current.anim ? 0 : 1;
                    sink += current.hp == 0 && previous.hp >= 1 ? 1 : 0;
                }

                // After its last frame a warrior keeps that pose; a negative n means it has not
                // spawned yet.
                var n = Math.Min(d, last);
                if (n >= 0)
                {
                    var now = warrior.GetFrame(n);
                    var next = warrior.GetFrame(Math.Min(n + 1, last));
                    sink += now.IsMoving ? 1 : 0;
                    sink += (int)(now.Position.X + next.Position.Y) + now.anim.Length + next.beam + Warrior.BinarySearchCount(n, warrior.keyframes.anim);
                }
            }
        }

        // This warm-up keeps one-time costs, such as compiling the methods, out of the
        // measurement.
        for (var tick = 0; tick < 300; tick++)
        {
            Frame(tick);
        }

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var tick = 0; tick < 1000; tick++)
            {
                Frame(tick);
            }
        });
        Assert.NotEqual(0, sink);
    }
}
