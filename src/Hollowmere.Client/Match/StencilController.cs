using System.Numerics;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Match;

/// <summary>
/// The geometry of a stencil: a frame's block shape, turned by quarter turns, laid with its 5 × 5
/// grid's corner on board tile (<see cref="Row"/>, <see cref="Col"/>). Reads the current frame
/// through <see cref="FrameProvider"/>; without a frame the operations change and count nothing.
/// </summary>
public class StencilController
{
    public const int InitialRow = 2;
    public const int InitialCol = 7;

    /// <summary>Set by the scene controller once it has made the provider.</summary>
    public IGameFrameProvider? FrameProvider { get; set; }

    /// <summary>Where an unknown resource letter under the stencil is reported; nowhere when null.</summary>
    public ILogger? Log { get; set; }

    /// <summary>Board row of the shape grid's top row; may be negative while only empty cells hang over.</summary>
    public int Row { get; set; } = InitialRow;

    /// <summary>Board column of the shape grid's left column.</summary>
    public int Col { get; set; } = InitialCol;

    /// <summary>Quarter turns clockwise, 0 to 3.</summary>
    public int Rotation { get; set; }

    /// <summary>The shape last taken from a frame; the empty shape until the first clamp with a frame.</summary>
    public Shape Shape { get; private set; } = new Shape();

    /// <summary>The world position of the centre of a stencil at (row, col): the centre of its grid's middle tile.</summary>
    public static Vector2 MakePosition(int row, int col) => TextGrid.TileCenter(row + (Shape.Size / 2), col + (Shape.Size / 2));

    public virtual void Rotate()
    {
        Rotation = (Rotation + 1) % 4;
        ClampBoardPosition();
    }

    public virtual void ResetPositionAndRotation()
    {
        Rotation = 0;
        Row = InitialRow;
        Col = InitialCol;
    }

    /// <summary>Takes up the current frame's shape (parsed only when its text changes) and pulls every block onto the board.</summary>
    public void ClampBoardPosition()
    {
        var frame = FrameProvider?.GetCurrentFrame();
        if (frame?.shape is not { } shapeText)
        {
            return;
        }

        if (!string.Equals(Shape.ShapeID, shapeText, StringComparison.Ordinal))
        {
            Shape = new Shape(shapeText);
        }

        (Row, Col) = Shape.PullOntoBoard(Rotation, Row, Col);
    }

    /// <summary>
    /// Whether shape cell (shapeRow, shapeCol) at the stencil's position lies off the board or on a
    /// covered tile, block or not. False without a frame; a frame without an occupancy grid covers nothing.
    /// </summary>
    public bool IsColliding(int shapeRow, int shapeCol)
    {
        var frame = FrameProvider?.GetCurrentFrame();
        if (frame is null)
        {
            return false;
        }

        var row = Row + shapeRow;
        var col = Col + shapeCol;
        return frame.occupancy is { } occupancy ? Protocol.Matches.Board.IsBlocked(occupancy, row, col) : !Protocol.Matches.Board.IsOnBoard(row, col);
    }

    /// <summary>Whether any block of the turned shape collides.</summary>
    public bool IsColliding()
    {
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (Shape.GetBlockRotated(r, c, Rotation) && IsColliding(r, c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The resources under the turned shape's blocks, covered tiles included; all zeros without a frame.</summary>
    public HighlightedResources GetHighlighted()
    {
        var highlighted = default(HighlightedResources);
        var frame = FrameProvider?.GetCurrentFrame();
        if (frame is null)
        {
            return highlighted;
        }

        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (Shape.GetBlockRotated(r, c, Rotation))
                {
                    highlighted.Add(GetResource(r, c, frame), Log);
                }
            }
        }

        return highlighted;
    }

    /// <summary>The resource under shape cell (shapeRow, shapeCol) in <paramref name="frame"/>; None off the board.</summary>
    public ResourceType GetResource(int shapeRow, int shapeCol, GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var row = Row + shapeRow;
        var col = Col + shapeCol;
        return Protocol.Matches.Board.IsOnBoard(row, col) ? TextGrid.GetResource(frame.resources, row, col) : ResourceType.None;
    }

    public Vector2 GetPosition() => MakePosition(Row, Col);
}
