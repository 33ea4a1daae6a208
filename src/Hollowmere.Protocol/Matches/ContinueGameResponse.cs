namespace Hollowmere.Protocol.Matches;

/// <summary>Answer to continuing the account's running match; the caller already has the game id.</summary>
public sealed class ContinueGameResponse : IResponse
{
    public string playerID = null!;
    public string worldID = null!;
    public string occupancyTag = null!;
    public string terrain = null!;
    public string opponentNick = null!;
    public string opponentAvatarID = null!;
    public int moves;

    public void Validate()
    {
        Validator.NotNull(playerID);
        Validator.NotNull(worldID);
        Validator.NotNull(occupancyTag);
        Validator.NotNull(terrain);
        Validator.NotNull(opponentNick);
        Validator.NotNull(opponentAvatarID);
    }
}
