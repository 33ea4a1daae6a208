/*
 * Carries one point of a projectile's flight as two plain numbers; its battle tick is not stored
 * but is spawnFrame plus its index in Projectile.frames.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Hollowmere.Protocol.Battles;

public struct ProjectileFrame
{
    public float x;
    public float y;

    public ProjectileFrame(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Rebuilt from x and y on each read, so the JSON leaves it out.
    /// </summary>
    [JsonIgnore]
    public readonly Vector2 Position => new(x, y);

    // Numbers only, so nothing can be missing.
    [SuppressMessage("Performance", "CA1822", Justification = "Every record validates through an instance call.")]
    public readonly void Validate()
    {
    }
}
