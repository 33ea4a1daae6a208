using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Sound;

/// <summary>
/// Plays an effect that many objects ask for at one moment (eight resources collected, two
/// recruits arriving) as a short run instead of a stack: at most <see cref="MostPerRun"/>, one
/// every <see cref="Spacing"/> seconds, each a little higher than the one before. It runs on the
/// scene's scaled clock, so a paused or hidden scene stays quiet.
/// </summary>
public sealed class SoundBursts : Component, ILateUpdatable
{
    public const int MostPerRun = 4;

    /// <summary>Scaled seconds between two sounds of one run.</summary>
    public const float Spacing = 0.07f;

    /// <summary>Octaves each sound of a run rises over the one before.</summary>
    public const float PitchStep = 0.08f;

    /// <summary>Quiet seconds after which the next request starts a new run at the base pitch.</summary>
    public const float RunGap = 0.25f;

    private readonly List<Run> runs = new(8);

    /// <summary>Asks for one <paramref name="key"/>; it plays in this frame's late update or, within a run, after the ones before.</summary>
    public void Request(SoundKey key, float volume = 1f)
    {
        var run = RunOf(key);
        run.Volume = volume;
        if (run.Played + run.Pending < MostPerRun)
        {
            run.Pending++;
        }
    }

    public void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            // A paused clock holds what was asked for, as it holds the animations the sounds belong to.
            return;
        }

        var audio = Engine.Services.Audio;
        foreach (var run in runs)
        {
            run.Wait -= dt;
            if (run.Pending > 0 && run.Wait <= 0f)
            {
                audio.Play(run.Key, run.Volume, run.Played * PitchStep);
                run.Played++;
                run.Pending--;
                run.Wait = Spacing;
            }
            else if (run.Pending == 0 && run.Wait <= Spacing - RunGap)
            {
                run.Played = 0;
            }
        }
    }

    private Run RunOf(SoundKey key)
    {
        foreach (var run in runs)
        {
            if (run.Key == key)
            {
                return run;
            }
        }

        var added = new Run(key);
        runs.Add(added);
        return added;
    }

    private sealed class Run(SoundKey key)
    {
        public SoundKey Key { get; } = key;

        public float Volume { get; set; } = 1f;

        public int Pending { get; set; }

        public int Played { get; set; }

        /// <summary>Seconds until the next sound may play; below zero it counts the quiet.</summary>
        public float Wait { get; set; }
    }
}
