/*
 * Checks which server address a test client ends up with after WithClient: the closed port when
 * the test names none, the test's own address otherwise. Both tests read it back from the request
 * dispatcher, where calls go out. Being in a named collection, they do not run in parallel with
 * other tests of that collection.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Tests.Backend;

namespace Hollowmere.Client.Tests;

/// <summary>A test's client must never reach a game that happens to run on the same machine.</summary>
[Collection(nameof(ForcedBaseUrlCollection))]
public sealed class ClientTestingTests
{
    /// <summary>
    /// In all three rows DevelopmentURL still has its default when WithClient looks at it, which is
    /// what makes it put NoServerUrl there.
    /// </summary>
    public static TheoryData<string, ClientParts?> ClientsNamingNoServer => new()
    {
        { "no parts", null },
        { "parts without settings", new ClientParts() },
        { "settings without a server", new ClientParts { Settings = new ClientSettings { Developer = true } } },
    };

    [Theory]
    [MemberData(nameof(ClientsNamingNoServer))]
    public void A_test_client_naming_no_server_calls_a_closed_port_and_not_the_development_one(string _, ClientParts? parts)
    {
        using var test = new TestEngine().WithClient(parts);

        var called = new Uri(CoreDeps.Of(test.Engine).RequestDispatcher.baseURL);

        Assert.True(called.IsLoopback);
        Assert.NotEqual(new Uri(new ClientSettings().DevelopmentURL).Port, called.Port);
    }

    [Fact]
    public void A_server_the_test_names_is_kept()
    {
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = "http://127.0.0.1:41234" } });

        Assert.Equal("http://127.0.0.1:41234", CoreDeps.Of(test.Engine).RequestDispatcher.baseURL);
    }
}
