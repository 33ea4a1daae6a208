namespace Hollowmere.Client.App;

/// <summary>A scene that uses the back key itself (to close its top window) before the back-key handler's own answer.</summary>
public interface IBackKeyHandler
{
    /// <summary>Whether the scene used this press.</summary>
    bool HandleBack();
}
