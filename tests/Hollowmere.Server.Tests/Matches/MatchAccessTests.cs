/*
 * Checks how the match and fun battle endpoints answer requests that are refused, repeated or
 * malformed. The set-up starts a server, signs in an owner and a stranger, and creates a running
 * match for the owner alone. xUnit makes a new instance of the class for each test case, so no
 * case sees the match or the balances another has changed. Where a refusal must cost nothing, a
 * snapshot of the stranger is taken before the requests and compared afterwards.
 */
using System.Net;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Matches;

public sealed class MatchAccessTests : IAsyncLifetime
{
    /// <summary>
    /// These fields are null until InitializeAsync has run, which xUnit awaits before it calls the
    /// test method.
    /// </summary>
    private ServerHarness server = null!;
    private Player owner = null!;
    private Player stranger = null!;
    private CreateGameResponse game = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHarness.StartAsync();
        owner = await server.SignInAsync();
        stranger = await server.SignInAsync();
        // The owner must be signed in before asking, and the match is left unfinished so that
        // tests can address it by its id.
        game = (await MatchClient.CreateAsync(server, owner)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Each call is tried three ways: by a stranger on a real match, by the owner on an unknown id,
    /// and by the owner on the real match with an empty body. The last shows that a missing body is
    /// refused even when the id and the account are right.
    /// </summary>
    [Theory]
    [InlineData("continue", "{}")]
    [InlineData("evaluate", "{\"turnID\":0,\"row\":2,\"col\":7,\"rotation\":0,\"accepted\":false}")]
    [InlineData("finish", "{}")]
    public async Task Another_accounts_match_is_403_and_an_unknown_one_404(string call, string body)
    {
        var before = await server.SnapshotAsync(stranger);
        (await stranger.PostRawAsync($"/games/{game.gameID}/{call}", body)).ShouldBe(HttpStatusCode.Forbidden);
        (await owner.PostRawAsync($"/games/no-such-game/{call}", body)).ShouldBe(HttpStatusCode.NotFound);
        (await owner.PostRawAsync($"/games/{game.gameID}/{call}", "")).ShouldBe(HttpStatusCode.BadRequest);
        // The stranger is the account whose request was forbidden, so it is the one that must be
        // unchanged.
        Assert.Equal(before, await server.SnapshotAsync(stranger));
    }

    /// <summary>
    /// Each body breaks one rule or more, such as a rotation of 4, a missing accepted or a turnID
    /// sent as a string. The value -2147483648 matters because an int has no positive counterpart
    /// for it: Math.Abs throws on it and plain negation gives it back, so a range check built on
    /// either would go wrong.
    /// </summary>
    [Theory]
    [InlineData("{\"turnID\":0,\"row\":2,\"col\":7,\"rotation\":4,\"accepted\":false}")]
    [InlineData("{\"turnID\":0,\"row\":2,\"col\":7,\"rotation\":0}")]
    [InlineData("{\"turnID\":0,\"row\":5000,\"col\":7,\"rotation\":0,\"accepted\":true}")]
    [InlineData("{\"turnID\":\"0\",\"row\":2,\"col\":7,\"rotation\":0,\"accepted\":false}")]
    [InlineData("{\"turnID\":0,\"row\":-2147483648,\"col\":7,\"rotation\":0,\"accepted\":false}")]
    [InlineData("{\"turnID\":0,\"row\":2,\"col\":-2147483648,\"rotation\":0,\"accepted\":true}")]
    [InlineData("{\"turnID\":0,\"row\":2147483647,\"col\":-101,\"rotation\":0,\"accepted\":false}")]
    [InlineData("{\"turnID\":0,\"row\":2,\"col\":7,\"rotation\":-2147483648,\"accepted\":false}")]
    public async Task A_malformed_evaluation_is_400(string body)
    {
        (await owner.PostRawAsync($"/games/{game.gameID}/evaluate", body)).ShouldBe(HttpStatusCode.BadRequest);

        // Refused before any match is looked up, whatever the id names.
        (await owner.PostRawAsync("/games/no-such-game/evaluate", body)).ShouldBe(HttpStatusCode.BadRequest);
    }

    [Fact]
    public async Task Continuing_answers_the_match_as_created()
    {
        var continued = (await MatchClient.ContinueAsync(owner, game.gameID)).ShouldBe(HttpStatusCode.OK).Read<ContinueGameResponse>();
        // The two calls answer with different types, so the shared fields are compared as tuples,
        // which also shows the differing values together on failure.
        Assert.Equal(
            (game.playerID, game.worldID, game.occupancyTag, game.terrain, game.opponentNick, game.opponentAvatarID, game.moves),
            (continued.playerID, continued.worldID, continued.occupancyTag, continued.terrain, continued.opponentNick, continued.opponentAvatarID, continued.moves));
    }

    [Fact]
    public async Task Asking_again_for_the_same_map_returns_the_running_match_and_another_map_is_409()
    {
        // Asks with the same default map as the set-up, so the running match comes back instead of
        // a second one.
        var again = (await MatchClient.CreateAsync(server, owner)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
        Assert.Equal((game.gameID, game.playerID), (again.gameID, again.playerID));
        (await MatchClient.CreateAsync(server, owner, "greenfall", 2)).ShouldBe(HttpStatusCode.Conflict);
        // The exact list proves that neither the repeated request nor the refused one took another
        // bet.
        Assert.Equal(["starter", "match_bet"], (await server.LedgerAsync(owner.AccountId)).ShouldBalance().Reasons);
    }

    /// <summary>
    /// The first three bodies name no valid map, through an unknown world, a tier of 4 or no tier
    /// at all, and get 400. The last two are well formed but ask for more than a new account has,
    /// and get 409.
    /// </summary>
    [Theory]
    [InlineData("{\"world\":\"nowhere\",\"tier\":1}", HttpStatusCode.BadRequest)]
    [InlineData("{\"world\":\"greenfall\",\"tier\":4}", HttpStatusCode.BadRequest)]
    [InlineData("{\"world\":\"greenfall\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"world\":\"greenfall\",\"tier\":3}", HttpStatusCode.Conflict)]
    [InlineData("{\"world\":\"shadow\",\"tier\":1}", HttpStatusCode.Conflict)]
    public async Task A_bad_map_is_400_and_a_short_balance_or_deck_409_with_nothing_stored(string body, HttpStatusCode status)
    {
        var before = await server.SnapshotAsync(stranger);
        (await stranger.PostRawAsync("/games", body)).ShouldBe(status);
        Assert.Equal(before, await server.SnapshotAsync(stranger));
    }

    /// <summary>
    /// Covers an unknown unit beside a known one, a list left out and a null inside a list. An
    /// empty list is not the cause, since the next test sends empty lists and gets 200.
    /// </summary>
    [Theory]
    [InlineData("{\"leftUnits\":[\"archer\",\"dragon\"],\"rightUnits\":[]}")]
    [InlineData("{\"leftUnits\":[\"archer\"]}")]
    [InlineData("{\"leftUnits\":[\"archer\",null],\"rightUnits\":[]}")]
    public async Task A_fun_battle_with_unknown_or_missing_units_is_400(string body) =>
        (await owner.PostRawAsync("/fun/battle", body)).ShouldBe(HttpStatusCode.BadRequest);

    [Fact]
    public async Task A_fun_battle_is_the_same_fight_every_time_and_caps_each_side()
    {
        var input = new FunBattleInput(["archer", "archer", "knight"], ["peasant", "dead_king"]);
        var first = (await owner.PostAsync("/fun/battle", input)).ShouldBe(HttpStatusCode.OK);
        // Comparing the raw bodies catches any value that varies between runs, not just a
        // different winner.
        Assert.Equal(first.Body, (await owner.PostAsync("/fun/battle", input)).Body);
        var battle = first.Read<Protocol.Battles.FunBattleResponse>();
        Assert.Equal(2700, battle.maxBattleTicks);
        // Three units were sent for the left side, so three warriors must carry the left flag.
        Assert.Equal(3, battle.battle.warriors.Count(warrior => warrior.leftArmy));

        // The formation holds 33 places a side.
        (await owner.PostAsync("/fun/battle", new FunBattleInput([.. Enumerable.Repeat("archer", 33)], []))).ShouldBe(HttpStatusCode.OK);
        (await owner.PostAsync("/fun/battle", new FunBattleInput([], [.. Enumerable.Repeat("archer", 34)]))).ShouldBe(HttpStatusCode.BadRequest);
        (await owner.PostAsync("/fun/battle", new FunBattleInput([.. Enumerable.Repeat("bishop", 34)], ["bishop"]))).ShouldBe(HttpStatusCode.BadRequest);
        (await owner.PostAsync("/fun/battle", new FunBattleInput([], []))).ShouldBe(HttpStatusCode.OK);
    }

    [Fact]
    public async Task The_fun_battle_has_a_stricter_limit_of_its_own()
    {
        // Uses a server of its own, because the setting is read from its start-up options and the
        // shared one keeps its usual limit.
        await using var limited = await ServerHarness.StartAsync(configure: options => options.Settings["RateLimit:FunBattlePermitsPerMinute"] = "2");
        var player = await limited.SignInAsync();
        var input = new FunBattleInput(["peasant"], ["peasant"]);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            statuses.Add((await player.PostAsync("/fun/battle", input)).Status);
        }

        // With two permits the third call gets 429. The account request after it must still
        // succeed, which shows that the battle limit is counted apart from other requests.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        (await player.GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);
    }
}
