namespace Hollowmere.Engine.Platform;

/// <summary>Whether the game fills the screen or runs in a window; the host applies a change on its next frame.</summary>
public interface IScreenMode
{
    bool FullScreen { get; set; }
}

/// <summary>Keeps the choice for hosts without a window.</summary>
public sealed class RememberedScreenMode : IScreenMode
{
    public bool FullScreen { get; set; }
}
