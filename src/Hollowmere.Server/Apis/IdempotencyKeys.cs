using System.Text;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Server.Apis;

/// <summary>
/// The client's key for a change, in <see cref="Header"/>: a random value of at least 128 bits in
/// base64url or hex. A malformed key is refused before anything runs; a request without one is
/// worked as if keys did not exist.
/// </summary>
public static class IdempotencyKeys
{
    public const string Header = "Idempotency-Key";

    /// <summary>128 bits in base64url without padding; hex takes 32.</summary>
    public const int MinLength = 22;

    public const int MaxLength = 64;

    /// <summary>Seconds a copy of a request still being worked on should wait before it is sent again.</summary>
    public const int InProgressRetrySeconds = 1;

    private const string Malformed = "Idempotency-Key must be one value of 22 to 64 base64url or hex characters (a random value of at least 128 bits)";

    public static IApplicationBuilder UseIdempotencyKeys(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            if (context.Request.Headers.TryGetValue(Header, out var values) && (values.Count != 1 || !IsWellFormed(values[0])))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsJsonAsync(new ApiError(Malformed));
                return;
            }

            await next(context);
        });

    public static bool IsWellFormed(string? key) =>
        key is { Length: >= MinLength and <= MaxLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The request's key with the hash of its method, path and body; null when it carries none.</summary>
    public static RequestKey? Of<TInput>(HttpContext http, WireBody<TInput> body)
        where TInput : class =>
        http.Request.Headers.TryGetValue(Header, out var values) && values.Count == 1 && values[0] is { } key
            ? RequestKey.For(key, http.Request.Method, http.Request.PathBase + http.Request.Path, body.Bytes.Span)
            : null;

    /// <summary>
    /// The answer of a change that may be keyed: a stored answer goes out as its exact text, the
    /// rule's value as <paramref name="fresh"/> makes it; a reused key is 422, a copy of a request
    /// still being worked on 409 with Retry-After.
    /// </summary>
    public static IResult Answer<T>(Outcome<Keyed<T>> outcome, HttpContext http, Func<T, IResult> fresh)
    {
        switch (outcome.Refusal)
        {
            case null when outcome.Value.Answer is { } answer:
                return TypedResults.Text(answer.Body, "application/json", Encoding.UTF8, answer.Status);
            case null:
                return fresh(outcome.Value.Value!);
            case { Kind: RefusalKind.KeyReused } refusal:
                return TypedResults.UnprocessableEntity(new ApiError(refusal.Message));
            case { Kind: RefusalKind.KeyInProgress } refusal:
                http.Response.Headers.RetryAfter = InProgressRetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return TypedResults.Conflict(new ApiError(refusal.Message));
            case var refusal:
                return ApiResults.From<T>(refusal);
        }
    }
}
