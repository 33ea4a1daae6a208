using Hollowmere.Protocol.Requests;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Hollowmere.Server.Apis;

public static class VersionApi
{
    /// <summary>The API version this server speaks; the client refuses to run against a newer one.</summary>
    public const int ApiVersion = 1;

    public static IEndpointRouteBuilder MapVersionApi(this IEndpointRouteBuilder app)
    {
        app.MapGet("/version", GetVersion);
        return app;
    }

    public static Ok<GetVersionResponse> GetVersion() => TypedResults.Ok(new GetVersionResponse { apiVersion = ApiVersion });
}
