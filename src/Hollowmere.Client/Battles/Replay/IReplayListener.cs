namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Hears what the replay shows happening, tick by tick, as the actors reach it: pictures and
/// sounds follow the same moments. Every call has a default that does nothing.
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

    /// <summary>An arrow or fireball reached its last position and vanishes there.</summary>
    void OnProjectileLanded(ProjectileActor projectile)
    {
    }
}
