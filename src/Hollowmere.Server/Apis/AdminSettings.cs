namespace Hollowmere.Server.Apis;

/// <summary>Settings of the "Admin" section.</summary>
public sealed class AdminSettings
{
    public const string Section = "Admin";

    /// <summary>The key the administrative calls must send; without one they do not exist.</summary>
    public string? Key { get; set; }
}
