using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;

namespace Hollowmere.Benchmarks;

/// <summary>The client composed on a headless engine with the placeholder art, as a scene benchmark runs it.</summary>
internal static class ClientHost
{
    public static HeadlessHost Compose()
    {
        var engine = new GameEngine(EngineServices.Headless());
        GameClient.Compose(engine, new ClientParts { Art = PlaceholderArt.Create() });
        return new HeadlessHost(engine);
    }
}
