#pragma warning disable CA1051 // Scene arguments are plain records of named fields, like the wire records.

using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.App;

/// <summary>Arguments of the match scene.</summary>
public sealed class GameArgs
{
    public const string FakeGameID = "fakeGameID";

    public FrameProviderType frameProviderType;
    public string gameID = string.Empty;
    public string playerID = string.Empty;

    /// <summary>Chooses the background.</summary>
    public string worldID = string.Empty;

    /// <summary>This player's mark in the occupancy grid.</summary>
    public string occupancyTag = string.Empty;

    /// <summary>Terrain grid text; empty in the tutorials.</summary>
    public string terrain = string.Empty;

    public string opponentNick = string.Empty;
    public string opponentAvatarID = string.Empty;

    /// <summary>Turns the player has in the match.</summary>
    public int moves;

    /// <summary>Adds the move-tutorial overlay.</summary>
    public bool showMoveTutorial;

    /// <summary>For a scene opened directly: the first tutorial of a made-up player.</summary>
    public static GameArgs Debug => MakeForFirstTutorial("fakePlayerID");

    /// <summary>A live match on the backend, as its creation answered it.</summary>
    public static GameArgs MakeForMatch(CreateGameResponse created)
    {
        ArgumentNullException.ThrowIfNull(created);
        return new GameArgs
        {
            frameProviderType = FrameProviderType.Game,
            gameID = created.gameID,
            playerID = created.playerID,
            worldID = created.worldID,
            occupancyTag = created.occupancyTag,
            terrain = created.terrain,
            opponentNick = created.opponentNick,
            opponentAvatarID = created.opponentAvatarID,
            moves = created.moves,
            showMoveTutorial = false,
        };
    }

    public static GameArgs MakeForFirstTutorial(string playerID) => MakeForTutorial(FrameProviderType.FirstTutorial, playerID, moves: 1, showMoveTutorial: true);

    public static GameArgs MakeForSecondTutorial(string playerID) => MakeForTutorial(FrameProviderType.SecondTutorial, playerID, moves: 2, showMoveTutorial: false);

    private static GameArgs MakeForTutorial(FrameProviderType type, string playerID, int moves, bool showMoveTutorial) => new()
    {
        frameProviderType = type,
        gameID = FakeGameID,
        playerID = playerID,
        worldID = "greenfall",
        occupancyTag = "1",
        terrain = string.Empty,
        opponentNick = "Bot",
        opponentAvatarID = "14",
        moves = moves,
        showMoveTutorial = showMoveTutorial,
    };
}
