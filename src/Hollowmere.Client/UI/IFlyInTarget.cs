using System.Numerics;

namespace Hollowmere.Client.UI;

/// <summary>Where a <see cref="FlyIn"/>'s icons land, and what takes their amount as each arrives.</summary>
public interface IFlyInTarget
{
    /// <summary>The landing point, in the shared canvas space; read every frame, so a moving target is followed.</summary>
    Vector2 LandingPoint { get; }

    /// <summary>Whether the target has gone: icons still bound for it vanish and carry nothing.</summary>
    bool HasGone { get; }

    /// <summary>One icon arrived with <paramref name="amount"/>, its share of the flight.</summary>
    void Landed(int amount);
}
