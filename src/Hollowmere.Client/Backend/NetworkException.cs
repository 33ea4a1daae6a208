namespace Hollowmere.Client.Backend;

/// <summary>A call got no HTTP response at all; the only failure that is retried.</summary>
public sealed class NetworkException : Exception
{
    public NetworkException()
    {
    }

    public NetworkException(string? message)
        : base(message)
    {
    }

    public NetworkException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
