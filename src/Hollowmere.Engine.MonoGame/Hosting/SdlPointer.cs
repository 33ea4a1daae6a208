using System.Reflection;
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
    private const string Library = "SDL2";

    // The names MonoGame ships SDL under on each desktop.
    private static readonly string[] Candidates = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    private static bool unavailable;

    static SdlPointer() => NativeLibrary.SetDllImportResolver(typeof(SdlPointer).Assembly, Resolve);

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

    [DllImport(Library, EntryPoint = "SDL_GetMouseState", ExactSpelling = true)]
    private static extern uint GetMouseState(out int x, out int y);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (!string.Equals(name, Library, StringComparison.Ordinal))
        {
            return IntPtr.Zero;
        }

        foreach (var candidate in Candidates)
        {
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
