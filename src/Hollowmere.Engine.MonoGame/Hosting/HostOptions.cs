namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>How the window host runs.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Hollowmere";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Where to save a PNG of frame <see cref="ScreenshotFrame"/> before exiting; null runs normally.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrame { get; init; } = 60;

    /// <summary>Also saves every this many frames before that one, named after the frame (shot-000300.png); 0 saves only the last.</summary>
    public int ScreenshotEvery { get; init; }

    /// <summary>
    /// A file that, while it exists, asks for a screenshot of the next frame at the path it holds;
    /// the host deletes it once saved, so a test can take pictures of a running game. Null: off.
    /// </summary>
    public string? ScreenshotRequestPath { get; init; }
}
