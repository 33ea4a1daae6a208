namespace Hollowmere.SmokeTests;

/// <summary>
/// Pictures of a running game, one per step, saved under TestResults so CI keeps them: the game
/// (started with <see cref="Argument"/>) saves its next frame wherever the request file says.
/// </summary>
public sealed class StepPictures
{
    private readonly string request;
    private int taken;

    public StepPictures(string scratchFolder, string name)
    {
        request = Path.Combine(scratchFolder, "screenshot.request");
        Folder = Path.Combine(GameProcess.RepositoryRoot, "TestResults", name, TimeProvider.System.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string Argument => "--ScreenshotRequest=" + request;

    /// <summary>Saves the game's next frame as "NN-step.png" and returns once the game says it has.</summary>
    public async Task TakeAsync(RunningGame game, string step)
    {
        var path = Path.Combine(Folder, $"{++taken:D2}-{step}.png");

        var saved = game.Count("Saved a screenshot of frame");

        // Renamed into place, so the game never reads a half-written request.
        var written = request + ".tmp";
        await File.WriteAllTextAsync(written, path);
        File.Move(written, request, overwrite: true);
        await game.WaitForLogAsync("Saved a screenshot of frame", saved + 1, TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(path), "the game did not save " + path + ": " + game.Output);
    }
}
