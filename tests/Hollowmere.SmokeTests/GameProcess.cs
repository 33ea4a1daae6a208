using System.Diagnostics;
using System.Text;

namespace Hollowmere.SmokeTests;

/// <summary>Runs the built launcher as a player would, on the test display.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static string LauncherPath
    {
        get
        {
            var testFolder = AppContext.BaseDirectory;
            var framework = new DirectoryInfo(testFolder).Name;
            var configuration = new DirectoryInfo(testFolder).Parent!.Name;
            var root = new DirectoryInfo(testFolder);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Hollowmere.slnx")))
            {
                root = root.Parent;
            }

            if (root is null)
            {
                throw new InvalidOperationException("The repository root (Hollowmere.slnx) was not found above " + testFolder);
            }

            return Path.Combine(root.FullName, "src", "Hollowmere.Desktop", "bin", configuration, framework, "Hollowmere.dll");
        }
    }

    /// <summary>
    /// Generous: software rendering slows down a lot while the other test projects load every
    /// core, and a slow machine is not what these tests are about.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static async Task<Result> RunAsync(string display, params string[] arguments)
    {
        var timeout = Timeout;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(LauncherPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}: {output}");
        }

        // Drains the redirected streams after the exit.
        await process.WaitForExitAsync(CancellationToken.None);
        lock (output)
        {
            return new Result(process.ExitCode, output.ToString());
        }
    }
}
