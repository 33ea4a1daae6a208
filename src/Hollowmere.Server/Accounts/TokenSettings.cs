namespace Hollowmere.Server.Accounts;

/// <summary>Settings of the "Auth" section.</summary>
public sealed class TokenSettings
{
    public const string Section = "Auth";

    /// <summary>How long a sign-in token stays valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);
}
