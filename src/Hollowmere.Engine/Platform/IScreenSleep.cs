namespace Hollowmere.Engine.Platform;

/// <summary>Whether the display may dim and sleep while the game runs.</summary>
public interface IScreenSleep
{
    bool NeverSleep { get; set; }
}

/// <summary>Keeps the setting for hosts without a display.</summary>
public sealed class RememberedScreenSleep : IScreenSleep
{
    public bool NeverSleep { get; set; }
}
