using System.Runtime.InteropServices;

namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>
/// Whether the game's window is minimised, read from SDL's window flags. MonoGame only tells
/// whether the window has the focus, and the sound should go on while the player looks at
/// another window beside the game.
/// </summary>
internal static class SdlWindowState
{
    private const uint Minimized = 0x40;
    private static bool unavailable;

    public static bool IsMinimized(IntPtr window)
    {
        if (unavailable || window == IntPtr.Zero)
        {
            return false;
        }

        SdlLibrary.EnsureResolver();
        try
        {
            return (GetWindowFlags(window) & Minimized) != 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowFlags")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static extern uint GetWindowFlags(IntPtr window);
}
