using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Apis;

/// <summary>
/// Every error answer carries a short JSON body: a request Kestrel could not read is 400, a
/// database that is down or saturated is 503 with Retry-After, an unexpected failure is logged
/// and 500 (a fault of the server, never of the caller), and bare status codes (unknown path,
/// wrong method, too many requests) get a body of their own.
/// </summary>
public static class ErrorResponses
{
    /// <summary>Seconds a client should wait before trying again after a 503.</summary>
    public const int UnavailableRetrySeconds = 2;

    public static IApplicationBuilder UseErrorResponses(this IApplicationBuilder app)
    {
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (BadHttpRequestException) when (!context.Response.HasStarted)
            {
                await WriteAsync(context.Response, StatusCodes.Status400BadRequest);
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client went away; nobody is left to answer.
            }
            catch (Exception exception) when (!context.Response.HasStarted && context.RequestServices.GetRequiredService<Database>().IsUnavailable(exception))
            {
                // Expected under load or during an outage: one line, no stack trace.
                LoggerOf(context).LogWarning("Request {RequestId} found the database unavailable: {Failure}", context.TraceIdentifier, exception.Message);
                await WriteAsync(context.Response, StatusCodes.Status503ServiceUnavailable, UnavailableRetrySeconds);
            }
            catch (UnknownRulesException exception) when (!context.Response.HasStarted)
            {
                // A newer process created the match while an upgrade rolls through; a process that has its rules can answer.
                LoggerOf(context).LogWarning("Request {RequestId} found a match of rules version {Version}, unknown to this server", context.TraceIdentifier, exception.Version);
                await WriteAsync(context.Response, StatusCodes.Status503ServiceUnavailable, UnavailableRetrySeconds);
            }
            catch (Exception exception) when (!context.Response.HasStarted)
            {
                LoggerOf(context).LogError(exception, "Request {RequestId} failed", context.TraceIdentifier);
                await WriteAsync(context.Response, StatusCodes.Status500InternalServerError);
            }
        });
        return app.UseStatusCodePages(context => context.HttpContext.Response.WriteAsJsonAsync(new ApiError(Describe(context.HttpContext.Response.StatusCode))));
    }

    private static ILogger LoggerOf(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ErrorResponses).FullName!);

    private static Task WriteAsync(HttpResponse response, int statusCode, int? retryAfterSeconds = null)
    {
        response.Clear();
        response.StatusCode = statusCode;
        if (retryAfterSeconds is { } seconds)
        {
            response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return response.WriteAsJsonAsync(new ApiError(Describe(statusCode)));
    }

    internal static string Describe(int statusCode) => statusCode switch
    {
        StatusCodes.Status400BadRequest => "the request could not be read",
        StatusCodes.Status401Unauthorized => "not allowed without valid credentials",
        StatusCodes.Status403Forbidden => "this belongs to another account",
        StatusCodes.Status404NotFound => "no such endpoint",
        StatusCodes.Status405MethodNotAllowed => "method not allowed",
        StatusCodes.Status413PayloadTooLarge => "the body is too large",
        StatusCodes.Status414UriTooLong => "the path is too long",
        StatusCodes.Status415UnsupportedMediaType => "the body must be application/json in UTF-8",
        StatusCodes.Status429TooManyRequests => "too many requests",
        StatusCodes.Status431RequestHeaderFieldsTooLarge => "the headers are too large",
        StatusCodes.Status500InternalServerError => "the server failed",
        StatusCodes.Status503ServiceUnavailable => "the database is busy or unreachable; try again shortly",
        _ => "the request failed",
    };
}
