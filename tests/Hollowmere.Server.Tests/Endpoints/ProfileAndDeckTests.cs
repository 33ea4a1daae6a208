/*
 * Posts profiles and decks as a signed-in player and checks both the direct answer and what a
 * later account read shows. Accepted input is posted and then read back, so an answer that was
 * never stored fails the test. Refused input is bracketed by two Harness snapshots that must be
 * equal, which catches a partial write. Player and Harness come from SignedInTest, and cards a
 * test needs are put straight into the account state before the request.
 */
using System.Net;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Content;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class ProfileAndDeckTests : SignedInTest
{
    /// <summary>
    /// The nick rows sit at both ends of the accepted length, counted in UTF-16 units: "A" is 1,
    /// "Eight ch" is 8, and four dragons are 8 because each takes a surrogate pair. Avatar ids run
    /// here from "01" to "20".
    /// </summary>
    [Theory]
    [InlineData("A", "20")]
    [InlineData("Eight ch", "07")]
    [InlineData("Ünïcødé!", "01")]
    [InlineData("🐉🐉🐉🐉", "13")]
    public async Task A_valid_profile_is_stored_and_answered(string nick, string avatarId)
    {
        var answer = (await Player.PostAsync("/accounts/profile", new UpdateProfileInput(nick, avatarId))).ShouldBe(HttpStatusCode.OK);

        Assert.Equal((nick, avatarId), (answer.Read<UpdateProfileResponse>().account.nick, answer.Read<UpdateProfileResponse>().account.avatarID));
        var stored = await Player.AccountAsync();
        Assert.Equal((nick, avatarId), (stored.nick, stored.avatarID));
    }

    /// <summary>
    /// Each row breaks one rule while the other field, where present, stays valid. Five dragons are
    /// 10 UTF-16 units and so too long. The doubled backslashes leave JSON escapes in the body, so
    /// the server itself decodes the control, direction and zero-width characters. Avatar "1" lacks
    /// its leading zero, and the Arabic-Indic digits show that only ASCII digits pass.
    /// </summary>
    [Theory]
    [InlineData("{\"nick\":\"\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"NineChars\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"🐉🐉🐉🐉🐉\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"bell\\u0007\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"\\u202Egnp.exe\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"a\\u200Bb\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"\\uFEFFBob\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"Bob\\u2066\",\"avatarID\":\"02\"}")]
    [InlineData("{\"nick\":\"Ok\",\"avatarID\":\"00\"}")]
    [InlineData("{\"nick\":\"Ok\",\"avatarID\":\"21\"}")]
    [InlineData("{\"nick\":\"Ok\",\"avatarID\":\"1\"}")]
    [InlineData("{\"nick\":\"Ok\",\"avatarID\":\"٠١\"}")]
    [InlineData("{\"nick\":\"Ok\"}")]
    [InlineData("{\"nick\":7,\"avatarID\":\"02\"}")]
    public async Task A_bad_profile_is_400_and_changes_nothing(string body)
    {
        var before = await Harness.SnapshotAsync(Player);
        (await Player.PostRawAsync("/accounts/profile", body)).ShouldBe(HttpStatusCode.BadRequest);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }

    [Fact]
    public async Task Accounts_share_the_maps_but_each_answer_shows_its_own_deck()
    {
        var other = await Harness.SignInAsync();
        (await Player.PostAsync("/deck", new SetDeckInput("greenfall", ["peasant"]))).ShouldBe(HttpStatusCode.OK);

        var mine = (await Player.AccountAsync()).GetWorld("greenfall")!;
        var theirs = (await other.AccountAsync()).GetWorld("greenfall")!;
        Assert.Equal(["peasant"], mine.deck!);
        // The other account never posts a deck, so this is the starter deck in its stored order.
        Assert.Equal(["berserker", "archer", "peasant"], theirs.deck!);
        // Comparing the serialized maps checks their content on the wire rather than object
        // identity.
        Assert.Equal(Protocol.Json.WireJson.Serialize(mine.maps), Protocol.Json.WireJson.Serialize(theirs.maps));
    }

    [Fact]
    public async Task A_deck_keeps_its_order_and_may_be_emptied()
    {
        (await Player.PostAsync("/deck", new SetDeckInput("greenfall", ["berserker", "peasant"]))).ShouldBe(HttpStatusCode.OK);
        Assert.Equal(["berserker", "peasant"], (await Player.AccountAsync()).GetWorld("greenfall")!.deck!);

        var answer = (await Player.PostAsync("/deck", new SetDeckInput("shadow", ["archer", "peasant"]))).ShouldBe(HttpStatusCode.OK);
        Assert.Equal("ok", answer.Read<SetDeckResponse>().status);
        (await Player.PostAsync("/deck", new SetDeckInput("greenfall", []))).ShouldBe(HttpStatusCode.OK);

        // Both worlds are read after the last write, so emptying greenfall must leave the shadow
        // deck as it was.
        var account = await Player.AccountAsync();
        Assert.Empty(account.GetWorld("greenfall")!.deck!);
        Assert.Equal(["archer", "peasant"], account.GetWorld("shadow")!.deck!);
    }

    [Fact]
    public async Task A_full_deck_of_seven_owned_units_is_accepted()
    {
        string[] seven = ["peasant", "archer", "berserker", "knight", "dryad", "wood_king", "archmage"];
        await Harness.ChangeAsync(Player.AccountId, state =>
        {
            // Every unit must be owned before the post, since an unowned one is answered with 409;
            // a single card is enough.
            foreach (var unitId in seven)
            {
                state.GrantCards(GameContent.FindUnit(unitId)!, 1);
            }
        });
        (await Player.PostAsync("/deck", new SetDeckInput("greenfall", seven))).ShouldBe(HttpStatusCode.OK);
        Assert.Equal(seven, (await Player.AccountAsync()).GetWorld("greenfall")!.deck!);
    }

    /// <summary>
    /// Malformed or unknown input gives 400, while a well-formed deck with a unit the player lacks
    /// gives 409. The eight-unit row also holds the unowned knight yet expects 400, so the size
    /// must be checked before ownership.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadDecks => new()
    {
        { "{\"worldID\":\"atlantis\",\"unitIDs\":[\"peasant\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[\"dragon\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[\"peasant\",\"peasant\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[\"Peasant\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"frostbite\",\"unitIDs\":[\"archer\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[\"peasant\",\"archer\",\"berserker\",\"knight\",\"dryad\",\"wood_king\",\"archmage\",\"bishop\"]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":\"peasant\"}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[1]}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\"}", HttpStatusCode.BadRequest },
        { "{\"worldID\":\"greenfall\",\"unitIDs\":[\"knight\"]}", HttpStatusCode.Conflict },
    };

    [Theory]
    [MemberData(nameof(BadDecks))]
    public async Task A_bad_deck_is_refused_and_changes_nothing(string body, HttpStatusCode status)
    {
        var before = await Harness.SnapshotAsync(Player);
        (await Player.PostRawAsync("/deck", body)).ShouldBe(status);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }
}
