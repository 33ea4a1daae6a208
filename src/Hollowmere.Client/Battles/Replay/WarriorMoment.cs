namespace Hollowmere.Client.Battles.Replay;

/// <summary>A moment of one warrior's replay that is seen and heard at a point of the field.</summary>
public enum WarriorMoment
{
    /// <summary>A melee swing's blade came down, the warrior still standing.</summary>
    SwingLanded,

    /// <summary>The warrior fell to exactly nothing and scattered its bones.</summary>
    Fell,

    /// <summary>The warrior entered the field after the start, or rose from the dead.</summary>
    Summoned,

    /// <summary>The warrior's beam switched on.</summary>
    BeamOn,

    /// <summary>The warrior's thunder began to strike, ahead of it.</summary>
    ThunderOn,
}
