/*
 * Drives sign-in and account reading over HTTP, and checks the answers against both the wire
 * format and the database. xUnit builds a new instance for each test case and runs InitializeAsync
 * before it and DisposeAsync after it, so each case has a server of its own and starts with no
 * accounts. Calls go either through server.Anonymous, with the token given by hand, or through the
 * player that SignInAsync returns. Where a status alone proves too little, a test opens the
 * server's own Database and reads the tables.
 */
using System.Net;
using Dapper;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class SignInAndAccountTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before each test body.
    /// </summary>
    private ServerHarness server = null!;

    public async Task InitializeAsync() => server = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The version body is compared as exact text, so an added field or even a space fails the
    /// test.
    /// </summary>
    [Fact]
    public async Task Version_and_health_answer_without_a_token()
    {
        var version = await server.Anonymous.SendAsync(HttpMethod.Get, "/version", null, null);
        Assert.Equal("{\"apiVersion\":1}", version.ShouldBe(HttpStatusCode.OK).Body);
        (await server.Anonymous.SendAsync(HttpMethod.Get, "/health", null, null)).ShouldBe(HttpStatusCode.OK);
    }

    [Fact]
    public async Task A_new_device_gets_the_starter_account_in_the_clients_own_format()
    {
        var player = await server.SignInAsync();
        var answer = (await player.GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);

        // Written exactly as the shared setup writes the record: same keys, same order, nothing else.
        var account = answer.Read<Account>();
        // Comparing text rather than fields makes key order, spacing and number format part of the
        // check.
        Assert.Equal(WireJson.Serialize(account), answer.Body);
        account.Validate();

        Assert.Equal(player.AccountId, account.playerID);
        Assert.Equal((300, 30, 20, 0), (account.softCurrency, account.hardCurrency, account.hardToSoftCurrency, account.finishedGames));
        Assert.Equal(["peasant", "archer", "berserker"], account.units!.Select(unit => unit.unitID));
        Assert.All(account.units!, unit => Assert.Equal((1, 0), (unit.level, unit.cards)));
        Assert.Equal(["greenfall", "shadow", "seaside", "frostbite"], account.worlds!.Select(world => world.id));
        // Order counts here: the deck runs berserker, archer, peasant, the reverse of the unit
        // list checked above.
        Assert.Equal(["berserker", "archer", "peasant"], account.GetWorld("greenfall")!.deck!);
        // Skip(1) passes over greenfall, which the check above has proved to come first; the other
        // three worlds start with an empty deck.
        Assert.All(account.worlds!.Skip(1), world => Assert.Empty(world.deck!));
        Assert.Matches("^Player[0-9]{1,2}$", account.nick);
        Assert.Equal("01", account.avatarID);
        Assert.Equal(6, account.playerTag!.Length);
        // The test never moves the harness clock, so both free-reward dates can be compared
        // exactly with its start time.
        Assert.Equal(ServerHarness.Start.UtcDateTime, WireDate.ParseUtc(account.freeSoftCurrencyDate!));
        Assert.Equal(ServerHarness.Start.UtcDateTime, WireDate.ParseUtc(account.freeCards!.date!));
        Assert.Empty(account.freeHardCurrencyClaimDates!);
        Assert.Equal(["starter"], (await server.LedgerAsync(player.AccountId)).ShouldBalance().Reasons);
    }

    [Fact]
    public async Task Signing_in_again_keeps_the_account_and_every_token_stays_valid_until_it_expires()
    {
        var first = await server.SignInAsync("phone-7");
        var second = await server.SignInAsync("phone-7");

        Assert.Equal(first.AccountId, second.AccountId);
        Assert.NotEqual(first.Token, second.Token);

        // 256 random bits, URL-safe; the database holds only hashes.
        Assert.True(Convert.FromBase64String(first.Token.Replace('-', '+').Replace('_', '/') + "=").Length >= 32);
        // Goes past HTTP to the tokens table. Two rows after two sign-ins show that the second
        // token was added beside the first, not in its place.
        await using (var connection = await server.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None))
        {
            var hashes = (await connection.QueryAsync<string>("SELECT token_hash FROM tokens")).ToList();
            Assert.Equal(2, hashes.Count);
            Assert.DoesNotContain(first.Token, hashes);
            Assert.DoesNotContain(second.Token, hashes);
        }

        (await first.GetAsync("/accounts/" + first.AccountId)).ShouldBe(HttpStatusCode.OK);
        // The first token was used while the clock stood still. The jump then takes the second,
        // issued by the later sign-in, past its end, so a token lives no longer than 31 days.
        server.Clock.Advance(TimeSpan.FromDays(31));
        (await second.GetAsync("/accounts/" + second.AccountId)).ShouldBe(HttpStatusCode.Unauthorized);
    }

    /// <summary>
    /// In order: no id, an empty one, null, a number, a control character, letters outside ASCII,
    /// an array instead of an object, and text that is not JSON. The doubled backslash in the tab
    /// case leaves a JSON escape in the body, so that body parses and only the decoded id is bad.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"deviceID\":\"\"}")]
    [InlineData("{\"deviceID\":null}")]
    [InlineData("{\"deviceID\":42}")]
    [InlineData("{\"deviceID\":\"tab\\there\"}")]
    [InlineData("{\"deviceID\":\"\u00e9t\u00e9\"}")]
    [InlineData("[\"device\"]")]
    [InlineData("device")]
    public async Task A_bad_device_id_is_400_and_creates_nothing(string body)
    {
        var answer = await server.Anonymous.SendAsync(HttpMethod.Post, "/device-auth", body, null);
        Assert.Contains("\"error\":", answer.ShouldBe(HttpStatusCode.BadRequest).Body);
        await AssertNoAccountsAsync();
    }

    [Fact]
    public async Task A_device_id_of_129_characters_is_400_and_of_128_is_fine()
    {
        (await server.Anonymous.SendAsync(HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput(new string('d', 129))), null))
            .ShouldBe(HttpStatusCode.BadRequest);
        // Must come before the sign-in below, which does create an account. Together the two
        // requests fix the limit from both sides: 129 refused, 128 accepted.
        await AssertNoAccountsAsync();
        await server.SignInAsync(new string('d', 128));
    }

    /// <summary>
    /// The test escapes each id once more, so the third travels as ..%252F..%252Fetc and one
    /// decoding gives back the literal text, still a single path segment.
    /// </summary>
    [Theory]
    [InlineData("someone-else")]
    [InlineData("' OR '1'='1")]
    [InlineData("..%2F..%2Fetc")]
    public async Task A_path_naming_another_account_is_403(string otherId)
    {
        var player = await server.SignInAsync();
        (await player.GetAsync("/accounts/" + Uri.EscapeDataString(otherId))).ShouldBe(HttpStatusCode.Forbidden);
    }

    /// <summary>
    /// A real id gets the same 403 as the invented ones above, so the status does not tell a caller
    /// which accounts exist.
    /// </summary>
    [Fact]
    public async Task Another_players_real_account_is_403_too()
    {
        var player = await server.SignInAsync();
        var other = await server.SignInAsync();
        (await player.GetAsync("/accounts/" + other.AccountId)).ShouldBe(HttpStatusCode.Forbidden);
    }

    /// <summary>
    /// Kept by hand, so a new protected endpoint is covered only once it has a row here.
    /// </summary>
    public static TheoryData<string, string> ProtectedCalls => new()
    {
        { "GET", "/accounts/x" },
        { "POST", "/accounts/profile" },
        { "POST", "/accounts/double-last-reward" },
        { "POST", "/deck" },
        { "POST", "/units/upgrade" },
        { "POST", "/shop/claim-free-sc" },
        { "POST", "/shop/claim-free-hc" },
        { "POST", "/shop/claim-free-cards" },
        { "POST", "/shop/buy-sc-bundle" },
        { "POST", "/shop/buy-soft-currency" },
        { "GET", "/shop/unit-bundles" },
        { "POST", "/shop/buy-unit-bundle" },
    };

    [Theory]
    [MemberData(nameof(ProtectedCalls))]
    public async Task Calls_without_a_valid_token_are_401(string method, string path)
    {
        // An empty object lacks the fields these calls need, and /accounts/x names no account of
        // the caller. Getting 401 rather than 400 or 403 shows that the token is checked first.
        var body = method == "POST" ? "{}" : null;
        // No token, an empty one, a short one, one of 43 characters and a very long one. 43 is
        // what 32 bytes take in Base64 without padding, so the fourth has a plausible length and
        // only its value is wrong.
        foreach (var token in new[] { null, "", "not-a-token", new string('x', 43), new string('y', 5000) })
        {
            var answer = await server.Anonymous.SendAsync(new HttpMethod(method), path, body, token);
            Assert.Contains("\"error\":", answer.ShouldBe(HttpStatusCode.Unauthorized).Body);
        }
    }

    /// <summary>
    /// Counts rows in the whole table, which works only because each case starts with an empty
    /// database; call it before any successful sign-in.
    /// </summary>
    private async Task AssertNoAccountsAsync()
    {
        await using var connection = await server.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        Assert.Equal(0, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM accounts"));
    }
}
