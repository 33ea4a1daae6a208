using System.Net;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;
using Hollowmere.Testing;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>Allocation is counted for the whole process, so nothing else may run meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}

/// <summary>
/// What the server allocates per request of the kinds every player sends all the time, counted
/// over a batch through the whole pipeline, from a connection that allocates nothing itself.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class RequestAllocationTests : SignedInTest
{
    private const int Requests = 500;

    [Theory]
    [InlineData("version", 1_024)]
    [InlineData("account", 30_000)]
    [InlineData("poll", 12_000)]
    public async Task A_request_allocates_at_most_its_budget(string kind, int bytes)
    {
        using var connection = await RawHttpConnection.OpenAsync(Harness.Server.Url);
        var request = await RequestAsync(kind);

        var allocated = await connection.AllocatedPerRequestAsync(request, Requests);

        Assert.True(allocated <= bytes, $"a {kind} request allocated {allocated:F0} bytes (budget {bytes})");
    }

    private async Task<byte[]> RequestAsync(string kind)
    {
        switch (kind)
        {
            case "version":
                return RawHttpConnection.Request("GET", "/version");
            case "account":
                return RawHttpConnection.Request("GET", "/accounts/" + Player.AccountId, Player.Token);
            default:
                var game = (await MatchClient.CreateAsync(Harness, Player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
                await Harness.AdvanceAsync(TimeSpan.FromSeconds(10));
                var path = "/games/" + game.gameID + "/evaluate";
                var body = Protocol.Json.WireJson.Serialize(new EvaluateGameInput(0, 2, 7, 0, false));

                // The first poll stores the stencil; the ones measured store nothing.
                (await Player.PostRawAsync(path, body)).ShouldBe(HttpStatusCode.OK);
                return RawHttpConnection.Request("POST", path, Player.Token, body);
        }
    }
}
