/*
 * Feeds the match scene scripted frames in an endless loop and reports a made-up battle clock.
 * Start fills the frames and hands the provider to GameMain; Update then changes that same
 * provider in place. One accumulated time drives both the frame loop and the countdown, each with
 * its own period.
 */
using Hollowmere.Client.Match;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.DevTools;

/// <summary>Plays the preview's made-up frames in a loop, and a battle's last twelve seconds for the draw countdown.</summary>
public sealed class MatchPreviewMain : Component, IUpdatable, IBattleProgress
{
    private const float BattleSeconds = 12f;

    private readonly StillFrameProvider provider = new() { TurnSaying = true, PlaceHand = true, MoveTutorial = true };
    private readonly GameFrame[] frames = new GameFrame[MatchPreviewScript.Stretches];
    private float time;

    /// <summary>
    /// Zero until the first Update, then (60 - 12) * 30 = 1440 at the start of each loop, climbing
    /// towards the 1800 of FramesCount.
    /// </summary>
    public int CurrentFrameIndex { get; private set; }

    public int FramesCount => (int)(MaxBattleTime * 30f);

    public float MaxBattleTime => 60f;

    public void Update()
    {
        time += Time.DeltaTime;
        var loop = MatchPreviewScript.StretchSeconds * MatchPreviewScript.Stretches;
        // The remainder stays below the loop's length, so the index stays within the frames:
        // halfway through the second stretch gives 1.5, cut to 1.
        var stretch = (int)(time % loop / MatchPreviewScript.StretchSeconds);
        var frame = frames[stretch];
        provider.Frame = frame;
        // Advances three ticks a second from the phase start and begins again with each stretch.
        provider.Tick = frame.phaseStartTick + (time % MatchPreviewScript.StretchSeconds * 3f);
        provider.PlaceHand = provider.MoveTutorial = stretch == 0;

        // Counts the last seconds of a battle, then starts again.
        CurrentFrameIndex = (int)((MaxBattleTime - BattleSeconds + (time % BattleSeconds)) * 30f);
    }

    protected override void Start()
    {
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = MatchPreviewScript.At(i);
        }

        Scene.Get<GameMain>().UseProvider(provider);
    }
}
