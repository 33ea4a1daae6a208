namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>
/// A ring of effects made before the fight: each new one takes the next in turn, the oldest when
/// all are showing, so showing one allocates nothing.
/// </summary>
public sealed class EffectPool<T>(T[] effects)
    where T : PooledEffect
{
    private int next;

    public int Count => effects.Length;

    /// <summary>Effects still showing after the last <see cref="Advance"/> or <see cref="Take"/>.</summary>
    public int Showing { get; private set; }

    public T this[int index] => effects[index];

    /// <summary>The next effect, started for <paramref name="life"/> seconds; the caller sets it up and draws it.</summary>
    public T Take(float life)
    {
        var effect = effects[next];
        next = (next + 1) % effects.Length;
        if (effect.Begin(life))
        {
            Showing++;
        }

        return effect;
    }

    /// <summary>Ages every effect and draws those still showing.</summary>
    public void Advance(float deltaTime)
    {
        var showing = 0;
        foreach (var effect in effects)
        {
            if (effect.Advance(deltaTime))
            {
                showing++;
            }
        }

        Showing = showing;
    }
}
