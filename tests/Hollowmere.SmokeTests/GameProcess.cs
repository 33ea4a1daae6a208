using System.Diagnostics;
using System.Text;

namespace Hollowmere.SmokeTests;

/// <summary>Runs the built launcher as a player would, on the test display.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    /// <summary>The folder of Hollowmere.slnx above the test's output.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var testFolder = AppContext.BaseDirectory;
            var root = new DirectoryInfo(testFolder);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Hollowmere.slnx")))
            {
                root = root.Parent;
            }

            return root?.FullName ?? throw new InvalidOperationException("The repository root (Hollowmere.slnx) was not found above " + testFolder);
        }
    }

    public static string LauncherPath
    {
        get
        {
            var testFolder = new DirectoryInfo(AppContext.BaseDirectory);
            return Path.Combine(RepositoryRoot, "src", "Hollowmere.Desktop", "bin", testFolder.Parent!.Name, testFolder.Name, "Hollowmere.dll");
        }
    }

    /// <summary>
    /// Generous: software rendering slows down a lot while the other test projects load every
    /// core, and a slow machine is not what these tests are about.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static async Task<Result> RunAsync(string display, params string[] arguments)
    {
        await using var game = Start(display, arguments);
        var exitCode = await game.WaitForExitAsync(Timeout);
        return new Result(exitCode, game.Output);
    }

    public static RunningGame Start(string display, params string[] arguments) => Start(display, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the launcher with <paramref name="environment"/> added to its own (a sound library's settings).</summary>
    public static RunningGame Start(string display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(environment);

        // A test run started in the background of a shell ignores Ctrl+C, and its children inherit
        // that; the game is started as from a terminal, with the signal's default handling.
        var start = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(LauncherPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new RunningGame(Process.Start(start)!);
    }
}

/// <summary>A launcher that runs while the test watches its log and plays in its window.</summary>
public sealed class RunningGame : IAsyncDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    internal RunningGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Sends the process a signal by name ("TERM", "INT"), as an operator or a terminal would.</summary>
    public async Task SignalAsync(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    /// <summary>Waits until the log holds the text; fails with the log when the game exits or the time runs out first.</summary>
    public Task WaitForLogAsync(string text, TimeSpan timeout) => WaitForLogAsync(text, 1, timeout);

    /// <summary>Waits until the log holds the text <paramref name="times"/> times (a scene loaded for the second time).</summary>
    public async Task WaitForLogAsync(string text, int times, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (Count(text) < times)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game exited ({process.ExitCode}) before it logged \"{text}\": {Output}");
            }

            if (waited.Elapsed > timeout)
            {
                throw new TimeoutException($"The game did not log \"{text}\" within {timeout}: {Output}");
            }

            await Task.Delay(100);
        }
    }

    /// <summary>How many times the log holds the text.</summary>
    public int Count(string text) => System.Text.RegularExpressions.Regex.Count(Output, System.Text.RegularExpressions.Regex.Escape(text));

    public async Task<int> WaitForExitAsync(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}: {Output}");
        }

        // Drains the redirected streams after the exit.
        await process.WaitForExitAsync(CancellationToken.None);
        return process.ExitCode;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        process.Dispose();
    }

    private void Append(string? line)
    {
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
