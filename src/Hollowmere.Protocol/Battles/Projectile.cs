namespace Hollowmere.Protocol.Battles;

/// <summary>An arrow or a fireball with its position at every tick of its flight.</summary>
public struct Projectile
{
    public const string Arrow = "arrow";
    public const string Fireball = "fireball";

    /// <summary><see cref="Arrow"/> or <see cref="Fireball"/>.</summary>
    public string? projectileID;

    /// <summary>Initial direction in radians, counter-clockwise from +x.</summary>
    public float angle;

    /// <summary>Battle tick of <c>frames[0]</c>.</summary>
    public int spawnFrame;

    /// <summary>Element i is the position at battle tick <see cref="spawnFrame"/> + i.</summary>
    public ProjectileFrame[] frames;

    public readonly void Validate() => Validator.NotNull(frames);
}
