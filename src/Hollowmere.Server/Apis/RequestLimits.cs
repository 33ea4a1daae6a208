namespace Hollowmere.Server.Apis;

/// <summary>
/// Kestrel refuses an over-long request line or header block with a bare status and no body.
/// Its limits are set above ours, so that the usual over-long requests reach this check and get
/// the same JSON error as every other refusal; only the absurd ones still meet Kestrel's.
/// </summary>
public static class RequestLimits
{
    /// <summary>Longest path and query the server reads (Kestrel's usual request-line limit).</summary>
    public const int MaxTargetLength = 8 * 1024;

    /// <summary>Largest header block the server reads (Kestrel's usual limit).</summary>
    public const int MaxHeaderBytes = 32 * 1024;

    /// <summary>What Kestrel itself is told: far enough above ours for the check below to see them.</summary>
    public const int KestrelRequestLineBytes = 64 * 1024;

    public const int KestrelHeaderBytes = 128 * 1024;

    public static IApplicationBuilder UseRequestLimits(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            var request = context.Request;
            if ((request.Path.Value?.Length ?? 0) + (request.QueryString.Value?.Length ?? 0) > MaxTargetLength)
            {
                await RefuseAsync(context, StatusCodes.Status414UriTooLong);
                return;
            }

            if (HeaderBytes(request.Headers) > MaxHeaderBytes)
            {
                await RefuseAsync(context, StatusCodes.Status431RequestHeaderFieldsTooLarge);
                return;
            }

            await next(context);
        });

    // Every request passes here: a plain loop, since a LINQ sum boxed each header's values.
    private static long HeaderBytes(IHeaderDictionary headers)
    {
        var bytes = 0L;
        foreach (var (name, values) in headers)
        {
            bytes += name.Length;
            for (var i = 0; i < values.Count; i++)
            {
                bytes += values[i]?.Length ?? 0;
            }
        }

        return bytes;
    }

    private static Task RefuseAsync(HttpContext context, int statusCode)
    {
        context.Response.StatusCode = statusCode;
        return context.Response.WriteAsJsonAsync(new ApiError(ErrorResponses.Describe(statusCode)));
    }
}
