/*
 * Loads SVG pictures from a two-level folder tree and joins several such sets into one. Read makes
 * an atlas of each direct subfolder and takes in the text of its files at once; Merge then
 * regroups sources by sprite name, so the last set given wins. Both sort ordinally, which keeps
 * the order the same under any culture.
 */
namespace Hollowmere.Client.Art;

/// <summary>
/// Reads a folder of atlas folders: <c>root/&lt;atlas&gt;/&lt;sprite&gt;.svg</c>. The sprite is
/// named after the file without its extension.
/// </summary>
public static class ArtSourceFolder
{
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> Read(string root)
    {
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"No art sources at '{root}'.");
        }

        var atlases = new SortedDictionary<string, IReadOnlyList<SvgSource>>(StringComparer.Ordinal);
        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            // EnumerateFiles promises no order, hence the sort. ToArray runs the query here, so an
            // unreadable file fails inside Read.
            var sources = Directory.EnumerateFiles(folder, "*.svg")
                .Order(StringComparer.Ordinal)
                .Select(path => new SvgSource(Path.GetFileNameWithoutExtension(path), path, File.ReadAllText(path)))
                .ToArray();
            if (sources.Length > 0)
            {
                // The last path segment is the atlas name: "root/units" gives "units". A folder
                // without SVG files gets no entry.
                atlases[Path.GetFileName(folder)] = sources;
            }
        }

        return atlases;
    }

    /// <summary>Joins sets of sources by atlas; a later set replaces same-named sprites of an earlier one.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> Merge(params IReadOnlyDictionary<string, IReadOnlyList<SvgSource>>[] sets)
    {
        var merged = new SortedDictionary<string, Dictionary<string, SvgSource>>(StringComparer.Ordinal);
        foreach (var set in sets)
        {
            foreach (var (atlas, sources) in set)
            {
                if (!merged.TryGetValue(atlas, out var byName))
                {
                    merged[atlas] = byName = new Dictionary<string, SvgSource>(StringComparer.Ordinal);
                }

                foreach (var source in sources)
                {
                    byName[source.Name] = source;
                }
            }
        }

        // Sorting is by name here but by path in Read: "a-b.svg" precedes "a.svg", while "a"
        // precedes "a-b".
        return merged.ToDictionary(
            kv => kv.Key,
            kv => (IReadOnlyList<SvgSource>)kv.Value.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToArray(),
            StringComparer.Ordinal);
    }
}
