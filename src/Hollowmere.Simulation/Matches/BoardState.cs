using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>The board during a replay: the resources still lying and the covered tiles.</summary>
internal sealed class BoardState
{
    private readonly char[] resources;
    private readonly char[] occupancy = BoardGrid.Filled(Board.FreeTile);

    public BoardState(char[] resources)
    {
        this.resources = resources;
    }

    public char ResourceAt(int row, int col) => resources[TextGrid.BoardIndex(row, col)];

    /// <summary>True when every block lies on a free tile of the board.</summary>
    public bool Fits(RoundShape shape, Stencil stencil)
    {
        foreach (var (row, col) in shape.BlocksAt(stencil.Rotation))
        {
            var boardRow = stencil.Row + row;
            var boardCol = stencil.Col + col;
            if (!Board.IsOnBoard(boardRow, boardCol) || occupancy[TextGrid.BoardIndex(boardRow, boardCol)] != Board.FreeTile)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a person's stencil is placed: itself when it fits, else the fitting place nearest it; null when nothing fits.</summary>
    public Stencil? NearestFit(RoundShape shape, Stencil stencil) =>
        FittingPlace.Nearest(occupancy, shape.Shape, stencil.Row, stencil.Col, stencil.Rotation) is { } place
            ? new Stencil(place.Row, place.Col, place.Rotation)
            : null;

    /// <summary>Covers the stencil's tiles with the tag and hands each resource found under them to <paramref name="collect"/>, block by block.</summary>
    public void Cover(RoundShape shape, Stencil stencil, char tag, Action<char> collect)
    {
        foreach (var (row, col) in shape.BlocksAt(stencil.Rotation))
        {
            var index = TextGrid.BoardIndex(stencil.Row + row, stencil.Col + col);
            occupancy[index] = tag;
            if (resources[index] != (char)ResourceType.None)
            {
                collect(resources[index]);
                resources[index] = (char)ResourceType.None;
            }
        }
    }

    public BoardSnapshot Snapshot() => new(new string(resources), new string(occupancy));
}

/// <summary>The two board grids at one point of the match.</summary>
internal sealed record BoardSnapshot(string Resources, string Occupancy);
