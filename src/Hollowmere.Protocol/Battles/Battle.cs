namespace Hollowmere.Protocol.Battles;

/// <summary>A whole fight: keyframe tracks per warrior and a position per tick per projectile.</summary>
public sealed class Battle
{
    public Warrior[] warriors = null!;
    public Projectile[] projectiles = null!;

    public void Validate()
    {
        Validator.NotNull(warriors);
        foreach (var warrior in warriors)
        {
            warrior.Validate();
        }

        Validator.NotNull(projectiles);
        foreach (var projectile in projectiles)
        {
            projectile.Validate();
        }
    }
}
