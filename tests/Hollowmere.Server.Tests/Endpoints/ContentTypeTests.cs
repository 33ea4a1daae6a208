/*
 * Sends the same JSON under different Content-Type headers and checks which ones the server
 * accepts. ContentTypes supplies the headers with the expected status for both databases, and the
 * private SendAsync builds each request by hand so that the header goes out as written or not at
 * all. The account's snapshots before and after show whether a request had an effect.
 */
using System.Net;
using System.Text;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>A body is read only when it says it is JSON in UTF-8; a body that does not is 415 and changes nothing.</summary>
public sealed class ContentTypeTests
{
    public static TheoryData<Backend, string?, HttpStatusCode> ContentTypes()
    {
        var data = new TheoryData<Backend, string?, HttpStatusCode>();
        foreach (var backend in new[] { Backend.Sqlite, Backend.Postgres })
        {
            data.Add(backend, "application/json", HttpStatusCode.OK);
            data.Add(backend, "application/json; charset=utf-8", HttpStatusCode.OK);
            // Media type and charset are matched without regard to case, and the charset may be
            // quoted.
            data.Add(backend, "Application/JSON; charset=\"UTF-8\"", HttpStatusCode.OK);
            data.Add(backend, "text/plain", HttpStatusCode.UnsupportedMediaType);
            data.Add(backend, "text/plain; charset=utf-8", HttpStatusCode.UnsupportedMediaType);
            data.Add(backend, "application/x-www-form-urlencoded", HttpStatusCode.UnsupportedMediaType);
            data.Add(backend, "application/json; charset=iso-8859-1", HttpStatusCode.UnsupportedMediaType);
            // A type that merely starts with the right name must be refused, so a prefix match
            // would fail here.
            data.Add(backend, "application/jsonx", HttpStatusCode.UnsupportedMediaType);
            // Null stands for a request with no Content-Type header.
            data.Add(backend, null, HttpStatusCode.UnsupportedMediaType);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ContentTypes))]
    public async Task A_body_is_read_only_as_json(Backend backend, string? contentType, HttpStatusCode expected)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var before = await server.SnapshotAsync(player);

        // One request carries a token and the other none, so the rule is tested both for a
        // signed-in player and for a sign-in.
        using var changed = await SendAsync(server, HttpMethod.Post, "/accounts/profile", WireJson.Serialize(new UpdateProfileInput("Typed", "03")), contentType, player.Token);
        using var signIn = await SendAsync(server, HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput("typed-device")), contentType, null);

        Assert.Equal(expected, changed.StatusCode);
        Assert.Equal(expected, signIn.StatusCode);
        Assert.StartsWith(expected == HttpStatusCode.OK ? "{" : "{\"error\":\"", await changed.Content.ReadAsStringAsync());
        // An accepted body must change the snapshot and a refused one must leave it equal. This
        // needs snapshots that compare by value, since two separate ones are compared.
        Assert.Equal(expected == HttpStatusCode.OK, before != await server.SnapshotAsync(player));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("text/plain")]
    public async Task A_request_without_a_body_is_not_asked_its_type(string? contentType)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await server.SignInAsync();

        // The empty text becomes a body of zero bytes, so even text/plain must not lead to 415.
        using var answer = await SendAsync(server, HttpMethod.Get, "/accounts/" + player.AccountId, "", contentType, player.Token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    private static async Task<HttpResponseMessage> SendAsync(ServerHarness server, HttpMethod method, string path, string body, string? contentType, string? token)
    {
        // ByteArrayContent sets no Content-Type of its own, whereas StringContent would add
        // text/plain and spoil the null case.
        using var request = new HttpRequestMessage(method, path) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        if (contentType is not null)
        {
            request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }

        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        }

        // Awaiting here keeps the request from being disposed before the answer has come; the
        // caller disposes the response.
        return await server.Http.SendAsync(request);
    }
}
