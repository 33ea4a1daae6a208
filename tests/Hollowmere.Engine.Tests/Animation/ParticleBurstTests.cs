/*
 * Checks the whole life of a particle burst: emitted particles move, run out after their lifetime
 * and leave their child objects for reuse, so repeated bursts allocate nothing.
 */
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Engine.Tests.Animation;

public sealed class ParticleBurstTests
{
    [Fact]
    public void Particles_fly_fade_and_return_to_the_pool_without_allocating()
    {
        using var test = new TestEngine();
        var burst = test.Engine.CreateObject("bones").AddComponent<ParticleBurst>();
        burst.Capacity = 8;
        burst.Sprites = [Sprite.WhitePixel];
        burst.Lifetime = 0.5f;
        test.Host.Step(1);

        burst.Emit(5);
        Assert.Equal(5, burst.Alive);
        burst.Advance(0.1f);
        var flying = burst.Transform.GetChild(0);
        Assert.NotEqual(0f, flying.LocalPosition.Y);

        burst.Advance(1f);
        Assert.Equal(0, burst.Alive);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Null(burst.Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.Sprite));

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Twelve is more than the capacity of 8, and 40 steps of 0.02 make 0.8 seconds, so
                // each round overfills the pool and then outlasts the 0.5 lifetime before the next
                // one.
                burst.Emit(12);
                for (var f = 0; f < 40; f++)
                {
                    burst.Advance(0.02f);
                }
            }
        });
        Assert.Equal(8, burst.Transform.ChildCount);
    }
}
