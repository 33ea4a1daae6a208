namespace Hollowmere.Engine.Platform;

/// <summary>Opens a link in the platform's browser, mail or store application.</summary>
public interface IUrlOpener
{
    /// <returns>False when no program took the link (none is installed, or the link was refused).</returns>
    bool Open(string url);

    /// <summary>
    /// Opens the link and answers once it is known whether a program took it: on a desktop the
    /// opener itself may start, find no program for the link and end in failure a moment later.
    /// </summary>
    Task<bool> OpenAsync(string url) => Task.FromResult(Open(url));
}
