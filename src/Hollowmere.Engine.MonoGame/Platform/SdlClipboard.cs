/*
 * Puts text on the desktop clipboard with one native call and turns a missing library or missing
 * entry point into a plain false.
 */
using System.Runtime.InteropServices;
using Hollowmere.Engine.MonoGame.Hosting;
using Hollowmere.Engine.Platform;

namespace Hollowmere.Engine.MonoGame.Platform;

/// <summary>The desktop's clipboard through the windowing library the host already loads.</summary>
public sealed class SdlClipboard : IClipboard
{
    public bool TryCopy(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Runs ahead of the import, because the runtime looks for the native library when the
        // import is first called.
        SdlLibrary.EnsureResolver();
        try
        {
            // The native function reports success as zero.
            return SetClipboardText(text) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetClipboardText")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static extern int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);
}
