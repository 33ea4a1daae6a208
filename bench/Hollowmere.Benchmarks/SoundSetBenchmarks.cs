using BenchmarkDotNet.Attributes;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Benchmarks;

/// <summary>Start-up cost of the sounds: making the whole set, against reading it from the cache as later starts do.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class SoundSetBenchmarks
{
    private readonly SoundCache cache = new(Path.Combine(Path.GetTempPath(), "hollowmere-bench-sound-cache"));

    [GlobalSetup]
    public void Setup() => SoundLibrary.Load(cache);

    /// <summary>Every sound made afresh, as the first start of a build does.</summary>
    [Benchmark(Baseline = true)]
    public IReadOnlyDictionary<SoundKey, SoundClip> RenderWholeSet() => SoundSet.RenderAll();

    [Benchmark]
    public IReadOnlyDictionary<SoundKey, SoundClip> LoadFromCache() => SoundLibrary.Load(cache);

    [Benchmark]
    public SoundClip RenderBattleMusic() => SoundSet.Render(SoundSet.Recipes[SoundKeys.BattleMusic]);
}
