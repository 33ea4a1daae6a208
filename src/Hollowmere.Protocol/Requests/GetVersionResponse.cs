namespace Hollowmere.Protocol.Requests;

public sealed class GetVersionResponse : IResponse
{
    /// <summary>Compared with <see cref="AppConstants.MaxApiVersion"/>.</summary>
    public int apiVersion;

    // An absent number reads as 0, so nothing can be missing.
    public void Validate()
    {
    }
}
