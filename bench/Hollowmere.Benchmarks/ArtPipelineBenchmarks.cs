using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Composing;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Benchmarks;

/// <summary>Start-up cost of the art: the goal is the whole set well under half a second.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ArtPipelineBenchmarks
{
    private IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> sources = null!;

    [GlobalSetup]
    public void Setup() => sources = ArtLibrary.DefaultSources();

    /// <summary>Everything a first start-up does: read files, compose, rasterise, pack.</summary>
    [Benchmark(Baseline = true)]
    public IReadOnlyDictionary<string, SpriteAtlas> LoadWholeSet() => ArtLibrary.RasterizeDefault();

    /// <summary>Every later start-up: compose, hash, and read the cached pixels.</summary>
    [Benchmark]
    public IReadOnlyDictionary<string, SpriteAtlas> LoadFromCache() => ArtLibrary.LoadDefault();

    [Benchmark]
    public IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> ComposeAndReadSources() => ArtLibrary.DefaultSources();

    [Benchmark]
    public IReadOnlyDictionary<string, SpriteAtlas> RasteriseAndPack() => new ArtLoader().Load(sources);

    [Benchmark]
    public int ComposeUnits() => ComposedArt.Sources()["units"].Count;
}

/// <summary>The first load in a fresh process, library start-up and JIT included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class ArtColdStartBenchmarks
{
    /// <summary>Drawing everything, as the very first start of a build does.</summary>
    [Benchmark(Baseline = true)]
    public IReadOnlyDictionary<string, SpriteAtlas> FirstLoadInProcess() => ArtLibrary.RasterizeDefault();

    /// <summary>A start with a cache in place; the first launch fills it, so read the later launches.</summary>
    [Benchmark]
    public IReadOnlyDictionary<string, SpriteAtlas> FirstLoadFromCache() => ArtLibrary.LoadDefault(cache: new ArtCache(Path.Combine(Path.GetTempPath(), "hollowmere-bench-art-cache")));
}
