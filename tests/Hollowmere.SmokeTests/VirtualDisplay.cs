using System.Diagnostics;

namespace Hollowmere.SmokeTests;

/// <summary>
/// The X display the game window opens on: the one in DISPLAY, or an Xvfb server started for the
/// tests and stopped afterwards.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    /// <summary>A display of that size when one is started: a window larger than its screen is not drawn whole.</summary>
    public VirtualDisplay(int width = 1280, int height = 720)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) || !OperatingSystem.IsLinux())
        {
            Name = existing ?? string.Empty;
            return;
        }

        // Xvfb picks a free display itself and writes its number once it accepts clients, so
        // test classes starting displays side by side cannot race for the same one.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException("The window tests need an X display: set DISPLAY or install Xvfb (Debian: apt-get install xvfb).", exception);
        }

        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            throw new InvalidOperationException($"Xvfb exited at once: {server.StandardError.ReadToEnd()}");
        }

        Name = ":" + number.Trim();
    }

    public string Name { get; }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server?.Dispose();
    }
}
