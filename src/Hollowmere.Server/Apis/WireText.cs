namespace Hollowmere.Server.Apis;

/// <summary>
/// Which texts the server takes from a client: no control characters (NUL included) and no
/// half of a surrogate pair, in bodies and paths alike, so both databases store and compare the
/// same strings.
/// </summary>
public static class WireText
{
    public static bool IsClean(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c))
            {
                return false;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Refuses a path that decodes to such characters before any route looks it up.</summary>
    public static IApplicationBuilder UseCleanPaths(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            if (context.Request.Path.Value is { } path && !IsClean(Uri.UnescapeDataString(path)))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsJsonAsync(new ApiError("the path must not hold control characters"));
                return;
            }

            await next(context);
        });
}
