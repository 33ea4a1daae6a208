using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>A signed-in client: sends requests the way the game client writes them.</summary>
public sealed class Player(HttpClient http, string token, string accountId)
{
    public string Token { get; } = token;

    public string AccountId { get; } = accountId;

    /// <summary>A POST whose body is the record written by the shared JSON setup.</summary>
    /// <summary>Signs the device in (an unknown one gets a new account).</summary>
    public static async Task<Player> SignInAsync(HttpClient http, string deviceId)
    {
        var answer = await new Player(http, null!, "").SendAsync(HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput(deviceId)), null);
        var response = answer.ShouldBe(HttpStatusCode.OK).Read<DeviceAuthenticationResponse>();
        return new Player(http, response.token, response.accountID);
    }

    /// <summary>The same account and token through another client, as after a server restart.</summary>
    public Player On(HttpClient other) => new(other, Token, AccountId);

    public Task<Answer> PostAsync<TInput>(string path, TInput input) => PostRawAsync(path, WireJson.Serialize(input));

    public Task<Answer> PostRawAsync(string path, string body) => SendAsync(HttpMethod.Post, path, body, Token);

    /// <summary>A POST under the client's request key, as the game sends every try of one request.</summary>
    public Task<Answer> PostKeyedAsync<TInput>(string path, TInput input, string key) => SendAsync(HttpMethod.Post, path, WireJson.Serialize(input), Token, key);

    /// <summary>A GET that, like the client's, still says its content is JSON.</summary>
    public Task<Answer> GetAsync(string path) => SendAsync(HttpMethod.Get, path, null, Token);

    public async Task<Account> AccountAsync()
    {
        var answer = await GetAsync("/accounts/" + AccountId);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Read<Account>();
    }

    public async Task<Answer> SendAsync(HttpMethod method, string path, string? body, string? token, string? key = null, CancellationToken cancellationToken = default)
    {
        using var request = new HttpRequestMessage(method, path)
        {
            Content = new ByteArrayContent(body is null ? [] : Encoding.UTF8.GetBytes(body)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        }

        if (key is not null)
        {
            request.Headers.TryAddWithoutValidation("Idempotency-Key", key);
        }

        using var response = await http.SendAsync(request, cancellationToken);
        var requestId = response.Headers.TryGetValues("X-Request-Id", out var ids) ? ids.First() : null;
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync(cancellationToken)) { RequestId = requestId };
    }
}

public sealed record Answer(HttpStatusCode Status, string Body)
{
    /// <summary>The id the server gave the request, which its ledger row carries.</summary>
    public string? RequestId { get; init; }

    public T Read<T>() => WireJson.Deserialize<T>(Body);

    public Answer ShouldBe(HttpStatusCode status)
    {
        Assert.True(status == Status, $"Expected {(int)status}, got {(int)Status}: {Body}");
        return this;
    }
}
