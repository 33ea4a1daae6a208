/*
 * Checks which script files the server hands out over HTTP and which paths it answers with 404.
 * Each test case builds a temporary directory with a scripts folder and, beside it, a text that
 * must not be reachable, then starts a server on that folder. The tests send their paths through
 * Get, which keeps dots and escapes as written. Disposal stops the server and removes the
 * directory.
 */
using System.Net;
using Hollowmere.Server.Apis;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class ScriptsTests : IAsyncLifetime
{
    /// <summary>
    /// Only the "scripts" folder inside this directory is given to the server, so a file placed
    /// directly here lies outside what may be served.
    /// </summary>
    private readonly string parent = Directory.CreateTempSubdirectory("hollowmere-scripts-").FullName;
    private ServerHarness harness = null!;

    private string Folder => Path.Combine(parent, "scripts");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Folder);
        await File.WriteAllTextAsync(Path.Combine(Folder, "create_game-1.txt"), "create greenfall 1 0 starter\n");
        // ASCII text takes one byte a character in UTF-8, so this file is exactly one byte over
        // the limit.
        await File.WriteAllTextAsync(Path.Combine(Folder, "big.txt"), new string('x', (int)ScriptsApi.MaxScriptBytes + 1));
        await File.WriteAllTextAsync(Path.Combine(parent, "secret.txt"), "not a script");
        // This link has an acceptable name but leads out of the folder, and is expected to be a
        // 404. The next one points to a script inside it and is served like the script itself.
        File.CreateSymbolicLink(Path.Combine(Folder, "outside.txt"), Path.Combine(parent, "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(Folder, "inside.txt"), Path.Combine(Folder, "create_game-1.txt"));
        harness = await ServerHarness.StartAsync(configure: options => options.ScriptsFolder = Folder);
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so it is no longer running on the folder when the directory is
        // deleted.
        await harness.DisposeAsync();
        Directory.Delete(parent, recursive: true);
    }

    [Theory]
    [InlineData("/scripts/create_game-1.txt")]
    [InlineData("/scripts/inside.txt")]
    public async Task A_script_in_the_folder_is_served_as_text(string path)
    {
        using var answer = await Get(path);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("text/plain", answer.Content.Headers.ContentType?.MediaType);
        Assert.Equal("create greenfall 1 0 starter\n", await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The rows cover a missing file, a wrong or missing extension, a dot or space in the name,
    /// ways of climbing to the parent directory with plain or escaped separators, the outward link
    /// and the oversized file.
    /// </summary>
    [Theory]
    [InlineData("/scripts/missing.txt")]
    [InlineData("/scripts/create_game-1")]
    [InlineData("/scripts/create_game-1.TXT")]
    [InlineData("/scripts/create.game.txt")]
    [InlineData("/scripts/sp%20ace.txt")]
    [InlineData("/scripts/..%2Fsecret.txt")]
    [InlineData("/scripts/%2E%2E%2Fsecret.txt")]
    [InlineData("/scripts/..%5Csecret.txt")]
    [InlineData("/scripts/../secret.txt")]
    [InlineData("/scripts/%2e%2e/secret.txt")]
    [InlineData("/scripts/outside.txt")]
    [InlineData("/scripts/big.txt")]
    public async Task Anything_but_a_plain_script_name_inside_the_folder_is_not_found(string path)
    {
        using var answer = await Get(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        // Looks at the body too, so the outside text cannot slip through in an error answer.
        Assert.DoesNotContain("not a script", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_folder_no_script_is_served()
    {
        // Started without setting a scripts folder, so even a name that is valid in the other
        // tests is not found.
        await using var bare = await ServerHarness.StartAsync();
        using var answer = await bare.Http.GetAsync(new Uri("/scripts/create_game-1.txt", UriKind.Relative));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    // Sent as written: the client would otherwise resolve the dots itself.
    private Task<HttpResponseMessage> Get(string path) =>
        harness.Http.GetAsync(new Uri(harness.Server.Url.ToString().TrimEnd('/') + path, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }));
}
