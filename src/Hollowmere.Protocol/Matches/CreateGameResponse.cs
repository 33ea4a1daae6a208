namespace Hollowmere.Protocol.Matches;

/// <summary>Answer to creating a match in the lobby.</summary>
public sealed class CreateGameResponse : IResponse
{
    public string gameID = null!;

    /// <summary>This client's player id inside the match.</summary>
    public string playerID = null!;

    public string worldID = null!;

    /// <summary>This player's occupancy character, "0" or "1".</summary>
    public string occupancyTag = null!;

    /// <summary>Terrain board grid, carried but never read.</summary>
    public string terrain = null!;

    public string opponentNick = null!;
    public string opponentAvatarID = null!;

    /// <summary>Turns each player gets.</summary>
    public int moves;

    /// <summary>Soft currency at stake.</summary>
    public int scPool;

    public void Validate()
    {
        Validator.NotNull(gameID);
        Validator.NotNull(playerID);
        Validator.NotNull(worldID);
        Validator.NotNull(occupancyTag);
        Validator.NotNull(terrain);
        Validator.NotNull(opponentNick);
        Validator.NotNull(opponentAvatarID);
    }
}
