namespace Hollowmere.Client.Backend;

/// <summary>The API base URLs of each environment; settings, supplied by the launcher.</summary>
/// <param name="Production">Used by release builds; must be HTTPS, since every call carries the bearer token.</param>
/// <param name="Development">Used by development builds: the local development server.</param>
/// <param name="Staging">Not chosen here; the developer test scene forces it through <see cref="RequestDispatcher.ForcedBaseURL"/>.</param>
public sealed record BackendUrls(string Production, string Development, string Staging);
