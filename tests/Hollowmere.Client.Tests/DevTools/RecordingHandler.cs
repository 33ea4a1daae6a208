/*
 * Passes requests through the client's real HTTP handler and keeps the text of each completed
 * exchange for tests to inspect.
 */
using Hollowmere.Client.Backend;

namespace Hollowmere.Client.Tests.DevTools;

/// <summary>A real HTTP handler that remembers every call it made: address, body sent and body received.</summary>
internal sealed class RecordingHandler : DelegatingHandler
{
    /// <summary>
    /// The list is also the lock that guards it, since calls may finish on different threads.
    /// </summary>
    private readonly List<RecordedCall> calls = [];

    public RecordingHandler()
        : base(RequestDispatcher.CreateHttpHandler())
    {
    }

    /// <summary>
    /// Returns a copy, so a caller can go through it while further calls are being added.
    /// </summary>
    public IReadOnlyList<RecordedCall> Calls
    {
        get
        {
            lock (calls)
            {
                return [.. calls];
            }
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Reading buffers the content, so it can still be sent afterwards.
        var sent = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken);
        var response = await base.SendAsync(request, cancellationToken);
        var received = await response.Content.ReadAsStringAsync(cancellationToken);
        lock (calls)
        {
            // Calls are listed in the order they finish, and one that throws is not listed.
            calls.Add(new RecordedCall(request.RequestUri!, sent, received));
        }

        return response;
    }
}

internal sealed record RecordedCall(Uri Uri, string Sent, string Received);
