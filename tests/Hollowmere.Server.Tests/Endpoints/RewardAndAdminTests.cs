using System.Net;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Apis;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class RewardAndAdminTests : IAsyncLifetime
{
    private ServerHarness server = null!;
    private Player player = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHarness.StartAsync();
        player = await server.SignInAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Without_a_finished_match_there_is_nothing_to_double()
    {
        (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
        (await player.PostRawAsync("/accounts/double-last-reward", "")).ShouldBe(HttpStatusCode.BadRequest);
        Assert.Equal(["starter"], (await server.LedgerAsync(player.AccountId)).Reasons);
    }

    [Fact]
    public async Task The_last_reward_doubles_once()
    {
        await FinishMatchAsync(ServerHarness.Start);
        server.Clock.Advance(TimeSpan.FromMinutes(10));

        var account = (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.OK).Read<DoubleLastRewardResponse>().account;
        Assert.Equal(300 + 176 + 176, account.softCurrency);
        Assert.Equal(5 + 5, account.GetUnit("peasant")!.cards);

        (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
        Assert.Equal(1, (await server.LedgerAsync(player.AccountId)).ShouldBalance().Count(LedgerReasons.DoubledReward));
    }

    [Fact]
    public async Task A_reward_older_than_ten_minutes_no_longer_doubles()
    {
        await FinishMatchAsync(ServerHarness.Start);
        server.Clock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromMilliseconds(1));
        (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wrong-key")]
    public async Task Creating_a_game_needs_the_administrator_key(string? key)
    {
        var (status, body) = await AdminCreateGameAsync(server, key, CreateGameBody("greenfall", 1, 0, "starter"));
        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Contains("\"error\":", body);
        Assert.Equal("", (await player.AccountAsync()).gameID);
    }

    [Fact]
    public async Task A_prepared_match_is_what_the_next_start_up_continues()
    {
        var (status, body) = await AdminCreateGameAsync(server, ServerHarness.AdminKey, CreateGameBody("greenfall", 2, 3, "archer,peasant,berserker"));
        Assert.Equal(HttpStatusCode.OK, status);
        var created = Protocol.Json.WireJson.Deserialize<Protocol.Matches.CreateGameResponse>(body);

        var account = await player.AccountAsync();
        Assert.Equal((created.gameID, 100), (account.gameID, account.softCurrency));
        var continued = (await player.PostRawAsync("/games/" + account.gameID + "/continue", "{}")).ShouldBe(HttpStatusCode.OK).Read<Protocol.Matches.ContinueGameResponse>();
        Assert.Equal((created.playerID, "greenfall", 6), (continued.playerID, continued.worldID, continued.moves));

        // The player's own match is running now: a second prepared one is refused.
        Assert.Equal(HttpStatusCode.Conflict, (await AdminCreateGameAsync(server, ServerHarness.AdminKey, CreateGameBody("greenfall", 1, 0, "account"))).Status);
    }

    [Theory]
    [InlineData("greenfall", 9, 0, "starter")]
    [InlineData("greenfall", 1, -1, "starter")]
    [InlineData("greenfall", 1, 0, "knight,dead_king")]
    [InlineData("greenfall", 1, 0, "")]
    public async Task A_prepared_match_on_a_bad_map_or_deck_is_400(string world, int tier, int botDeck, string deck) =>
        Assert.Equal(HttpStatusCode.BadRequest, (await AdminCreateGameAsync(server, ServerHarness.AdminKey, CreateGameBody(world, tier, botDeck, deck))).Status);

    [Fact]
    public async Task A_bad_create_game_body_is_400_even_with_the_key()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game") { Content = new StringContent("{\"playerID\":\"p1\",\"tier\":\"one\"}") };
        request.Headers.Add(AdminApi.KeyHeader, ServerHarness.AdminKey);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Without_a_configured_key_the_administrative_call_does_not_exist()
    {
        await using var keyless = await ServerHarness.StartAsync(configure: options => options.AdminKey = null);
        Assert.Equal(HttpStatusCode.NotFound, (await AdminCreateGameAsync(keyless, "", CreateGameBody("greenfall", 1, 0, "starter"))).Status);
    }

    [Fact]
    public async Task Each_token_has_its_own_rate_limit()
    {
        await using var limited = await ServerHarness.StartAsync(configure: options => options.Settings["RateLimit:PermitsPerMinute"] = "5");
        var first = await limited.SignInAsync();
        var second = await limited.SignInAsync();

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 6; i++)
        {
            statuses.Add((await first.GetAsync("/accounts/" + first.AccountId)).Status);
        }

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Append(HttpStatusCode.TooManyRequests), statuses);
        (await second.GetAsync("/accounts/" + second.AccountId)).ShouldBe(HttpStatusCode.OK);
    }

    private static async Task<(HttpStatusCode Status, string Body)> AdminCreateGameAsync(ServerHarness target, string? key, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game") { Content = new StringContent(body) };
        if (key is not null)
        {
            request.Headers.Add(AdminApi.KeyHeader, key);
        }

        using var response = await target.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    // The script room's body, written as the script room writes it.
    private string CreateGameBody(string world, int tier, int botDeck, string deck) =>
        "{\"playerID\":\"" + player.AccountId + "\",\"world\":\"" + world + "\",\"tier\":" + tier + ",\"botDeck\":" + botDeck + ",\"deck\":\"" + deck + "\"}";

    // As a finished match records its reward.
    private Task FinishMatchAsync(DateTimeOffset finishedAt) =>
        server.ChangeAsync(player.AccountId, state =>
        {
            state.RecordLedger("test_match_win", softDelta: 176);
            state.GrantCards(Server.Content.GameContent.FindUnit("peasant")!, 5);
            state.SetLastReward(new LastReward("game-1", 176, "peasant", 5, finishedAt, Doubled: false));
        });
}
