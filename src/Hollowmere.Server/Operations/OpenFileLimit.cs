using System.Runtime.InteropServices;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Operations;

/// <summary>
/// The process's open-file limit (RLIMIT_NOFILE). Every player's connection is a descriptor, and
/// many systems start a process with a soft limit of 1,024 however high the hard one is, so on
/// Linux the soft limit is raised as far as it may go before the first player arrives.
/// </summary>
public static class OpenFileLimit
{
    private const int OpenFilesResource = 7;

    /// <summary>
    /// Raises the soft limit to the hard one, and both to <paramref name="needed"/> where the
    /// process may (CAP_SYS_RESOURCE). The limit it then runs with, or null where it is not known.
    /// </summary>
    public static (ulong Soft, ulong Hard)? Raise(ulong needed)
    {
        if (!OperatingSystem.IsLinux() || GetLimit(OpenFilesResource, out var limit) != 0)
        {
            return null;
        }

        if (needed > limit.Maximum)
        {
            var higher = new Limit { Current = needed, Maximum = needed };
            if (SetLimit(OpenFilesResource, ref higher) == 0)
            {
                return (needed, needed);
            }
        }

        if (limit.Current < limit.Maximum)
        {
            var raised = limit with { Current = limit.Maximum };
            if (SetLimit(OpenFilesResource, ref raised) == 0)
            {
                limit = raised;
            }
        }

        return (limit.Current, limit.Maximum);
    }

    /// <summary>Raises the limit and says in the log what it is, with a warning when the expected players need more.</summary>
    public static WebApplication RaiseOpenFileLimit(this WebApplication app)
    {
        var settings = app.Services.GetRequiredService<IOptions<OpenFileSettings>>().Value;
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(OpenFileLimit));
        if (Raise(settings.Needed) is not var (soft, hard))
        {
            logger.LogInformation("Open-file limit unknown on this system");
            return app;
        }

        logger.LogInformation("Open-file limit {Soft} (hard {Hard})", soft, hard);
        if (soft < settings.Needed)
        {
            logger.LogWarning(
                "Open-file limit {Soft} is below the {Needed} that {Players} players need; raise it (ulimit -n, LimitNOFILE) or expect refused connections",
                soft,
                settings.Needed,
                settings.Players);
        }

        return app;
    }

    [DllImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int GetLimit(int resource, out Limit limit);

    [DllImport("libc", EntryPoint = "setrlimit", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetLimit(int resource, ref Limit limit);

    // struct rlimit: two rlim_t, 64 bits on the 64-bit Linux the server runs on.
    [StructLayout(LayoutKind.Sequential)]
    private record struct Limit(ulong Current, ulong Maximum);
}
