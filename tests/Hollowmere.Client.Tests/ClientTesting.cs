using Hollowmere.Client.App;
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests;

/// <summary>The client composed on a test engine as the launcher composes it, drawing with the placeholder art.</summary>
internal static class ClientTesting
{
    /// <summary>
    /// Where a client calls when its test names no server: a closed loopback port. The development
    /// port is where a developer's game (or a window test's) listens, and a test's sign-in there
    /// would leave an account in that game's database.
    /// </summary>
    public const string NoServerUrl = "http://127.0.0.1:9";

    private static readonly string DevelopmentPortUrl = new ClientSettings().DevelopmentURL;

    public static TestEngine WithClient(this TestEngine test, ClientParts? parts = null)
    {
        ArgumentNullException.ThrowIfNull(test);
        parts ??= new ClientParts();
        if (parts.Settings.DevelopmentURL == DevelopmentPortUrl)
        {
            parts.Settings.DevelopmentURL = NoServerUrl;
        }

        GameClient.Compose(test.Engine, parts with { Art = parts.Art ?? PlaceholderArt.Create(test.Engine.Log) });
        return test;
    }
}
