using System.Globalization;

namespace Hollowmere.Client.Backend;

/// <summary>The backend answered with a status that is not a success.</summary>
public sealed class HttpException : Exception
{
    public HttpException()
    {
    }

    public HttpException(string message)
        : base(message)
    {
    }

    public HttpException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public HttpException(int statusCode)
        : base("Status code: " + statusCode.ToString(CultureInfo.InvariantCulture))
    {
        StatusCode = statusCode;
    }

    /// <summary>The status of the answer; 0 when built from a message only.</summary>
    public int StatusCode { get; }
}
