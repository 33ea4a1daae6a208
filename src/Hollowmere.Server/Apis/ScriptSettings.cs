namespace Hollowmere.Server.Apis;

/// <summary>Settings of the "Scripts" section: where the developer scripts are served from.</summary>
public sealed class ScriptSettings
{
    public const string Section = "Scripts";

    /// <summary>The folder of *.txt scripts, relative to the server's own folder; empty serves none.</summary>
    public string? Folder { get; set; }
}
