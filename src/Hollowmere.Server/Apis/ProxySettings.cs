namespace Hollowmere.Server.Apis;

/// <summary>Whether the server sits behind a reverse proxy on the same machine.</summary>
public sealed class ProxySettings
{
    public const string Section = "Proxy";

    /// <summary>
    /// Takes the client's address from the X-Forwarded-For a loopback proxy adds, so the
    /// per-address limit counts each player's address rather than the proxy's. Off by default: a
    /// server that players reach directly must not believe the header.
    /// </summary>
    public bool TrustForwardedFor { get; set; }
}
