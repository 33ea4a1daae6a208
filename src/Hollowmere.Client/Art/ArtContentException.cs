namespace Hollowmere.Client.Art;

/// <summary>A picture source that cannot be read; the message names the file it came from.</summary>
public sealed class ArtContentException : Exception
{
    public ArtContentException()
    {
    }

    public ArtContentException(string message)
        : base(message)
    {
    }

    public ArtContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ArtContentException(string origin, string message, Exception? innerException = null)
        : base($"{origin}: {message}", innerException)
    {
        Origin = origin;
    }

    /// <summary>The file (or composer) the bad source came from.</summary>
    public string Origin { get; } = "";
}
