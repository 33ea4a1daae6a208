using System.Net;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>
/// One person in a match, polling once a second on the harness clock and checking every answer
/// the way the client relies on it: consecutive frames from the tick before the current one.
/// </summary>
public sealed class MatchSide(IClockedServer server, Player player, CreateGameResponse game)
{
    public Player Player { get; } = player;

    public CreateGameResponse Game { get; } = game;

    public int Placements { get; private set; }

    /// <summary>Polls with the stencil last placed, as the client shows it, instead of the first one: a poll then stores nothing.</summary>
    public bool ReportsPlacedStencil { get; init; }

    private Stencil? LastPlaced { get; set; }

    /// <summary>Polls and returns the frame of the current tick.</summary>
    public async Task<GameFrame> PollAsync()
    {
        var answer = await MatchClient.PollAsync(Player, Game.gameID, ReportsPlacedStencil ? LastPlaced : null);
        return CurrentFrame(answer);
    }

    /// <summary>Places on the first fit when it is this side's turn; returns whether it did.</summary>
    public async Task<bool> PlaceIfMyTurnAsync(GameFrame frame)
    {
        if (frame.phase != GamePhase.Turn || frame.currentPlayerID != Game.playerID)
        {
            return false;
        }

        var turnId = frame.GetPlayerFrame(Game.playerID)!.finishedTurns;
        var stencil = MatchClient.FirstFit(frame);
        (await MatchClient.EvaluateAsync(Player, Game.gameID, turnId + 1, stencil, accepted: true)).ShouldBe(HttpStatusCode.Conflict);

        // The placing tick still shows the turn; the break after it shows the move.
        var answer = (await MatchClient.EvaluateAsync(Player, Game.gameID, turnId, stencil, accepted: true)).ShouldBe(HttpStatusCode.OK).Read<EvaluateGameResponse>();
        CurrentFrame(answer);
        var placed = answer.frames![^1];
        Assert.Equal(turnId + 1, placed.GetPlayerFrame(Game.playerID)!.finishedTurns);
        Assert.Equal(Game.occupancyTag[0], placed.occupancy![TextGrid.BoardIndex(stencil.Row + FirstBlock(frame).Row, stencil.Col + FirstBlock(frame).Col)]);
        Placements++;
        LastPlaced = stencil;
        return true;
    }

    /// <summary>Plays until the board game ends, placing in the first <paramref name="turnsToPlace"/> own turns and letting the rest run out.</summary>
    public async Task<GameFrame> PlayToEndAsync(int turnsToPlace)
    {
        while (true)
        {
            var frame = await PollAsync();
            if (frame.phase == GamePhase.End)
            {
                return frame;
            }

            if (Placements < turnsToPlace)
            {
                await PlaceIfMyTurnAsync(frame);
            }

            await server.AdvanceAsync(TimeSpan.FromSeconds(1));
        }
    }

    private static GameFrame CurrentFrame(EvaluateGameResponse answer)
    {
        var frames = answer.frames!;
        Assert.InRange(frames.Length, 1, 30);
        for (var i = 1; i < frames.Length; i++)
        {
            Assert.Equal(frames[0].tick + i, frames[i].tick);
        }

        // The first frame is the tick before the current one (the current one at tick 0 and in the end).
        var current = frames[0].tick + (answer.elapsedMsSinceFirstFrame / 1000);
        Assert.True(answer.elapsedMsSinceFirstFrame < 2000, "frames start more than a tick back");
        return frames[Math.Min(current - frames[0].tick, frames.Length - 1)];
    }

    private static (int Row, int Col) FirstBlock(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlock(r, c))
                {
                    return (r, c);
                }
            }
        }

        throw new InvalidOperationException("A shape without blocks.");
    }
}
