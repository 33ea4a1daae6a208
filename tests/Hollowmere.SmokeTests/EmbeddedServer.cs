using System.Text.RegularExpressions;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.HeadlessPlayer;

namespace Hollowmere.SmokeTests;

/// <summary>The running game's embedded server, reached as a second sign-in of the game's own device.</summary>
internal static partial class EmbeddedServer
{
    /// <summary>A client signed in to the server the game's log names; the caller disposes it.</summary>
    public static async Task<HeadlessClient> SignInAsync(RunningGame game, string deviceId)
    {
        var listening = ListeningLine().Match(game.Output);
        Assert.True(listening.Success, "the game never said where its embedded server listens: " + game.Output);
        var client = new HeadlessClient(new Uri(listening.Groups[1].Value), deviceId, TimeProvider.System);
        try
        {
            var auth = await client.Dispatcher.Execute(new DeviceAuthentication(deviceId));
            client.Dispatcher.SetAuthToken(auth.token);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    [GeneratedRegex(@"The embedded server listens on (\S+) with its data")]
    private static partial Regex ListeningLine();
}
