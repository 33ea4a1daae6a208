namespace Hollowmere.Client.Battles;

/// <summary>What the legs do; the values are the animator's "LowerState".</summary>
public enum LowerState
{
    stand = 0,
    walk = 1,
    run = 2,
    deathBack = 6,
    deathFront = 7,
}
