namespace Hollowmere.Protocol.Matches;

/// <summary>A complete snapshot of the board game at one tick (one second).</summary>
public sealed class GameFrame
{
    public int tick;
    public string? currentPlayerID;

    /// <summary>One of the <see cref="GamePhase"/> texts.</summary>
    public string? phase;

    public int phaseStartTick;
    public int ticksToNextPhase;

    /// <summary>Board grid of resource letters (see <see cref="TextGrid"/>).</summary>
    public string resources = null!;

    /// <summary>Board grid: a space is free, any other character covered by that occupancy tag.</summary>
    public string? occupancy;

    /// <summary>Shape grid of the stencil placed in this turn.</summary>
    public string? shape;

    public List<PlayerFrame> players = null!;
    public OpponentInput opponentInput = null!;

    /// <summary>For the JSON reader.</summary>
    public GameFrame()
    {
    }

    public GameFrame(
        int tick,
        string? currentPlayerID,
        string? phase,
        int phaseStartTick,
        int ticksToNextPhase,
        string resources,
        string? occupancy,
        string? shape,
        List<PlayerFrame> players,
        OpponentInput opponentInput)
    {
        this.tick = tick;
        this.currentPlayerID = currentPlayerID;
        this.phase = phase;
        this.phaseStartTick = phaseStartTick;
        this.ticksToNextPhase = ticksToNextPhase;
        this.resources = resources;
        this.occupancy = occupancy;
        this.shape = shape;
        this.players = players;
        this.opponentInput = opponentInput;
    }

    public void Validate()
    {
        Validator.NotNull(resources);
        Validator.NotNull(players);
        foreach (var player in players)
        {
            Validator.NotNull(player);
            player.Validate();
        }

        Validator.NotNull(opponentInput);
    }

    /// <summary>
    /// One side's entry: the player's own when <paramref name="playersSide"/>, else the first
    /// entry of anyone else (the opponent); null when there is none.
    /// </summary>
    public PlayerFrame? GetSideFrame(string playerID, bool playersSide)
    {
        if (players is null)
        {
            return null;
        }

        foreach (var player in players)
        {
            if (player is not null && string.Equals(player.playerID, playerID, StringComparison.Ordinal) == playersSide)
            {
                return player;
            }
        }

        return null;
    }

    /// <summary>The first entry of <see cref="players"/> for this player, or null.</summary>
    public PlayerFrame? GetPlayerFrame(string playerID)
    {
        if (players is null)
        {
            return null;
        }

        foreach (var player in players)
        {
            if (player is not null && string.Equals(player.playerID, playerID, StringComparison.Ordinal))
            {
                return player;
            }
        }

        return null;
    }

    /// <summary>
    /// Share of the turn's usable time that has passed at <paramref name="currentTick"/>, 0 to 1:
    /// full in a break, empty outside turns, and full three ticks before a turn ends.
    /// </summary>
    public float DisplayPlayerTime(float currentTick)
    {
        if (string.Equals(phase, GamePhase.Break, StringComparison.Ordinal))
        {
            return 1f;
        }

        if (!string.Equals(phase, GamePhase.Turn, StringComparison.Ordinal))
        {
            return 0f;
        }

        var autoPlaceStart = tick + ticksToNextPhase - GameConstants.AutoPlaceTicks;
        var usable = autoPlaceStart - phaseStartTick;
        if (usable <= 0)
        {
            // No usable time at all (a turn of three ticks or less): the bar is full, never NaN.
            return 1f;
        }

        return Math.Clamp((currentTick - phaseStartTick) / usable, 0f, 1f);
    }
}
