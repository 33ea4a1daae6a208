using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Audio;

/// <summary>Logs each key asked for without a sound once, so a frame loop does not flood the log.</summary>
public sealed class MissingSounds(ILogger log)
{
    private readonly HashSet<SoundKey> reported = [];

    public void Report(SoundKey key)
    {
        if (reported.Add(key))
        {
            log.LogWarning("No sound for {Sound}; it stays silent", key);
        }
    }
}
