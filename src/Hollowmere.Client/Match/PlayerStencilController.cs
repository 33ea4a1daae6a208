using System.Numerics;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>The player's stencil: moved tile by tile by a drag, turned by a tap or the rotate button.</summary>
public sealed class PlayerStencilController : StencilController
{
    private int startDragRow;
    private int startDragCol;

    /// <summary>Drags that moved the stencil onto another tile, counted so the scene can answer each.</summary>
    public int Moves { get; private set; }

    /// <summary>Quarter turns the player made.</summary>
    public int Turns { get; private set; }

    /// <summary>World units to whole tiles, halves to the even tile: 24 → 0, 25 → 1, 72 → 2.</summary>
    public static int ToBoardOffset(float n) => (int)MathF.Round(n / Board.tileSize, MidpointRounding.ToEven);

    /// <summary>Remembers where the stencil stood when the drag began.</summary>
    public void OnStartDrag()
    {
        startDragRow = Row;
        startDragCol = Col;
    }

    /// <summary>Moves the stencil by the drag's offset from its start, in world units (y grows upwards); ignored while the provider forbids moving.</summary>
    public void OnDrag(Vector2 dragOffset)
    {
        if (FrameProvider is null || !FrameProvider.CanMoveStencil())
        {
            return;
        }

        var (row, col) = (Row, Col);
        Row = startDragRow - ToBoardOffset(dragOffset.Y);
        Col = startDragCol + ToBoardOffset(dragOffset.X);
        ClampBoardPosition();
        if (Row != row || Col != col)
        {
            Moves++;
        }
    }

    /// <summary>A quarter turn clockwise, only while the provider allows turning.</summary>
    public override void Rotate()
    {
        if (FrameProvider is not null && FrameProvider.CanRotateStencil())
        {
            base.Rotate();
            Turns++;
        }
    }

    public void Advance() => ClampBoardPosition();

    /// <summary>
    /// Back to the start for a new turn; with <paramref name="onFreeTiles"/>, on to the fitting
    /// place nearest the start (the start itself when the shape fits nowhere).
    /// </summary>
    public void StartTurn(bool onFreeTiles)
    {
        ResetPositionAndRotation();
        if (!onFreeTiles)
        {
            return;
        }

        // Takes up the frame's shape first: the search needs the one this turn places.
        ClampBoardPosition();
        if (FrameProvider?.GetCurrentFrame()?.occupancy is { } occupancy && FittingPlace.Nearest(occupancy, Shape, Row, Col, Rotation) is { } place)
        {
            (Row, Col, Rotation) = place;
        }
    }
}
