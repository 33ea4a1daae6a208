using System.Reflection;
using System.Runtime.InteropServices;

namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>Finds the SDL library MonoGame ships, for this assembly's own calls into it.</summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    // The names MonoGame ships SDL under on each desktop.
    private static readonly string[] Candidates = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    static SdlLibrary() => NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);

    /// <summary>Sets up the lookup once, before the first call into SDL.</summary>
    public static void EnsureResolver()
    {
        // The work is the static constructor's; calling any member runs it once.
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (!string.Equals(name, Name, StringComparison.Ordinal))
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
