using System.Numerics;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Hears what the replay shows happening, tick by tick, as the actors reach it: pictures and
/// sounds follow the same moments. Every call has a default that does nothing; a point given
/// with a moment is on the battlefield, where the record places it.
/// </summary>
public interface IReplayListener
{
    /// <summary>A warrior lost <paramref name="damage"/> health at its current tick.</summary>
    void OnWarriorHurt(WarriorActor warrior, int damage)
    {
    }

    /// <summary>A living warrior gained <paramref name="amount"/> health.</summary>
    void OnWarriorHealed(WarriorActor warrior, int amount)
    {
    }

    /// <summary>A warrior reached <paramref name="moment"/>, seen and heard at <paramref name="at"/>.</summary>
    void OnWarriorMoment(WarriorActor warrior, WarriorMoment moment, Vector2 at)
    {
    }

    /// <summary>An arrow or fireball left at its first position.</summary>
    void OnShotReleased(ProjectileActor projectile)
    {
    }

    /// <summary>An arrow or fireball reached its last position; it vanishes there after this tick.</summary>
    void OnProjectileLanded(ProjectileActor projectile)
    {
    }
}
