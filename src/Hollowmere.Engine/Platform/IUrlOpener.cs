namespace Hollowmere.Engine.Platform;

/// <summary>Opens a link in the platform's browser, mail or store application.</summary>
public interface IUrlOpener
{
    /// <returns>False when no program took the link (none is installed, or the link was refused).</returns>
    bool Open(string url);
}
