using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hollowmere.Server.Matches;
using Microsoft.Extensions.Options;
using JsonOptions = Microsoft.AspNetCore.Http.Json.JsonOptions;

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

    /// <summary>Sets up a bot match for a player that the player's next start-up continues.</summary>
    public static async Task<IResult> CreateGame(
        HttpRequest request,
        WireBody<CreateGameCommand> body,
        IOptions<AdminSettings> settings,
        AdminMatches matches,
        IOptions<JsonOptions> json)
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

        var key = IdempotencyKeys.Of(request.HttpContext, body);
        var outcome = await matches.CreateAsync(body.Value!, request.HttpContext.TraceIdentifier, key, value => JsonSerializer.Serialize(value, json.Value.SerializerOptions), request.HttpContext.RequestAborted);
        return IdempotencyKeys.Answer(outcome, request.HttpContext, value => TypedResults.Ok(value));
    }

    // Comparing hashes takes the same time whatever the sent key shares with the real one.
    private static bool KeyMatches(string sent, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(sent)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}
