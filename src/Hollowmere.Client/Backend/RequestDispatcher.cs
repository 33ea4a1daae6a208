using System.Buffers.Text;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Hollowmere.Protocol;

namespace Hollowmere.Client.Backend;

/// <summary>
/// Turns requests into HTTP calls to the backend: chooses the base URL, carries the bearer token
/// once signed in, classifies failures, retries lost connections and validates answers.
/// </summary>
public sealed class RequestDispatcher
{
    /// <summary>The header under which every try of one request carries that request's key.</summary>
    public const string IdempotencyKeyHeader = "Idempotency-Key";

    private static readonly MediaTypeHeaderValue json = new("application/json");

    // The key of the request whose tries run in this flow; calls made outside Execute carry none.
    private static readonly AsyncLocal<string?> currentKey = new();

    // Paths go on the wire exactly as built, so an identifier inside one is never rewritten.
    private static readonly UriCreationOptions verbatim = new() { DangerousDisablePathAndQueryCanonicalization = true };

    private readonly HttpClient http;
    private readonly BackendUrls urls;
    private readonly IBackendHost? backend;
    private readonly bool developmentBuild;
    private readonly NoConnectionHandler noConnectionHandler;
    private readonly LoadingTrigger loadingTrigger;
    private string? authToken;

    /// <summary>
    /// <paramref name="http"/> is shared by every call (see <see cref="CreateHttpClient"/>);
    /// <paramref name="developmentBuild"/> chooses the development server over production.
    /// </summary>
    public RequestDispatcher(HttpClient http, BackendUrls urls, bool developmentBuild, NoConnectionHandler noConnectionHandler, LoadingTrigger loadingTrigger, IBackendHost? backend = null)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(urls);
        ArgumentNullException.ThrowIfNull(noConnectionHandler);
        ArgumentNullException.ThrowIfNull(loadingTrigger);
        if (!Uri.TryCreate(urls.Production, UriKind.Absolute, out var production) || production.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("The production base URL must be an absolute HTTPS URL.", nameof(urls));
        }

        this.http = http;
        this.urls = urls;
        this.developmentBuild = developmentBuild;
        this.noConnectionHandler = noConnectionHandler;
        this.loadingTrigger = loadingTrigger;
        this.backend = backend;
    }

    /// <summary>When not empty, the base URL of every call; set by the developer test scene.</summary>
    public static string? ForcedBaseURL { get; set; } = string.Empty;

#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public string baseURL =>
        !string.IsNullOrEmpty(ForcedBaseURL) ? ForcedBaseURL
        : developmentBuild ? backend?.Url ?? urls.Development
        : urls.Production;
#pragma warning restore IDE1006

    /// <summary>
    /// The client the game shares for every call. It follows no redirects, so the bearer token
    /// never travels to a host it was not meant for; a redirect is an <see cref="HttpException"/>.
    /// It has no time-out: a slow answer is waited for, never taken for a lost connection and
    /// sent again (a POST that was merely slow would then happen twice).
    /// </summary>
    /// <param name="handler">A handler wrapping <see cref="CreateHttpHandler"/> (the caller keeps it), or none for the game's own.</param>
    public static HttpClient CreateHttpClient(HttpMessageHandler? handler = null) =>
        new(handler ?? CreateHttpHandler(), disposeHandler: handler is null) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The transport under <see cref="CreateHttpClient"/>.</summary>
    public static SocketsHttpHandler CreateHttpHandler() => new()
    {
        AllowAutoRedirect = false,
        UseCookies = false,

        // A long-lived client would otherwise never see a changed DNS entry.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    };

    public void SetAuthToken(string token)
    {
        ArgumentNullException.ThrowIfNull(token);

        // A line break would let the value escape its header.
        if (token.Any(char.IsControl))
        {
            throw new ArgumentException("The token contains control characters.", nameof(token));
        }

        authToken = token;
    }

    /// <summary>Runs the request, retrying while the connection is lost, and validates its answer.</summary>
    public async Task<T> Execute<T>(Request<T> request)
        where T : IResponse
    {
        ArgumentNullException.ThrowIfNull(request);
        T? response = default;

        // One key for all the tries: a try whose answer was lost is answered from the server's
        // store, not worked again, so a retried purchase is paid once and answered as paid.
        currentKey.Value = NewKey();
        await noConnectionHandler.Execute(async () => response = await request.Execute(this));

        // A bare JSON null is an answer without its fields.
        Validator.NotNull(response);
        response!.Validate();
        return response;
    }

    /// <summary>Posts the body; <paramref name="headers"/> go with it (the administrator key of the developer calls).</summary>
    public async Task<string> Post(string path, string jsonBody, IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(jsonBody);
        using var request = new HttpRequestMessage(HttpMethod.Post, MakeUri(path))
        {
            Content = JsonContent(Encoding.UTF8.GetBytes(jsonBody)),
        };

        // Add validates, so a line break in a value cannot start a header of its own.
        foreach (var (name, value) in headers ?? [])
        {
            request.Headers.Add(name, value);
        }

        if (currentKey.Value is { } key)
        {
            request.Headers.Add(IdempotencyKeyHeader, key);
        }

        return await ExecuteWebRequest(request);
    }

    public async Task<string> Get(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, MakeUri(path))
        {
            // Content-Type is a content header, so the empty GET carries an empty body to hold it.
            Content = JsonContent([]),
        };
        return await ExecuteWebRequest(request);
    }

    /// <summary>Sends a prepared request and returns the body of a successful answer.</summary>
    /// <exception cref="NetworkException">No response arrived (refused, dropped, timed out).</exception>
    /// <exception cref="HttpException">The status was 300 or above.</exception>
    public async Task<string> ExecuteWebRequest(HttpRequestMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var requestID = Guid.NewGuid().ToString();
        loadingTrigger.OnStartRequest(requestID);
        try
        {
            request.Headers.Remove("Authorization");
            if (authToken is not null && IsForBackend(request.RequestUri))
            {
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + authToken);
            }

            HttpResponseMessage response;
            try
            {
                response = await http.SendAsync(request);
            }
            catch (HttpRequestException exception)
            {
                throw new NetworkException(null, exception);
            }
            catch (OperationCanceledException exception)
            {
                // Nothing here cancels; a client given to the dispatcher may still time out.
                throw new NetworkException(null, exception);
            }

            using (response)
            {
                var status = (int)response.StatusCode;

                // Redirects are not followed (see CreateHttpClient), so they are failures too.
                if (status >= 300)
                {
                    throw new HttpException(status);
                }

                return await response.Content.ReadAsStringAsync();
            }
        }
        finally
        {
            loadingTrigger.OnEndRequest(requestID);
        }
    }

    /// <summary>128 random bits in base64url.</summary>
    private static string NewKey() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(16));

    private static ByteArrayContent JsonContent(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = json;
        return content;
    }

    private Uri MakeUri(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.StartsWith('/'))
        {
            // Anything else could run into the host part of the base URL.
            throw new ArgumentException("A backend path begins with '/'.", nameof(path));
        }

        foreach (var c in path)
        {
            // Sent verbatim, these would break the request line or inject headers.
            if (c <= ' ' || c >= '\u007f')
            {
                throw new ArgumentException("A backend path holds only visible ASCII characters.", nameof(path));
            }
        }

        return new Uri(baseURL + path, verbatim);
    }

    private bool IsForBackend(Uri? target) =>
        target is { IsAbsoluteUri: true }
        && Uri.TryCreate(baseURL, UriKind.Absolute, out var backend)
        && Uri.Compare(target, backend, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
}
