namespace Hollowmere.Protocol.Matches;

/// <summary>Terrain kinds; the client only carries the terrain grid.</summary>
public enum TileType
{
    Water = 0,
    Valley = 1,
    Mountain = 2,
}
