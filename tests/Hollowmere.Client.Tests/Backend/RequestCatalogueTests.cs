/*
 * Pins down what each request type puts on the wire. A table pairs a request with its expected
 * method, target and body; the theory sends it through a real dispatcher to a loopback server and
 * compares the recorded arrival. Bodies are compared as whole text, so a renamed field, a changed
 * field order or added white space fails the test. Two further tests cover identifiers in paths
 * and the validation of a sign-in answer.
 */
using System.Text;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Protocol;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Tests.Backend;

public sealed class RequestCatalogueTests
{
    /// <summary>Each request as its caller builds it, with the method, target and body that must reach the backend.</summary>
    public static TheoryData<string, Func<RequestDispatcher, Task>, string, string, string?> Catalogue() => new()
    {
        { "version", Send(new GetVersion()), "GET", "/version", null },
        { "sign-in", Send(new DeviceAuthentication("dev-1")), "POST", "/device-auth", "{\"deviceID\":\"dev-1\"}" },
        { "account", Send(new GetAccount("a1")), "GET", "/accounts/a1", null },
        { "continue", Send(new ContinueGameRequest("g1")), "POST", "/games/g1/continue", "{}" },
        { "create", Send(new CreateGame(new CreateGameInput("greenfall", 2))), "POST", "/games", "{\"world\":\"greenfall\",\"tier\":2}" },
        { "poll", Send(new EvaluateGameRequest("g1", new EvaluateGameInput(3, 4, 5, 1, false))), "POST", "/games/g1/evaluate", "{\"turnID\":3,\"row\":4,\"col\":5,\"rotation\":1,\"accepted\":false}" },
        { "place", Send(new EvaluateGameRequest("g1", new EvaluateGameInput(0, -1, 19, 3, true))), "POST", "/games/g1/evaluate", "{\"turnID\":0,\"row\":-1,\"col\":19,\"rotation\":3,\"accepted\":true}" },
        { "finish", Send(new FinishGameRequest("g1")), "POST", "/games/g1/finish", "{}" },
        { "fun battle", Send(new FunBattleRequest(new FunBattleInput(["peasant", "archer"], ["knight"]))), "POST", "/fun/battle", "{\"leftUnits\":[\"peasant\",\"archer\"],\"rightUnits\":[\"knight\"]}" },
        { "double reward", Send(new DoubleLastReward()), "POST", "/accounts/double-last-reward", "{}" },
        { "profile", Send(new UpdateProfile(new UpdateProfileInput("Ana", "07"))), "POST", "/accounts/profile", "{\"nick\":\"Ana\",\"avatarID\":\"07\"}" },
        { "deck", Send(new SetDeck(new SetDeckInput("shadow", ["peasant", "magic"]))), "POST", "/deck", "{\"worldID\":\"shadow\",\"unitIDs\":[\"peasant\",\"magic\"]}" },
        { "upgrade", Send(new UpgradeUnit(new UpgradeUnitInput("archer", 2, 300))), "POST", "/units/upgrade", "{\"unitID\":\"archer\",\"currentLevel\":2,\"currentSoftCurrency\":300}" },
        { "free coins", Send(new ClaimFreeSoftCurrency(new ClaimFreeSoftCurrencyInput(120))), "POST", "/shop/claim-free-sc", "{\"currentSoftCurrency\":120}" },
        { "free gems", Send(new ClaimFreeHardCurrency(new ClaimFreeHardCurrencyInput(30))), "POST", "/shop/claim-free-hc", "{\"currentHardCurrency\":30}" },
        { "free cards", Send(new ClaimFreeCards(new ClaimFreeCardsInput(4))), "POST", "/shop/claim-free-cards", "{\"claimedFreeCardBundles\":4}" },
        // Hard before soft here, soft before hard in the two below.
        { "coin bundle", Send(new BuySCBundle(new BuySCBundleInput("coins_1000", 30, 5))), "POST", "/shop/buy-sc-bundle", "{\"bundleID\":\"coins_1000\",\"currentHardCurrency\":30,\"currentSoftCurrency\":5}" },
        { "missing coins", Send(new BuySoftCurrency(new BuySoftCurrencyInput(40, 60, 3))), "POST", "/shop/buy-soft-currency", "{\"amount\":40,\"currentSoftCurrency\":60,\"currentHardCurrency\":3}" },
        { "unit bundles", Send(new ListUnitsBundles()), "GET", "/shop/unit-bundles", null },
        { "unit bundle", Send(new BuyUnitBundle(new BuyUnitBundleInput("bishop", 10, 20))), "POST", "/shop/buy-unit-bundle", "{\"unitID\":\"bishop\",\"currentSoftCurrency\":10,\"currentHardCurrency\":20}" },
    };

    /// <summary>
    /// Every row gets its own server and rig, so the single arrival can only come from that row's
    /// request. A new request type is covered by adding a row to the table, with null as the body
    /// when nothing may be sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public async Task Each_request_sends_its_method_target_and_body_as_the_backend_expects(string name, Func<RequestDispatcher, Task> send, string method, string target, string? body)
    {
        // The name only labels the row in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        // An empty object is enough for every row, because only the outgoing side is checked here.
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(async () =>
        {
            await send(rig.Dispatcher);
            // The delegate given to Drive has to return a value; this one is ignored.
            return true;
        });

        var arrival = Assert.Single(backend.Arrivals);
        Assert.Equal(method, arrival.Method);
        Assert.Equal(target, arrival.RawTarget);
        // Expected for the GET rows too, although they send no body.
        Assert.Equal("application/json", arrival.ContentType);
        Assert.Equal(body ?? string.Empty, Encoding.UTF8.GetString(arrival.Body));
    }

    /// <summary>
    /// The identifier is joined to the path as it stands: dot segments are not folded, %2F is not
    /// decoded and the question mark is not escaped. The comparison needs the raw target, since a
    /// parsed path would already have been normalised by the server.
    /// </summary>
    [Theory]
    [InlineData("a/../../admin")]
    [InlineData("a%2F..")]
    [InlineData("a?x=1")]
    public async Task An_identifier_goes_into_the_path_unchanged(string accountID)
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(() => new GetAccount(accountID).Execute(rig.Dispatcher));

        Assert.Equal("/accounts/" + accountID, Assert.Single(backend.Arrivals).RawTarget);
    }

    [Fact]
    public async Task A_sign_in_answer_without_an_account_id_fails_validation()
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{\"token\":\"t\"}"));
        using var rig = new BackendRig(backend.BaseUrl);

        // Goes through Dispatcher.Execute, which validates the answer. The sign-in row of the
        // table calls Execute on the request instead and accepts an answer of {} without failing,
        // so the two routes are not interchangeable in these tests.
        var failure = await Assert.ThrowsAsync<ValidationException>(() => rig.Drive(() => rig.Dispatcher.Execute(new DeviceAuthentication("dev-1"))));

        Assert.Equal("Field is null", failure.Message);
    }

    /// <summary>
    /// Hides the response type T, so requests with different answers fit in one column of the
    /// table. Nothing is sent when the table is built; the request runs once the test passes in its
    /// own rig's dispatcher.
    /// </summary>
    private static Func<RequestDispatcher, Task> Send<T>(Request<T> request)
        where T : IResponse => dispatcher => request.Execute(dispatcher);
}
