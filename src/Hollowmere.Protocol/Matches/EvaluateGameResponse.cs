namespace Hollowmere.Protocol.Matches;

/// <summary>Answer to every evaluate call: a run of consecutive frames.</summary>
public sealed class EvaluateGameResponse : IResponse
{
    /// <summary>Not used by the client.</summary>
    public int evaluatedFrames;

    /// <summary>Consecutive frames in increasing tick order.</summary>
    public GameFrame[] frames = null!;

    /// <summary>Not used by the client.</summary>
    public bool isLast;

    /// <summary>Milliseconds since the tick of <c>frames[0]</c> began, when the backend answered.</summary>
    public int elapsedMsSinceFirstFrame;

    /// <summary>The frame of the backend's present tick when it answered: later ones look ahead.</summary>
    public GameFrame FrameNow() => frames[Math.Clamp(elapsedMsSinceFirstFrame / 1000, 0, frames.Length - 1)];

    public void Validate()
    {
        Validator.NotNull(frames);
        foreach (var frame in frames)
        {
            Validator.NotNull(frame);
            frame.Validate();
        }
    }
}
