namespace Hollowmere.Client.Match;

/// <summary>A provider with no frames, for the kinds of match not built yet: the board stays empty.</summary>
internal sealed class WaitingFrameProvider : IGameFrameProvider
{
    public override Protocol.Matches.GameFrame? GetCurrentFrame() => null;

    public override bool CanMoveStencil() => false;

    public override bool CanRotateStencil() => false;

    public override bool RotateButtonEnabled() => true;

    public override bool ShowTurnSaying() => false;

    public override bool ShowPlaceHand() => false;

    public override bool ShowRotateHand() => false;

    public override bool JumpResource(int row, int col) => false;

    public override void Advance()
    {
    }

    public override float CurrentTick() => 0f;

    public override void Place()
    {
    }
}
