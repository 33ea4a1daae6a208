using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Server.Apis;

public static class VersionApi
{
    /// <summary>The API version this server speaks; the client refuses to run against a newer one.</summary>
    public const int ApiVersion = 1;

    /// <summary>Every client asks this first, so its answer is written once, from the shared setup.</summary>
    private static readonly ConstantJson Answer = new(WireJson.Serialize(new GetVersionResponse { apiVersion = ApiVersion }));

    public static IEndpointRouteBuilder MapVersionApi(this IEndpointRouteBuilder app)
    {
        app.MapGet("/version", GetVersion);
        return app;
    }

    public static IResult GetVersion() => Answer;
}
