namespace Hollowmere.Server.Apis;

/// <summary>
/// Every error answer carries a short JSON body: a request Kestrel could not read is 400, an
/// unexpected failure is logged and 500 (a fault of the server, never of the caller), and bare
/// status codes (unknown path, wrong method, too many requests) get a body of their own.
/// </summary>
public static class ErrorResponses
{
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
            catch (Exception exception) when (!context.Response.HasStarted)
            {
                context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ErrorResponses).FullName!)
                    .LogError(exception, "Request {RequestId} failed", context.TraceIdentifier);
                await WriteAsync(context.Response, StatusCodes.Status500InternalServerError);
            }
        });
        return app.UseStatusCodePages(context => context.HttpContext.Response.WriteAsJsonAsync(new ApiError(Describe(context.HttpContext.Response.StatusCode))));
    }

    private static Task WriteAsync(HttpResponse response, int statusCode)
    {
        response.Clear();
        response.StatusCode = statusCode;
        return response.WriteAsJsonAsync(new ApiError(Describe(statusCode)));
    }

    private static string Describe(int statusCode) => statusCode switch
    {
        StatusCodes.Status400BadRequest => "the request could not be read",
        StatusCodes.Status401Unauthorized => "not allowed without valid credentials",
        StatusCodes.Status403Forbidden => "this belongs to another account",
        StatusCodes.Status404NotFound => "no such endpoint",
        StatusCodes.Status405MethodNotAllowed => "method not allowed",
        StatusCodes.Status413PayloadTooLarge => "the body is too large",
        StatusCodes.Status429TooManyRequests => "too many requests",
        StatusCodes.Status500InternalServerError => "the server failed",
        _ => "the request failed",
    };
}
