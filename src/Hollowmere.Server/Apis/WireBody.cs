namespace Hollowmere.Server.Apis;

/// <summary>
/// A request body read as the wire record <typeparamref name="T"/>, or why it could not be:
/// bound by the endpoint itself so that a bad body is a short JSON 400, never a bare one.
/// </summary>
public sealed class WireBody<T>
    where T : class
{
    /// <summary>Largest body a request may carry.</summary>
    public const int MaxBytes = 64 * 1024;

    private WireBody(T? value, ApiError? error, byte[] bytes)
    {
        Value = value;
        Error = error;
        Bytes = bytes;
    }

    public T? Value { get; }

    /// <summary>The body as it came, for the hash a request key is stored with.</summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    public ApiError? Error { get; }

    public static async ValueTask<WireBody<T>> BindAsync(HttpContext context)
    {
        var bytes = await RequestBodies.ReadAtMostAsync(context.Request, MaxBytes, context.RequestAborted);
        if (bytes is null)
        {
            return new WireBody<T>(null, new ApiError("the body is larger than 64 KiB"), []);
        }

        var (value, error) = StrictWireJson.Read<T>(bytes);
        return new WireBody<T>(value, error is null ? null : new ApiError(error), bytes);
    }
}

/// <summary>The body of calls that carry no input: the client sends the text "{}".</summary>
public sealed class EmptyBody;
