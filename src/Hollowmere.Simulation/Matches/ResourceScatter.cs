namespace Hollowmere.Simulation.Matches;

/// <summary>Lays the map's resources on distinct tiles drawn by the seed.</summary>
internal static class ResourceScatter
{
    public static char[] Scatter(ulong seed, IReadOnlyList<MapResource> resources)
    {
        var random = MatchRandom.For(seed, RandomPurpose.Resources);
        var tiles = Enumerable.Range(0, BoardGrid.Tiles).ToArray();
        var grid = BoardGrid.Filled(' ');
        var next = 0;
        foreach (var resource in resources)
        {
            for (var i = 0; i < resource.Amount; i++, next++)
            {
                // One step of a Fisher-Yates shuffle per resource: only the drawn prefix is shuffled.
                var pick = random.Next(next, tiles.Length);
                (tiles[next], tiles[pick]) = (tiles[pick], tiles[next]);
                grid[BoardGrid.IndexOfTile(tiles[next])] = (char)resource.Type;
            }
        }

        return grid;
    }
}
