namespace Hollowmere.Server.Apis;

/// <summary>Each request gets a random id, unique across server processes: logs and ledger rows carry it, the answer names it.</summary>
public static class RequestIds
{
    public const string Header = "X-Request-Id";

    public static IApplicationBuilder UseRequestIds(this IApplicationBuilder app) =>
        app.Use((context, next) =>
        {
            context.TraceIdentifier = Guid.NewGuid().ToString("N");
            context.Response.Headers[Header] = context.TraceIdentifier;
            return next(context);
        });
}
