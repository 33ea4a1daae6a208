using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// Shows the frame it is given, or none, and allows what it is told: tests, benchmarks and the
/// developer preview show a chosen frame with it.
/// </summary>
public sealed class StillFrameProvider : IGameFrameProvider
{
    public GameFrame? Frame { get; set; }

    public bool CanMove { get; set; } = true;

    public bool CanRotate { get; set; } = true;

    /// <summary>How many times the scene placed the stencil.</summary>
    public int Placements { get; private set; }

    /// <summary>The match clock; the frame's own tick when not set.</summary>
    public float? Tick { get; set; }

    public override GameFrame? GetCurrentFrame() => Frame;

    public override bool CanMoveStencil() => CanMove;

    public override bool CanRotateStencil() => CanRotate;

    public override bool RotateButtonEnabled() => true;

    public bool TurnSaying { get; set; }

    public bool PlaceHand { get; set; }

    public bool RotateHand { get; set; }

    public bool MoveTutorial { get; set; }

    public bool TurnsStartOnFreeTiles { get; set; }

    public override bool ShowTurnSaying() => TurnSaying;

    public override bool ShowPlaceHand() => PlaceHand;

    public override bool ShowRotateHand() => RotateHand;

    public override bool CanShowMoveTutorial() => MoveTutorial;

    public override bool StartsTurnsOnFreeTiles() => TurnsStartOnFreeTiles;

    public override bool JumpResource(int row, int col) => false;

    public override void Advance()
    {
    }

    public override float CurrentTick() => Tick ?? Frame?.tick ?? 0;

    public override void Place() => Placements++;
}
