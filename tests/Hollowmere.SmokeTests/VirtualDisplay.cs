using System.Diagnostics;

namespace Hollowmere.SmokeTests;

/// <summary>
/// The X display the game window opens on: the one in DISPLAY, or an Xvfb server started for the
/// tests and stopped afterwards.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) || !OperatingSystem.IsLinux())
        {
            Name = existing ?? string.Empty;
            return;
        }

        var number = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        Name = $":{number}";
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { Name, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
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

        var socket = $"/tmp/.X11-unix/X{number}";
        for (var i = 0; i < 100 && !File.Exists(socket); i++)
        {
            if (server.HasExited)
            {
                throw new InvalidOperationException($"Xvfb exited at once: {server.StandardError.ReadToEnd()}");
            }

            Thread.Sleep(50);
        }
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
