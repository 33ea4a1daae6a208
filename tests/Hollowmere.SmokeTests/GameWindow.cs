using System.Diagnostics;
using System.Drawing;
using System.Globalization;

namespace Hollowmere.SmokeTests;

/// <summary>
/// Plays in the game's window through xdotool as a person would: presses held a while, and the
/// instant clicks and key taps xdotool makes on its own (pressed and let go inside one frame),
/// which the game must see as well.
/// </summary>
public sealed class GameWindow
{
    private const string Hold = "0.25";

    // A press in the frame that sees the pointer arrive can be taken where the pointer was.
    private const string Settle = "0.1";
    private readonly string display;
    private readonly string id;
    private readonly bool instant;

    private GameWindow(string display, string id, bool instant)
    {
        this.display = display;
        this.id = id;
        this.instant = instant;
    }

    /// <summary>The game's window; with <paramref name="instant"/>, its clicks, taps and keys are all instant ones.</summary>
    public static async Task<GameWindow> FindAsync(string display, bool instant = false)
    {
        var found = await XdoToolAsync(display, "search", "--sync", "--onlyvisible", "--name", "Hollowmere");
        var window = new GameWindow(display, found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim(), instant);

        // No window manager gives the window the keyboard: it has to take it itself.
        await window.RunAsync("windowfocus", "--sync", window.id);
        return window;
    }

    public Task ClickAsync(Point at) => instant ? InstantClickAsync(at) : PressAt(at, Hold);

    /// <summary>A press short enough to count as a tap on the board (which turns the stencil), not the start of a drag.</summary>
    public Task TapAsync(Point at) => instant ? InstantClickAsync(at) : PressAt(at, "0.12");

    /// <summary>A click as xdotool makes it: down and up at once.</summary>
    public Task InstantClickAsync(Point at) => RunAsync([.. MoveTo(at), "sleep", Settle, "click", "1", "sleep", Hold]);

    /// <summary>Two instant clicks 60 ms apart, as a quick double-click.</summary>
    public Task DoubleClickAsync(Point at) => RunAsync([.. MoveTo(at), "sleep", Settle, "click", "1", "sleep", "0.06", "click", "1", "sleep", Hold]);

    /// <summary>A key tap as xdotool makes it: down and up at once.</summary>
    public Task InstantKeyAsync(string key) => RunAsync("key", key, "sleep", Hold);

    /// <summary>Presses at one point, moves to the other in small steps and lets go there.</summary>
    public Task DragAsync(Point from, Point to, int steps = 6)
    {
        List<string> arguments = [.. MoveTo(from), "sleep", Settle, "mousedown", "1", "sleep", "0.1"];
        for (var step = 1; step <= steps; step++)
        {
            var at = new Point(from.X + ((to.X - from.X) * step / steps), from.Y + ((to.Y - from.Y) * step / steps));
            arguments.AddRange([.. MoveTo(at), "sleep", "0.05"]);
        }

        arguments.AddRange(["sleep", "0.1", "mouseup", "1", "sleep", Hold]);
        return RunAsync([.. arguments]);
    }

    /// <summary>A key by its X name: "Right", "r", "space", "Return".</summary>
    public Task PressAsync(string key) => instant ? InstantKeyAsync(key) : RunAsync("keydown", key, "sleep", Hold, "keyup", key, "sleep", Hold);

    private Task<string> PressAt(Point at, string hold) => RunAsync([.. MoveTo(at), "sleep", Settle, "mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", Hold]);

    private string[] MoveTo(Point at) =>
        ["mousemove", "--window", id, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture)];

    private Task<string> RunAsync(params string[] arguments) => XdoToolAsync(display, arguments);

    private static async Task<string> XdoToolAsync(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException("Playing in the window needs xdotool (Debian: apt-get install xdotool).", exception);
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {await errors}");
            }

            return await output;
        }
    }
}
