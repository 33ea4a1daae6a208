namespace Hollowmere.Client.Backend;

/// <summary>
/// A backend that runs beside the game (the desktop launcher's embedded server). Start-up
/// awaits it before its first call; a failed start is tried again on the next pass.
/// </summary>
public interface IBackendHost
{
    /// <summary>Where it listens; it may move when its first port was taken before it could bind it.</summary>
    string Url { get; }

    Task EnsureRunning();
}
