/*
 * Checks how a fixed set of effects is reused and retired, with a counting effect in place of a
 * drawn one: Take starts an effect for a given life, and Advance ages those showing, draws them
 * and hides the ones whose life is over.
 */
using Hollowmere.Client.Battles.Replay.Effects;

namespace Hollowmere.Client.Tests.Battles;

public sealed class EffectPoolTests
{
    [Fact]
    public void A_full_pool_takes_its_oldest_effect_again_and_counts_each_effect_once()
    {
        var pool = new EffectPool<Counted>([new Counted(), new Counted()]);

        var first = pool.Take(1f);
        pool.Take(1f);
        // Ages both effects, so the third Take, finding none free, must reset the reused one to
        // age 0.
        pool.Advance(0.5f);
        var third = pool.Take(1f);

        Assert.Same(first, third);
        Assert.Equal(0f, third.Age);
        Assert.Equal(2, pool.Showing);
    }

    [Fact]
    public void An_effect_draws_while_it_lives_and_hides_once_when_its_life_is_over()
    {
        var pool = new EffectPool<Counted>([new Counted()]);
        var effect = pool.Take(0.3f);

        pool.Advance(0.2f);
        Assert.Equal((1, 0), (effect.Draws, effect.Hides));
        Assert.Equal(1, pool.Showing);

        // The age reaches 0.4 of 0.3 s here, so the effect hides; the next call must not hide it
        // again.
        pool.Advance(0.2f);
        pool.Advance(0.2f);
        Assert.Equal((1, 1), (effect.Draws, effect.Hides));
        Assert.Equal(0, pool.Showing);
        Assert.False(effect.Shown);
    }

    private sealed class Counted : PooledEffect
    {
        public int Draws { get; private set; }

        public int Hides { get; private set; }

        public override void Draw() => Draws++;

        protected override void Hide() => Hides++;
    }
}
