using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>
/// Makes the replay's hits read: a spark where a blow lands on a warrior and the damage rising
/// over it, the amount healed in green, dust where an arrow strikes and flame where a fireball
/// bursts. It only listens to the replay's moments and draws; the warrior flashes by itself.
/// </summary>
public sealed class HitEffects : Component, IReplayListener
{
    public const float SparkSeconds = 0.28f;
    public const float DustSeconds = 0.45f;

    public Puffs Sparks { get; set; } = null!;

    public HitNumbers Numbers { get; set; } = null!;

    public Sprite? SparkSprite { get; set; }

    public Sprite? DustSprite { get; set; }

    public Sprite? BurstSprite { get; set; }

    /// <summary>A warrior's height and width on the field, in scene units: blows land on the body, numbers rise over the head.</summary>
    public Vector2 UnitSize { get; set; } = new(50f, 100f);

    public void OnWarriorHurt(WarriorActor warrior, int damage)
    {
        ArgumentNullException.ThrowIfNull(warrior);
        var feet = Feet(warrior);

        // The blow comes from the front, where the enemy stands.
        var front = warrior.FacingRight ? 1f : -1f;
        var at = feet + new Vector2((front * UnitSize.X * 0.3f) + Jitter(8f), (UnitSize.Y * 0.5f) + Jitter(12f));
        Sparks.Play(SparkSprite, at, 0.9f + (0.4f * Random()), SparkSeconds, Random() * 90f);
        Numbers.Show(warrior, Over(feet), damage, healing: false);
    }

    public void OnWarriorHealed(WarriorActor warrior, int amount)
    {
        ArgumentNullException.ThrowIfNull(warrior);
        Numbers.Show(warrior, Over(Feet(warrior)), amount, healing: true);
    }

    public void OnProjectileLanded(ProjectileActor projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        var fire = projectile.Projectile.projectileID == Projectile.Fireball;
        Sparks.Play(fire ? BurstSprite : DustSprite, projectile.LandingPoint, fire ? 1.3f : 1f, DustSeconds, fire ? Random() * 90f : 0f);
    }

    private static Vector2 Feet(WarriorActor warrior)
    {
        var p = warrior.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Over(Vector2 feet) => feet + new Vector2(Jitter(14f), UnitSize.Y + 8f);

    private float Random() => Engine.Services.Random.NextFloat();

    private float Jitter(float reach) => ((Random() * 2f) - 1f) * reach;
}
