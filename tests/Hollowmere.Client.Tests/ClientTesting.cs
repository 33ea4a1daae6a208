using Hollowmere.Client.App;
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests;

/// <summary>The client composed on a test engine as the launcher composes it, drawing with the placeholder art.</summary>
internal static class ClientTesting
{
    public static TestEngine WithClient(this TestEngine test, ClientParts? parts = null)
    {
        ArgumentNullException.ThrowIfNull(test);
        parts ??= new ClientParts();
        GameClient.Compose(test.Engine, parts with { Art = parts.Art ?? PlaceholderArt.Create(test.Engine.Log) });
        return test;
    }
}
