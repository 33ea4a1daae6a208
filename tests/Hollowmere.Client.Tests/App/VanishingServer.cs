using Hollowmere.Client.Backend;

namespace Hollowmere.Client.Tests.App;

/// <summary>
/// The client's HTTP stack with a trap on one call: the server goes away just before that call
/// reaches it, or just after it answered and before the answer gets back (the connection dies).
/// </summary>
internal sealed class VanishingServer : DelegatingHandler
{
    private Trap? trap;

    public VanishingServer()
        : base(RequestDispatcher.CreateHttpHandler())
    {
    }

    /// <summary>The client to give the game; it waits for slow answers as the game's own does.</summary>
    public HttpClient CreateClient() => RequestDispatcher.CreateHttpClient(this);

    /// <summary>The next call to <paramref name="path"/> stops the server with <paramref name="stop"/>, before or after the server answers.</summary>
    public void Arm(string path, bool afterAnswer, Func<Task> stop) => trap = new Trap(path, afterAnswer, stop);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (trap is not { } armed || request.RequestUri?.AbsolutePath != armed.Path || Interlocked.CompareExchange(ref trap, null, armed) != armed)
        {
            return await base.SendAsync(request, cancellationToken);
        }

        if (!armed.AfterAnswer)
        {
            await armed.Stop();
            return await base.SendAsync(request, cancellationToken);
        }

        using var answered = await base.SendAsync(request, cancellationToken);
        await answered.Content.LoadIntoBufferAsync(cancellationToken);
        await armed.Stop();
        throw new HttpRequestException("The connection closed before the answer arrived.");
    }

    private sealed record Trap(string Path, bool AfterAnswer, Func<Task> Stop);
}
