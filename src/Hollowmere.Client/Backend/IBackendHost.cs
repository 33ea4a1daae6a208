namespace Hollowmere.Client.Backend;

/// <summary>
/// A backend that runs beside the game (the desktop launcher's embedded server). Start-up
/// awaits it before its first call; a failed start is tried again on the next pass.
/// </summary>
public interface IBackendHost
{
    Task EnsureRunning();
}
