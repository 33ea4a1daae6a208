namespace Hollowmere.Engine.MonoGame.Text;

/// <summary>Raised when no TrueType font can be found; the message says where we looked and what to set.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>The regular and bold font files the game's text uses.</summary>
public sealed record FontFiles(string Regular, string Bold);

/// <summary>
/// Finds a TrueType font on the system: the one a setting names, else DejaVu Sans where Linux
/// distributions put it, else the platform's own sans-serif, else any sans font under the
/// usual font folders.
/// </summary>
public static class FontLocator
{
    private static readonly (string Regular, string Bold)[] KnownPairs =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    ];

    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    /// <param name="configuredPath">A font file named by a setting, or null.</param>
    public static FontFiles Locate(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (!File.Exists(configuredPath))
            {
                throw new FontNotFoundException($"The font file '{configuredPath}' named by the Font setting does not exist.");
            }

            return new FontFiles(configuredPath, configuredPath);
        }

        foreach (var (regular, bold) in KnownPairs)
        {
            if (File.Exists(regular))
            {
                return new FontFiles(regular, File.Exists(bold) ? bold : regular);
            }
        }

        if (SearchFolders() is { } found)
        {
            return new FontFiles(found, found);
        }

        throw new FontNotFoundException(
            "No TrueType font was found. Install DejaVu Sans (Debian: apt-get install fonts-dejavu-core) " +
            "or name a .ttf file with --Font=/path/to/font.ttf (or the HOLLOWMERE_Font environment variable).");
    }

    private static string? SearchFolders()
    {
        string? any = null;
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (name.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }

                any ??= file;
            }
        }

        return any;
    }
}
