/*
 * Measures that a crowded, animating scene settles into frames without managed allocations. It
 * fills a grid with models, runs one batch of frames as a warm-up, then runs the same batch again
 * under the allocation check.
 */
using System.Numerics;
using Hollowmere.Client.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class RigFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_sixty_six_animating_models_allocates_nothing()
    {
        using var test = new TestEngine().WithClient();
        test.Engine.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var models = WarriorModels.AddTo(test.Engine.CreateObject("Models"));
        var units = new List<UnitAnimation>();
        for (var i = 0; i < 66; i++)
        {
            var holder = test.Engine.CreateObject("Warrior " + i, models.Transform);
            // Eleven columns 110 apart and six rows 100 apart: x runs from -550 to 550 and y from
            // -300 to 200.
            holder.Transform.LocalPosition = new Vector3((i % 11 * 110f) - 550f, (i / 11 * 100f) - 300f, 0f);
            var unit = models.Instantiate(WarriorModels.UnitIds[i % WarriorModels.UnitIds.Count], holder.Transform);
            unit.SetLowerState(i % 3 == 0 ? LowerState.walk : LowerState.run);
            units.Add(unit);
        }

        // Kept outside Frames so that the measured batch carries on with the next units instead of
        // repeating the first thirty.
        var frame = 0;
        void Frames()
        {
            for (var f = 0; f < 30; f++, frame++)
            {
                var unit = units[frame % units.Count];
                unit.TriggerAnimation(frame % 2 == 0 ? UpperAnimation.SlashMelee1H : UpperAnimation.BowShot, 0.5f);
                unit.TrySetExpression("Happy");
                test.Host.Step();
            }
        }

        // The first batch takes the one-time allocations, so only steady frames are measured.
        Frames();
        SteadyState.AssertAllocatesNothing(Frames);
        // More than ten draw commands per model shows that the models were really drawn; an empty
        // picture would allocate nothing either.
        Assert.True(test.Host.LastFrame.Commands.Length > 66 * 10);
    }
}
