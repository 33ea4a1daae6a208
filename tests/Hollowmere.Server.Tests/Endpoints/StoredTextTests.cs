/*
 * Sends text holding a control character or half a surrogate pair to the server and checks that
 * each request is refused and leaves the player's snapshot as it was. Requests pairs the rows of
 * Cases with both backends, and the theory starts a server of its own for each pair. It signs a
 * player in, takes a snapshot, sends the row through the sender its first column picks, then
 * compares a second snapshot with the first.
 */
using System.Net;
using System.Text;
using Hollowmere.Server.Apis;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>A NUL, another control character or half a surrogate pair, in any text the server stores or looks up: 400 on both databases.</summary>
public sealed class StoredTextTests
{
    /// <summary>
    /// Each row is sender, path and body. The doubled backslash puts a six-character JSON escape in
    /// the body, so the bad character only appears once the server parses the JSON; in a path it is
    /// percent-encoded instead. ADMIN and ANONYMOUS are no HTTP methods but choices for the switch
    /// in the test.
    /// </summary>
    private static readonly string[][] Cases =
    [
        ["POST", "/accounts/profile", "{\"nick\":\"a\\u0000b\",\"avatarID\":\"01\"}"],
        ["POST", "/accounts/profile", "{\"nick\":\"\\udc00\",\"avatarID\":\"01\"}"],
        ["POST", "/deck", "{\"worldID\":\"greenfall\",\"unitIDs\":[\"peasant\\u0000\"]}"],
        ["POST", "/units/upgrade", "{\"unitID\":\"peasant\\u0000\",\"currentLevel\":1,\"currentSoftCurrency\":300}"],
        ["POST", "/shop/buy-sc-bundle", "{\"bundleID\":\"coins_1000\\u001b\",\"currentHardCurrency\":30,\"currentSoftCurrency\":300}"],
        ["POST", "/shop/buy-unit-bundle", "{\"unitID\":\"\\u0000\",\"currentSoftCurrency\":300,\"currentHardCurrency\":30}"],
        ["POST", "/games", "{\"world\":\"greenfall\\u0000\",\"tier\":1}"],
        ["POST", "/fun/battle", "{\"leftUnits\":[\"peasant\\u0000\"],\"rightUnits\":[\"peasant\"]}"],
        ["POST", "/games/%01/continue", "{}"],
        ["POST", "/games/a%1Bb/evaluate", "{\"turnID\":0,\"row\":2,\"col\":7,\"rotation\":0,\"accepted\":false}"],
        ["GET", "/accounts/%7F", ""],
        ["ADMIN", "/admin/create-game", "{\"playerID\":\"{account}\\u0000\",\"world\":\"greenfall\",\"tier\":1,\"botDeck\":0,\"deck\":\"starter\"}"],
        ["ADMIN", "/admin/create-game", "{\"playerID\":\"{account}\",\"world\":\"greenfall\",\"tier\":1,\"botDeck\":0,\"deck\":\"starter\\u0007\"}"],
        ["ANONYMOUS", "/device-auth", "{\"deviceID\":\"phone\\u0000\"}"],
    ];

    public static TheoryData<Backend, string, string, string> Requests()
    {
        var data = new TheoryData<Backend, string, string, string>();
        foreach (var backend in new[] { Backend.Sqlite, Backend.Postgres })
        {
            foreach (var request in Cases)
            {
                data.Add(backend, request[0], request[1], request[2]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_control_character_is_400_and_stores_nothing(Backend backend, string method, string path, string body)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        // Taken after signing in, because an unknown device gets a new account and that write must
        // not count as a change.
        var before = await server.SnapshotAsync(player);
        // The account id is known only after sign-in, so the admin rows carry a marker for it;
        // other bodies pass through unchanged.
        body = body.Replace("{account}", player.AccountId, StringComparison.Ordinal);

        var answer = method switch
        {
            "ADMIN" => await SendAdminAsync(server, path, body),
            "ANONYMOUS" => await server.Anonymous.SendAsync(HttpMethod.Post, path, body, null),
            _ => await player.SendAsync(new HttpMethod(method), path, method == "GET" ? null : body, player.Token),
        };

        answer.ShouldBe(HttpStatusCode.BadRequest);
        Assert.StartsWith("{\"error\":\"", answer.Body);
        Assert.Equal(before, await server.SnapshotAsync(player));
    }

    /// <summary>
    /// Player.SendAsync can only add a bearer token, so the admin key needs a request built here;
    /// the result is an Answer so that the same assertions apply.
    /// </summary>
    private static async Task<Answer> SendAdminAsync(ServerHarness server, string path, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add(AdminApi.KeyHeader, ServerHarness.AdminKey);
        using var response = await server.Http.SendAsync(request);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
