using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Backend;

/// <summary>What one call looked like when it reached the test backend.</summary>
internal sealed record Arrival(string Method, string RawTarget, string? Authorization, string? ContentType, byte[] Body, DateTimeOffset? At, string? IdempotencyKey = null);

/// <summary>
/// A real HTTP server on a free loopback port. It records every call and answers through the
/// given function, which also learns how many calls came before.
/// </summary>
internal sealed class TestBackend : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Func<HttpContext, int, Task> respond;
    private readonly ConcurrentQueue<Arrival> arrivals = new();
    private int count;

    private TestBackend(WebApplication app, Func<HttpContext, int, Task> respond)
    {
        this.app = app;
        this.respond = respond;
    }

    public string BaseUrl { get; private set; } = string.Empty;

    public IReadOnlyList<Arrival> Arrivals => [.. arrivals];

    /// <summary>When set, each arrival notes the time on it.</summary>
    public TimeProvider? Clock { get; set; }

    public static async Task<TestBackend> Start(Func<HttpContext, int, Task> respond)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var backend = new TestBackend(app, respond);
        app.Run(backend.Handle);
        await app.StartAsync();
        backend.BaseUrl = app.Urls.Single();
        return backend;
    }

    /// <summary>Answers every call with the same status and JSON text.</summary>
    public static Func<HttpContext, int, Task> Answer(int status, string body = "") => (context, _) => Write(context, status, body);

    public static async Task Write(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(body);
    }

    /// <summary>Drops the connection without an answer, as a lost network does.</summary>
    public static Task Drop(HttpContext context)
    {
        context.Abort();
        return Task.CompletedTask;
    }

    /// <summary>A loopback address where nothing listens.</summary>
    public static string ClosedBaseUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        var headers = context.Request.Headers;
        var index = Interlocked.Increment(ref count) - 1;
        arrivals.Enqueue(new Arrival(
            context.Request.Method,
            context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            headers.Authorization.Count == 0 ? null : headers.Authorization.ToString(),
            headers.ContentType.Count == 0 ? null : headers.ContentType.ToString(),
            body.ToArray(),
            Clock?.GetUtcNow(),
            headers.TryGetValue("Idempotency-Key", out var key) ? key.ToString() : null));
        await respond(context, index);
    }
}
