using System.Drawing;
using System.Numerics;
using Hollowmere.Engine.MonoGame.Hosting;
using Hollowmere.Engine.UI;

namespace Hollowmere.SmokeTests;

/// <summary>
/// Where a point of the game's canvas (origin in the middle, y up) shows in the game's window:
/// the host letterboxes the game into the window, and the canvas scales so that its reference
/// area just fits the game's part. The match camera shows that same area, so a point of the
/// board maps the same way.
/// </summary>
internal static class WindowPoints
{
    /// <summary>The window the tests open: the launcher's default size.</summary>
    public static readonly Size Window = new(1280, 720);

    public static Point Of(Vector2 canvas) => Of(canvas, Window);

    public static Point Of(Vector2 canvas, Size window)
    {
        // A point off the reference area may be off screen: a layout moved what the test presses.
        var reference = Canvas.DefaultReferenceSize;
        if (MathF.Abs(canvas.X) > reference.X / 2f || MathF.Abs(canvas.Y) > reference.Y / 2f)
        {
            throw new ArgumentOutOfRangeException(nameof(canvas), canvas, $"The canvas point {canvas} lies outside the {reference.X} × {reference.Y} area every window shows.");
        }

        var (x, y, width, height) = Letterbox.Fit(window.Width, window.Height);
        var scale = Canvas.ScaleFor(width, height, reference);
        return new Point((int)MathF.Round(x + (width / 2f) + (canvas.X * scale)), (int)MathF.Round(y + (height / 2f) - (canvas.Y * scale)));
    }
}
