namespace Hollowmere.Server;

public enum RefusalKind
{
    /// <summary>The request itself is malformed: wrong shape, unknown id, out-of-range value.</summary>
    BadInput,

    /// <summary>The request is well formed but meets a changed state or breaks a rule.</summary>
    Conflict,

    /// <summary>The request names something that belongs to someone else.</summary>
    Forbidden,

    /// <summary>The request names something that does not exist.</summary>
    NotFound,

    /// <summary>The caller asked for more than its limit allows for now.</summary>
    TooManyRequests,

    /// <summary>The request's key was given before to another request.</summary>
    KeyReused,

    /// <summary>Another copy of the request, under the same key, is still being worked on.</summary>
    KeyInProgress,
}

/// <summary>Why a request was turned down; the message is short and never echoes the input.</summary>
public sealed record Refusal(RefusalKind Kind, string Message)
{
    public static Refusal BadInput(string message) => new(RefusalKind.BadInput, message);

    public static Refusal Conflict(string message) => new(RefusalKind.Conflict, message);

    public static Refusal Forbidden(string message) => new(RefusalKind.Forbidden, message);

    public static Refusal NotFound(string message) => new(RefusalKind.NotFound, message);

    public static Refusal TooManyRequests(string message) => new(RefusalKind.TooManyRequests, message);

    public static Refusal KeyReused(string message) => new(RefusalKind.KeyReused, message);

    public static Refusal KeyInProgress(string message) => new(RefusalKind.KeyInProgress, message);
}

/// <summary>Either the answer of a request or the reason it was turned down.</summary>
public readonly struct Outcome<T>
{
    private Outcome(T? value, Refusal? refusal)
    {
        Value = value;
        Refusal = refusal;
    }

    public T? Value { get; }

    public Refusal? Refusal { get; }

    public bool IsSuccess => Refusal is null;

    public static implicit operator Outcome<T>(T value) => new(value, null);

    public static implicit operator Outcome<T>(Refusal refusal) => new(default, refusal);
}
