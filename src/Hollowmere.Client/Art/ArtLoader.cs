using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>Turns SVG sources, grouped by atlas, into sprite atlases; rasterises on all cores.</summary>
public sealed class ArtLoader
{
    public ArtLoader(float scale = 2f, int maxPageSize = AtlasPacker.DefaultMaxPageSize, int padding = AtlasPacker.DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        Scale = scale;
        MaxPageSize = maxPageSize;
        Padding = padding;
    }

    /// <summary>Pixels per SVG unit; also the sprites' pixels per scene unit.</summary>
    public float Scale { get; }

    public int MaxPageSize { get; }

    public int Padding { get; }

    public IReadOnlyDictionary<string, SpriteAtlas> Load(IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var jobs = sources
            .SelectMany(kv => kv.Value.Select((source, index) => (Atlas: kv.Key, Index: index, Source: source)))
            .Select(job => (job.Atlas, job.Index, job.Source, Metadata: SvgMetadata.Parse(job.Source.Text, job.Source.Origin)))
            .ToArray();

        // Biggest first, handed out one at a time; a big picture also splits into bands on its
        // own, so the backgrounds do not finish last. Parsing overlaps other pictures' drawing.
        Array.Sort(jobs, (a, b) => (b.Metadata.Width * b.Metadata.Height).CompareTo(a.Metadata.Width * a.Metadata.Height));
        var images = sources.ToDictionary(kv => kv.Key, kv => new ArtImage[kv.Value.Count], StringComparer.Ordinal);
        try
        {
            Parallel.ForEach(Partitioner.Create(jobs, loadBalance: true), job =>
            {
                var image = SvgRasterizer.Rasterize(job.Source.Text, Scale, job.Source.Origin);
                images[job.Atlas][job.Index] = new ArtImage(job.Source.Name, image, job.Metadata);
            });
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.OfType<ArtContentException>().FirstOrDefault() is { } content)
        {
            // A content error reads better than the parallel loop's wrapper around it.
            ExceptionDispatchInfo.Throw(content);
        }

        var atlases = new ConcurrentDictionary<string, SpriteAtlas>(StringComparer.Ordinal);
        Parallel.ForEach(images, kv => atlases[kv.Key] = AtlasBuilder.Build(kv.Key, kv.Value, Scale, MaxPageSize, Padding));
        return atlases.ToDictionary(StringComparer.Ordinal);
    }
}
