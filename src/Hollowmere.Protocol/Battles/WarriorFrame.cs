using System.Numerics;

namespace Hollowmere.Protocol.Battles;

/// <summary>The sampled state of one warrior at one tick; never on the wire.</summary>
public readonly struct WarriorFrame
{
    public readonly Vector2 Position;
    public readonly int side;

    /// <summary>The action last started at or before the tick.</summary>
    public readonly string anim;

    public readonly int animTicks;
    public readonly int hp;
    public readonly int beam;
    public readonly int thunder;

    /// <summary>One scene unit or more away within the next three ticks.</summary>
    public readonly bool IsMoving;

    public WarriorFrame(Vector2 position, int side, string anim, int animTicks, int hp, int beam, int thunder, bool isMoving)
    {
        Position = position;
        this.side = side;
        this.anim = anim;
        this.animTicks = animTicks;
        this.hp = hp;
        this.beam = beam;
        this.thunder = thunder;
        IsMoving = isMoving;
    }

    public bool FacingRight => side == 1;

    public bool ThunderActive => thunder > 0;

    public int BeamWidth => beam;
}
