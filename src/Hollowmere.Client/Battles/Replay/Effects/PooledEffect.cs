namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>One effect of a pool: shown from its start until its age passes its life, then hidden for reuse.</summary>
public abstract class PooledEffect
{
    public float Age { get; private set; }

    public float Life { get; private set; } = 1f;

    public bool Shown { get; private set; }

    /// <summary>How far through its life, 0..1.</summary>
    public float Progress => Age / Life;

    /// <summary>Starts (or restarts) it; true when it was not showing before.</summary>
    public bool Begin(float life)
    {
        var fresh = !Shown;
        Age = 0f;
        Life = MathF.Max(life, 0.01f);
        Shown = true;
        return fresh;
    }

    /// <summary>Ages it by <paramref name="deltaTime"/> and draws it; false once it has ended (it is hidden then) or was not showing.</summary>
    public bool Advance(float deltaTime)
    {
        if (!Shown)
        {
            return false;
        }

        Age += deltaTime;
        if (Age < Life)
        {
            Draw();
            return true;
        }

        Shown = false;
        Hide();
        return false;
    }

    /// <summary>Shows it as it stands at its age.</summary>
    public abstract void Draw();

    protected abstract void Hide();
}
