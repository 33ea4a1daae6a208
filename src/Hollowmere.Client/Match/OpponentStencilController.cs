using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// The opponent's stencil: glides towards the input the opponent last reported, in sub-steps of a
/// tenth of a second, sliding first and turning after when the rotation changes.
/// </summary>
public sealed class OpponentStencilController : StencilController
{
    public const float SubTickDelta = 0.1f;

    /// <summary>Sub-steps of a whole glide; the one after them lands on the target.</summary>
    private const int GlideSubTicks = 10;

    private OpponentInput? lastOpponentInput;
    private int startRow;
    private int startCol;
    private int startRotation;
    private float accumulator;
    private int subTicks;

    /// <summary>
    /// Once a scene frame with that frame's (scaled) time. A new input record (by reference, not by
    /// value) restarts the glide; at most a second of time, ten sub-steps, is spent per call.
    /// </summary>
    public void Advance(float deltaTime)
    {
        var frame = FrameProvider?.GetCurrentFrame();
        if (frame is null)
        {
            return;
        }

        var input = frame.opponentInput;
        if (input is not null && !ReferenceEquals(input, lastOpponentInput))
        {
            ResetInterpolationVariables();
            lastOpponentInput = input;
        }

        accumulator += deltaTime;
        if (accumulator > 1f)
        {
            accumulator = 1f;
        }

        if (input is null)
        {
            return;
        }

        while (accumulator > SubTickDelta)
        {
            accumulator -= SubTickDelta;
            InterpolateToInput(input);
            subTicks++;
        }
    }

    /// <summary>One sub-step of the glide from its start towards <paramref name="input"/>, always turning clockwise.</summary>
    public void InterpolateToInput(OpponentInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var t = Clamp01(subTicks / (float)GlideSubTicks);
        var tMove = startRotation == input.rotation ? t : Clamp01(2f * t);
        Row = RoundLerp(startRow, input.row, tMove);
        Col = RoundLerp(startCol, input.col, tMove);
        var tTurn = Clamp01((t - 0.5f) * 2f);
        var target = input.rotation < startRotation ? input.rotation + 4 : input.rotation;
        Rotation = RoundLerp(startRotation, target, tTurn) % 4;
        ClampBoardPosition();
    }

    /// <summary>The glide starts afresh from where the stencil stands now.</summary>
    public void ResetInterpolationVariables()
    {
        startRow = Row;
        startCol = Col;
        startRotation = Rotation;
        accumulator = 0f;
        subTicks = 0;
    }

    public override void ResetPositionAndRotation()
    {
        base.ResetPositionAndRotation();
        ResetInterpolationVariables();
    }

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    private static int RoundLerp(int from, int to, float t) => (int)MathF.Round(from + ((to - from) * t), MidpointRounding.ToEven);
}
