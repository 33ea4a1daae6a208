/*
 * Checks the doubling of a match reward, the administrative call that prepares a match, and the
 * rate limit per token. FinishMatchAsync writes a reward straight into the account state, so no
 * match has to be played, and the Harness clock then decides whether it is still fresh.
 * AdminCreateGameAsync sends the JSON built by CreateGameBody, with or without a key, to whichever
 * server it is given. Tests that need other options start a server of their own beside the shared
 * Harness.
 */
using System.Net;
using System.Text;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Apis;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class RewardAndAdminTests : SignedInTest
{
    [Fact]
    public async Task Without_a_finished_match_there_is_nothing_to_double()
    {
        (await Player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
        (await Player.PostRawAsync("/accounts/double-last-reward", "")).ShouldBe(HttpStatusCode.BadRequest);
        // Only the starter entry remains, so neither the 409 for a missing reward nor the 400 for
        // an empty body wrote to the ledger.
        Assert.Equal(["starter"], (await Harness.LedgerAsync(Player.AccountId)).Reasons);
    }

    [Fact]
    public async Task The_last_reward_doubles_once()
    {
        await FinishMatchAsync(ServerHarness.Start);
        // Exactly ten minutes after the finish is the last moment that still doubles; one
        // millisecond more is refused in the next test.
        Harness.Clock.Advance(TimeSpan.FromMinutes(10));

        var account = (await Player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.OK).Read<DoubleLastRewardResponse>().account;
        // 300 starter coins, 176 from the match and 176 from the doubling make 652.
        Assert.Equal(300 + 176 + 176, account.softCurrency);
        // The cards double as well: 5 granted by the match and 5 more make 10, so the starter
        // peasant itself adds none to the count.
        Assert.Equal(5 + 5, account.GetUnit("peasant")!.cards);

        (await Player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
        // One doubling entry after two calls shows that the refused repeat recorded nothing.
        Assert.Equal(1, (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance().Count(LedgerReasons.DoubledReward));
    }

    [Fact]
    public async Task A_reward_older_than_ten_minutes_no_longer_doubles()
    {
        await FinishMatchAsync(ServerHarness.Start);
        Harness.Clock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromMilliseconds(1));
        (await Player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);
    }

    /// <summary>
    /// The null row sends no key header at all, the other a header with a wrong value; both must
    /// end in 401.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("wrong-key")]
    public async Task Creating_a_game_needs_the_administrator_key(string? key)
    {
        var (status, body) = await AdminCreateGameAsync(Harness, key, CreateGameBody("greenfall", 1, 0, "starter"));
        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Contains("\"error\":", body);
        // An empty gameID means that the refused call left no running match on the account.
        Assert.Equal("", (await Player.AccountAsync()).gameID);
    }

    [Fact]
    public async Task A_prepared_match_is_what_the_next_start_up_continues()
    {
        var (status, body) = await AdminCreateGameAsync(Harness, ServerHarness.AdminKey, CreateGameBody("greenfall", 2, 3, "archer,peasant,berserker"));
        Assert.Equal(HttpStatusCode.OK, status);
        var created = Protocol.Json.WireJson.Deserialize<Protocol.Matches.CreateGameResponse>(body);

        var account = await Player.AccountAsync();
        // The account points at the prepared match, and its coins fell from 300 to 100, so
        // preparing this tier 2 match charges the player 200.
        Assert.Equal((created.gameID, 100), (account.gameID, account.softCurrency));
        var continued = (await Player.PostRawAsync("/games/" + account.gameID + "/continue", "{}")).ShouldBe(HttpStatusCode.OK).Read<Protocol.Matches.ContinueGameResponse>();
        // Continuing must answer with the same playerID that the administrative call returned,
        // which ties both calls to one match.
        Assert.Equal((created.playerID, "greenfall", 6), (continued.playerID, continued.worldID, continued.moves));

        // The Player's own match is running now: a second prepared one is refused.
        Assert.Equal(HttpStatusCode.Conflict, (await AdminCreateGameAsync(Harness, ServerHarness.AdminKey, CreateGameBody("greenfall", 1, 0, "account"))).Status);
    }

    /// <summary>
    /// The right key goes with all four rows, so the 400 comes from the body. The deck field takes
    /// a word such as "account" or a comma-separated list of unit ids.
    /// </summary>
    [Theory]
    [InlineData("greenfall", 9, 0, "starter")]
    [InlineData("greenfall", 1, -1, "starter")]
    [InlineData("greenfall", 1, 0, "knight,dead_king")]
    [InlineData("greenfall", 1, 0, "")]
    public async Task A_prepared_match_on_a_bad_map_or_deck_is_400(string world, int tier, int botDeck, string deck) =>
        Assert.Equal(HttpStatusCode.BadRequest, (await AdminCreateGameAsync(Harness, ServerHarness.AdminKey, CreateGameBody(world, tier, botDeck, deck))).Status);

    [Fact]
    public async Task A_bad_create_game_body_is_400_even_with_the_key()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game") { Content = new StringContent("{\"playerID\":\"p1\",\"tier\":\"one\"}", Encoding.UTF8, "application/json") };
        // With a valid key the request gets past the 401, so the text in the numeric tier is what
        // causes the 400.
        request.Headers.Add(AdminApi.KeyHeader, ServerHarness.AdminKey);
        using var response = await Harness.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Without_a_configured_key_the_administrative_call_does_not_exist()
    {
        // Without a configured key the answer is 404 rather than the 401 that a wrong key gets.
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

        // Five permits cover requests one to five and the sixth gets 429. Signing in did not use
        // up a permit, or the fifth would fail already.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Append(HttpStatusCode.TooManyRequests), statuses);
        (await second.GetAsync("/accounts/" + second.AccountId)).ShouldBe(HttpStatusCode.OK);
    }

    private static async Task<(HttpStatusCode Status, string Body)> AdminCreateGameAsync(ServerHarness target, string? key, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // A null key leaves the header out instead of sending an empty one.
        if (key is not null)
        {
            request.Headers.Add(AdminApi.KeyHeader, key);
        }

        using var response = await target.Http.SendAsync(request);
        // The body has to be read here, before the response is disposed on return.
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    // The script room's body, written as the script room writes it.
    private string CreateGameBody(string world, int tier, int botDeck, string deck) =>
        "{\"playerID\":\"" + Player.AccountId + "\",\"world\":\"" + world + "\",\"tier\":" + tier + ",\"botDeck\":" + botDeck + ",\"deck\":\"" + deck + "\"}";

    // As a finished match records its reward.
    private Task FinishMatchAsync(DateTimeOffset finishedAt) =>
        Harness.ChangeAsync(Player.AccountId, state =>
        {
            // RecordLedger moves the coin balance along with the entry, so no separate balance
            // change is needed.
            state.RecordLedger("test_match_win", softDelta: 176);
            state.GrantCards(Server.Content.GameContent.FindUnit("peasant")!, 5);
            // The amounts repeat the 176 coins and 5 peasant cards granted above, because doubling
            // pays from this record. Doubled starts as false so that the first call is accepted.
            state.SetLastReward(new LastReward("game-1", 176, "peasant", 5, finishedAt, Doubled: false));
        });
}
