namespace Hollowmere.Engine.Platform;

/// <summary>Opens a link in the platform's browser, mail or store application.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
