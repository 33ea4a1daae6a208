using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>Developer calls guarded by the administrator key in <see cref="KeyHeader"/>.</summary>
public static class AdminApi
{
    public const string KeyHeader = "X-Admin-Key";

    public static IEndpointRouteBuilder MapAdminApi(this IEndpointRouteBuilder app)
    {
        app.MapPost("/admin/create-game", CreateGame);
        return app;
    }

    /// <summary>Sets up a prepared match for a player; matches are not served yet, so a valid call is 501.</summary>
    public static Results<NotFound<ApiError>, UnauthorizedHttpResult, BadRequest<ApiError>, JsonHttpResult<ApiError>> CreateGame(
        HttpRequest request,
        WireBody<CreateGameCommand> body,
        IOptions<AdminSettings> settings)
    {
        if (string.IsNullOrEmpty(settings.Value.Key))
        {
            return TypedResults.NotFound(new ApiError("no such endpoint"));
        }

        if (!KeyMatches(request.Headers[KeyHeader].ToString(), settings.Value.Key))
        {
            return TypedResults.Unauthorized();
        }

        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        return TypedResults.Json(new ApiError("matches are not available on this server yet"), statusCode: StatusCodes.Status501NotImplemented);
    }

    // Comparing hashes takes the same time whatever the sent key shares with the real one.
    private static bool KeyMatches(string sent, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(sent)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}

/// <summary>The script room's body: a player, a map, a bot deck and a deck name.</summary>
public sealed class CreateGameCommand
{
    public string? playerID;
    public string? world;
    public int tier;
    public int botDeck;
    public string? deck;
}
