namespace Hollowmere.Client.Battles;

/// <summary>What the arms do; each value but <see cref="None"/> is an animator trigger of its name.</summary>
public enum UpperAnimation
{
    None = 0,
    SlashMeleePaired = 1,
    SlashMelee1H = 2,
    BowShot = 3,
    ThrowSupply = 4,
    UseSupply = 5,
    Cast1H = 6,
    ChargeAttack1H = 7,
    Cast = 8,
    Idle = 9,
    Victory = 10,
}

/// <summary>The animator names of each <see cref="UpperAnimation"/>, made once so triggering allocates nothing.</summary>
public static class UpperAnimations
{
    private static readonly string[] names = Enum.GetNames<UpperAnimation>();
    private static readonly string[] speeds = names.Select(n => n + "Speed").ToArray();

    /// <summary>Every value that fires a trigger, in order.</summary>
    public static IReadOnlyList<UpperAnimation> Triggers { get; } = [.. Enum.GetValues<UpperAnimation>().Where(a => a != UpperAnimation.None)];

    public static string Name(UpperAnimation anim) => names[(int)anim];

    /// <summary>The float parameter a one-shot's speed follows: "BowShotSpeed".</summary>
    public static string SpeedName(UpperAnimation anim) => speeds[(int)anim];
}
