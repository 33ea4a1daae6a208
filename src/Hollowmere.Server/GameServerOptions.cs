using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server;

/// <summary>How an embedding host wants its in-process server.</summary>
public sealed class GameServerOptions
{
    /// <summary>The address to listen on; loopback unless told otherwise.</summary>
    public string Host { get; set; } = "127.0.0.1";

    /// <summary>0 picks a free port; <see cref="GameServer.Url"/> tells which.</summary>
    public int Port { get; set; } = 3000;

    /// <summary>When the port is in use, listen on a free one instead of failing; <see cref="GameServer.Url"/> tells which.</summary>
    public bool AnyPortIfTaken { get; set; }

    /// <summary>The SQLite file; null for the default in the user's data folder.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>When set, PostgreSQL instead of SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>The administrator key; null leaves the administrative calls switched off.</summary>
    public string? AdminKey { get; set; }

    /// <summary>The folder of developer scripts served at /scripts/; null serves none.</summary>
    public string? ScriptsFolder { get; set; }

    /// <summary>The clock the server reads; the system clock when null.</summary>
    public TimeProvider? TimeProvider { get; set; }

    /// <summary>The rule sets the server plays, new matches taking the last; those this build ships when null.</summary>
    public RuleBook? Rules { get; set; }

    /// <summary>Further logging set up by the host (a test's own sink, say), after the server's own.</summary>
    public Action<ILoggingBuilder>? Logging { get; set; }

    /// <summary>Changes to the server's services by the host (a test's measuring wrapper, say), after the server's own.</summary>
    public Action<IServiceCollection>? Services { get; set; }

    /// <summary>Further settings by configuration key ("RateLimit:PermitsPerMinute"), above every other source.</summary>
    public IDictionary<string, string?> Settings { get; } = new Dictionary<string, string?>();

    /// <summary>Command-line style arguments, read like those of the server's own executable.</summary>
    public string[] Args { get; set; } = [];

    internal Dictionary<string, string?> ToConfiguration(int port)
    {
        var configuration = new Dictionary<string, string?>(Settings)
        {
            [WebHostDefaults.ServerUrlsKey] = $"http://{Host}:{port}",
        };
        SetIfGiven(configuration, "Storage:SqlitePath", SqlitePath);
        SetIfGiven(configuration, "Storage:PostgresConnectionString", PostgresConnectionString);
        SetIfGiven(configuration, "Admin:Key", AdminKey);
        SetIfGiven(configuration, "Scripts:Folder", ScriptsFolder);
        return configuration;
    }

    private static void SetIfGiven(Dictionary<string, string?> configuration, string key, string? value)
    {
        if (value is not null)
        {
            configuration[key] = value;
        }
    }
}
