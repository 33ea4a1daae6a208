using System.Numerics;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Finds the moments in one warrior's record as its actor steps through it tick by tick: when a
/// melee swing lands, a beam or thunder switches on, the warrior falls or rises.
/// </summary>
public sealed class WarriorMoments
{
    /// <summary>How far through a swing the blade lands, as the rig's slash clips draw it.</summary>
    public const float BlowAt = 0.6f;

    private readonly bool swings;
    private int blowTick = -1;

    public WarriorMoments(WarriorBehaviour behaviour)
    {
        swings = behaviour.Attack is UpperAnimation.SlashMelee1H or UpperAnimation.SlashMeleePaired;
    }

    /// <summary>Tells <paramref name="events"/> what tick <paramref name="d"/> of the warrior's track brings.</summary>
    public void Tell(ReplayEvents events, WarriorActor warrior, int d, in WarriorFrame prev, in WarriorFrame cur, bool actionStarts)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (actionStarts)
        {
            blowTick = -1;
            if (swings && string.Equals(cur.anim, WarriorActor.Attack, StringComparison.Ordinal))
            {
                blowTick = d + Math.Max(1, (int)MathF.Round(cur.animTicks * BlowAt, MidpointRounding.ToEven));
            }
            else if (string.Equals(cur.anim, WarriorActor.Resurrect, StringComparison.Ordinal))
            {
                events.WarriorReached(warrior, WarriorMoment.Summoned, cur.Position);
            }
        }

        if (blowTick == d)
        {
            blowTick = -1;
            if (cur.hp > 0)
            {
                events.WarriorReached(warrior, WarriorMoment.SwingLanded, cur.Position);
            }
        }

        if (WarriorActor.Falls(prev, cur))
        {
            blowTick = -1;
            events.WarriorReached(warrior, WarriorMoment.Fell, cur.Position);
        }

        if (cur.beam > 0 && prev.beam <= 0)
        {
            events.WarriorReached(warrior, WarriorMoment.BeamOn, cur.Position);
        }

        if (cur.ThunderActive && !prev.ThunderActive)
        {
            var ahead = cur.FacingRight ? WarriorActor.ThunderDistance : -WarriorActor.ThunderDistance;
            events.WarriorReached(warrior, WarriorMoment.ThunderOn, cur.Position + new Vector2(ahead, 0f));
        }
    }
}
