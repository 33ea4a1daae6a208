namespace Hollowmere.Client.UI;

/// <summary>
/// A whole number that counts up to its target instead of jumping: an amount rolled in is shown
/// climbing over <see cref="RollSeconds"/>; any other change of the target shows at once. The
/// shown value is always the target less what is still rolling, so it ends on the target
/// whatever comes in between. <see cref="Advance"/> reports when a counting tick is due, at most
/// one every <see cref="TickSeconds"/>. Nothing here allocates.
/// </summary>
public sealed class CountUp
{
    public const float RollSeconds = 0.4f;

    /// <summary>The shortest time between two ticks: a sound per step would be a buzz.</summary>
    public const float TickSeconds = 0.07f;

    private float rolling;
    private float speed;
    private float sinceTick = TickSeconds;

    /// <summary>The number to show.</summary>
    public int Value { get; private set; }

    /// <summary>Whether part of the target is still counting in.</summary>
    public bool IsRolling => rolling > 0f;

    /// <summary>Counts <paramref name="amount"/> in; the target is to grow by it (or has already).</summary>
    public void Roll(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        rolling += amount;
        speed = MathF.Max(speed, rolling / RollSeconds);
    }

    /// <summary>Shows the number from the rolled-in amount's start: a count from <paramref name="from"/> up to the target.</summary>
    public void RollFrom(int from, int target)
    {
        rolling = 0f;
        speed = 0f;
        Roll(target - from);
    }

    /// <summary>One frame of <paramref name="seconds"/> towards <paramref name="target"/>; true when a tick is due.</summary>
    public bool Advance(int target, float seconds)
    {
        var before = Value;
        var counting = rolling > 0f;
        if (counting)
        {
            rolling = MathF.Max(0f, rolling - (speed * seconds));
            if (rolling == 0f)
            {
                speed = 0f;
            }
        }

        Value = target - (int)MathF.Ceiling(rolling);
        sinceTick += seconds;

        // A tick belongs to a count; a target that jumps by other means is silent.
        if (!counting || Value == before || sinceTick < TickSeconds)
        {
            return false;
        }

        sinceTick = 0f;
        return true;
    }
}
