using System.Runtime.InteropServices;

namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>
/// Where SDL last saw the pointer over the game's window. MonoGame reads the pointer from SDL's
/// global state, which on X11 is refreshed only by button and raw-motion events; where those
/// raw events do not come (an X test pointer, a held button), a drag's moves went unseen until
/// the release. The window's own motion events keep this record current.
/// </summary>
internal static class SdlPointer
{
    private static bool unavailable;

    static SdlPointer() => SdlLibrary.EnsureResolver();

    /// <summary>The pointer over the window SDL has the mouse focus in; false when SDL cannot say.</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        x = 0;
        y = 0;
        if (unavailable)
        {
            return false;
        }

        try
        {
            _ = GetMouseState(out x, out y);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetMouseState", ExactSpelling = true)]
    private static extern uint GetMouseState(out int x, out int y);
}
