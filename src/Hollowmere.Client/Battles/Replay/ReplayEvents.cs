/*
 * Passes each moment on at once, inside the call of the actor that reports it, so listeners run
 * before that actor takes its next step. Nothing is queued: a listener that joins late misses what
 * was already told. Actors report while stepping through ticks, so one frame can bring the moments
 * of several.
 */
using System.Numerics;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// The battle scene's one hub of replay moments: the actors report, every listener hears, in the
/// order they joined. Reporting allocates nothing.
/// </summary>
public sealed class ReplayEvents
{
    private readonly List<IReplayListener> listeners = [];

    /// <summary>
    /// Duplicates are kept: a listener added twice hears each moment twice, and one Remove takes
    /// out one entry.
    /// </summary>
    public void Add(IReplayListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void Remove(IReplayListener listener) => listeners.Remove(listener);

    public void WarriorHurt(WarriorActor warrior, int damage)
    {
        // A callback must not change the list: the running loop would then throw
        // InvalidOperationException.
        foreach (var listener in listeners)
        {
            listener.OnWarriorHurt(warrior, damage);
        }
    }

    public void WarriorHealed(WarriorActor warrior, int amount)
    {
        foreach (var listener in listeners)
        {
            listener.OnWarriorHealed(warrior, amount);
        }
    }

    public void WarriorReached(WarriorActor warrior, WarriorMoment moment, Vector2 at)
    {
        foreach (var listener in listeners)
        {
            listener.OnWarriorMoment(warrior, moment, at);
        }
    }

    public void ShotReleased(ProjectileActor projectile)
    {
        foreach (var listener in listeners)
        {
            listener.OnShotReleased(projectile);
        }
    }

    public void ProjectileLanded(ProjectileActor projectile)
    {
        foreach (var listener in listeners)
        {
            listener.OnProjectileLanded(projectile);
        }
    }
}
