using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Platform;

/// <summary>
/// Hands a link to the desktop's opener as a single argument, never through a shell, and only
/// for the schemes a game link can have.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    /// <summary>How long an opener that has not ended is waited for; still running by then, it has found its program.</summary>
    private static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(3);

    private readonly ILogger log;
    private readonly string program;
    private readonly TimeSpan patience;

    public DesktopUrlOpener(ILogger<DesktopUrlOpener> log)
        : this(log, OpenerProgram, DefaultPatience)
    {
    }

    internal DesktopUrlOpener(ILogger log, string program, TimeSpan patience)
    {
        this.log = log;
        this.program = program;
        this.patience = patience;
    }

    public bool Open(string url)
    {
        using var process = Start(url);
        return process is not null;
    }

    /// <summary>xdg-open starts even where no program takes the link, and then ends with an error; that is a failure too.</summary>
    public async Task<bool> OpenAsync(string url)
    {
        using var process = Start(url);
        if (process is null)
        {
            return false;
        }

        using var wait = new CancellationTokenSource(patience);
        try
        {
            await process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            return true;
        }

        if (process.ExitCode != 0)
        {
            log.LogWarning("No program took the {Scheme} link (the opener ended with {Code})", new Uri(url).Scheme, process.ExitCode);
            return false;
        }

        return true;
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private Process? Start(string url)
    {
        if (!IsAllowed(url))
        {
            log.LogWarning("Refused to open a link that is not an http, https, mailto or market address");
            return null;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(url);
        try
        {
            var process = Process.Start(start);
            log.LogInformation("Opened a {Scheme} link", new Uri(url).Scheme);
            return process;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning("No program to open links with: {Reason}", exception.Message);
            return null;
        }
    }
}
