using Hollowmere.Client.UI;

namespace Hollowmere.Client.App.Startup;

/// <summary>Shown when the backend speaks a newer API than this build: sends the player to the store.</summary>
public sealed class ForceUpdateMain : ClientComponent
{
    public const string StoreLinkPrefix = "market://details?id=";

    public GameButton? UpdateButton { get; set; }

    public void OnUpdateClick() => Engine.Services.Urls.Open(StoreLinkPrefix + Engine.Services.Device.ApplicationId);
}
