namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>
/// Fits the game into the window: any shape between 4:3 and 21:9 fills the window; beyond that
/// the picture keeps the nearest allowed shape, centred, with bars on the long sides.
/// </summary>
public static class Letterbox
{
    public const float NarrowestAspect = 4f / 3f;
    public const float WidestAspect = 21f / 9f;

    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var aspect = (float)width / height;
        if (aspect > WidestAspect)
        {
            var fitted = (int)MathF.Round(height * WidestAspect);
            return ((width - fitted) / 2, 0, fitted, height);
        }

        if (aspect < NarrowestAspect)
        {
            var fitted = (int)MathF.Round(width / NarrowestAspect);
            return (0, (height - fitted) / 2, width, fitted);
        }

        return (0, 0, width, height);
    }
}
