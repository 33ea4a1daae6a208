using Hollowmere.Protocol.Matches;
using static Hollowmere.Protocol.Tests.Matches.ShapeTexts;

namespace Hollowmere.Protocol.Tests.Matches;

public class FittingPlaceTests
{
    [Theory]
    [InlineData(Dot, "", 2, 7, 0, "2,7,0")] // fits where it stands: stays
    [InlineData(Bar, "", 2, 7, 1, "2,7,1")] // stays turned, though rotation 0 fits there too
    [InlineData(Bar, "4,9", 2, 7, 1, "1,7,0")] // one step up, rotation 0 before the turned bars
    [InlineData(Dot, "4,9", 2, 7, 0, "1,7,0")] // one step away: the upper row first
    [InlineData(Dot, "4,9 3,9", 2, 7, 0, "2,6,0")] // then the left column
    [InlineData(Bar, "4,10", 2, 7, 0, "2,7,1")] // turned in place is nearer than any step
    [InlineData(Bar, "3,9", 2, 7, 1, "2,7,0")] // rotation 0 wins the tie with rotation 2
    [InlineData(Bar, "4,9 3,9", 2, 7, 0, "3,7,0")] // rotation 0 one row down beats rotation 1 in the row above
    [InlineData(Dot, "", -20, -20, 0, "-2,-2,0")] // far off the board: the nearest corner
    [InlineData(Dot, "", 20, 30, 3, "7,17,0")]
    [InlineData(Empty, "", 40, 40, 2, "40,40,2")] // nothing to cover fits anywhere
    [InlineData(Full, "c4 c9 c14 c19", 2, 7, 0, "-")] // no five free columns side by side
    [InlineData(Full, "2,12", 2, 7, 0, "2,7,0")]
    [InlineData(Full, "2,11", 2, 7, 0, "2,6,0")]
    [InlineData(Dot, "*", 2, 7, 0, "-")] // a covered board: nothing fits
    public void A_stencil_that_does_not_fit_goes_to_the_nearest_fitting_place(string shape, string covered, int row, int col, int rotation, string expected)
    {
        var place = FittingPlace.Nearest(Occupancy(covered), new Shape(shape), row, col, rotation);

        Assert.Equal(expected == "-" ? null : Parse(expected), place);
    }

    [Fact]
    public void The_search_agrees_with_sorting_every_fitting_place_by_the_documented_order()
    {
        var random = new Random(7);
        string[] shapes = [Dot, Bar, Tee, "##   \n#    \n     \n     \n    #", Full];
        for (var trial = 0; trial < 300; trial++)
        {
            var tiles = new List<string>();
            var density = random.NextDouble();
            for (var r = 0; r < Board.rows; r++)
            {
                for (var c = 0; c < Board.cols; c++)
                {
                    if (random.NextDouble() < density)
                    {
                        tiles.Add($"{r},{c}");
                    }
                }
            }

            var occupancy = Occupancy(string.Join(' ', tiles));
            var shape = new Shape(shapes[random.Next(shapes.Length)]);
            var (row, col, rotation) = (random.Next(-8, 14), random.Next(-8, 24), random.Next(4));

            var expected = Board.Fits(occupancy, shape, row, col, rotation)
                ? (row, col, rotation)
                : AllPlaces().Where(p => Board.Fits(occupancy, shape, p.Row, p.Col, p.Rotation))
                    .OrderBy(p => Math.Abs(p.Row - row) + Math.Abs(p.Col - col)).ThenBy(p => p.Rotation).ThenBy(p => p.Row).ThenBy(p => p.Col)
                    .Cast<(int, int, int)?>().FirstOrDefault();
            Assert.Equal(expected, FittingPlace.Nearest(occupancy, shape, row, col, rotation));
        }
    }

    private static IEnumerable<(int Row, int Col, int Rotation)> AllPlaces() =>
        from rotation in Enumerable.Range(0, 4)
        from row in Enumerable.Range(-Shape.Size, Board.rows + Shape.Size)
        from col in Enumerable.Range(-Shape.Size, Board.cols + Shape.Size)
        select (row, col, rotation);

    /// <summary>An occupancy grid with the tiles "row,col" covered, "cN" covering column N and "*" the whole board, separated by spaces.</summary>
    private static string Occupancy(string covered)
    {
        var tokens = covered.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var grid = string.Join('\n', Enumerable.Repeat(new string(tokens.Contains("*") ? '1' : ' ', Board.cols), Board.rows)).ToCharArray();
        foreach (var token in tokens.Where(t => t != "*"))
        {
            var tiles = token.StartsWith('c')
                ? Enumerable.Range(0, Board.rows).Select(r => (r, int.Parse(token[1..])))
                : [(int.Parse(token.Split(',')[0]), int.Parse(token.Split(',')[1]))];
            foreach (var (r, c) in tiles)
            {
                grid[TextGrid.BoardIndex(r, c)] = '1';
            }
        }

        return new string(grid);
    }

    private static (int Row, int Col, int Rotation) Parse(string place)
    {
        var parts = place.Split(',').Select(int.Parse).ToArray();
        return (parts[0], parts[1], parts[2]);
    }
}
