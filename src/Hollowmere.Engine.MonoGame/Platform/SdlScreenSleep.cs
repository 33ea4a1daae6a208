/*
 * Switches the desktop's screen saver off or on through SDL each time NeverSleep is set, and
 * remembers the value for the getter.
 */
using System.Runtime.InteropServices;
using Hollowmere.Engine.Platform;

namespace Hollowmere.Engine.MonoGame.Platform;

/// <summary>Keeps the display awake through the windowing library the host already loads.</summary>
public sealed class SdlScreenSleep : IScreenSleep
{
    private bool neverSleep;

    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            // Stored before the native call, so the getter returns the requested value even when
            // the library or its entry point is missing.
            neverSleep = value;
            try
            {
                if (value)
                {
                    DisableScreenSaver();
                }
                else
                {
                    EnableScreenSaver();
                }
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the library the setting stays remembered; the display may still sleep.
            }
        }
    }

    /// <summary>
    /// Once SdlPointer has been used, the resolver its static constructor registers for the
    /// assembly also answers for this "SDL2" name.
    /// </summary>
    [DllImport("SDL2", EntryPoint = "SDL_DisableScreenSaver")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static extern void DisableScreenSaver();

    [DllImport("SDL2", EntryPoint = "SDL_EnableScreenSaver")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static extern void EnableScreenSaver();
}
