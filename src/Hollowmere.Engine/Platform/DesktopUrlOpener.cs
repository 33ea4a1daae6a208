using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Platform;

/// <summary>
/// Hands a link to the desktop's opener as a single argument, never through a shell, and only
/// for the schemes a game link can have.
/// </summary>
public sealed class DesktopUrlOpener(ILogger<DesktopUrlOpener> log) : IUrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.LogWarning("Refused to open a link that is not an http, https, mailto or market address");
            return false;
        }

        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            log.LogInformation("Opened a {Scheme} link", new Uri(url).Scheme);
            return process is not null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning("No program to open links with: {Reason}", exception.Message);
            return false;
        }
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
