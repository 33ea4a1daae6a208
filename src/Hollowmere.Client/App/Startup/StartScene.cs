using Hollowmere.Client.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Startup;

/// <summary>The scene a run opens on: the one asked for, unless it is a developer scene outside developer mode.</summary>
public static class StartScene
{
    /// <summary>A refused developer scene gives way to the normal start, so the player still gets the game.</summary>
    public static string Choose(string requested, ClientSettings settings, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(requested);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.Developer || !SceneTable.IsDeveloperScene(requested))
        {
            return requested;
        }

        log.LogWarning("Scene '{Scene}' is a developer scene and opens only in developer mode (--Developer=true); opening '{Start}' instead", requested, SceneNames.Loading);
        return SceneNames.Loading;
    }
}
