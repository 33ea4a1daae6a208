namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>A test class whose every test starts with its own server and one signed-in player.</summary>
public abstract class SignedInTest : IAsyncLifetime
{
    protected ServerHarness Harness { get; private set; } = null!;

    protected Player Player { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Harness = await ServerHarness.StartAsync();
        Player = await Harness.SignInAsync();
    }

    public async Task DisposeAsync() => await Harness.DisposeAsync();
}
