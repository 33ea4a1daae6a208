namespace Hollowmere.Engine.Rendering;

/// <summary>One text of a drawn frame and how well it stands out from what is behind it.</summary>
/// <param name="Content">The line drawn.</param>
/// <param name="Bounds">Its glyphs' box in screen pixels.</param>
/// <param name="Color">Its colour, straight alpha.</param>
/// <param name="Size">Its height in units of a 1280 × 720 screen.</param>
/// <param name="Bold">Drawn in the bold face.</param>
/// <param name="Ratio">Its contrast against the worst tenth of the pixels behind its glyphs.</param>
/// <param name="Cut">Part of its glyphs falls outside the area it is clipped to, or beyond its rectangle's sides.</param>
public sealed record TextContrast(string Content, PixelRect Bounds, Color Color, float Size, bool Bold, float Ratio, bool Cut)
{
    public float Required => Contrast.Required(Size, Bold);

    public bool Readable => Ratio >= Required && !Cut;
}

/// <summary>
/// Lets the game ask the window host to measure every text of the next frame it draws; hosts
/// without a screen (<see cref="Supported"/> false) never answer.
/// </summary>
public sealed class TextContrastProbe
{
    private Action<IReadOnlyList<TextContrast>>? pending;

    /// <summary>Set by a host that measures.</summary>
    public bool Supported { get; set; }

    public static TextContrastProbe Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(_ => new TextContrastProbe());
    }

    /// <summary>Where to save a picture of the measured frame, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The answer comes on the main loop after the next frame is drawn; that frame is also saved to <paramref name="screenshot"/> when given.</summary>
    public void Request(Action<IReadOnlyList<TextContrast>> done, string? screenshot = null)
    {
        pending = done ?? throw new ArgumentNullException(nameof(done));
        ScreenshotPath = screenshot;
    }

    /// <summary>For the host: the request waiting, taken off.</summary>
    public Action<IReadOnlyList<TextContrast>>? Take()
    {
        var request = pending;
        pending = null;
        return request;
    }

    /// <summary>For the host: the picture asked for, taken off.</summary>
    public string? TakeScreenshot()
    {
        var path = ScreenshotPath;
        ScreenshotPath = null;
        return path;
    }
}
