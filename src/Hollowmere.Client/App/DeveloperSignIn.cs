using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.App;

/// <summary>How the developer scenes sign this device in: the embedded server started if need be, the token kept by the dispatcher.</summary>
internal static class DeveloperSignIn
{
    public static async Task<DeviceAuthenticationResponse> Run(GameEngine engine, RequestDispatcher dispatcher)
    {
        if (engine.Services.Find<IBackendHost>() is { } backend)
        {
            await backend.EnsureRunning();
        }

        var auth = await dispatcher.Execute(new DeviceAuthentication(engine.Services.Device.DeviceId));
        dispatcher.SetAuthToken(auth.token);
        return auth;
    }
}
