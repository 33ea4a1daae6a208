using System.Net;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>Plays matches over HTTP the way the live client does, on the harness's clock.</summary>
public static class MatchClient
{
    /// <summary>Sends POST /games and moves the clock while the server waits for an opponent.</summary>
    public static async Task<Answer> CreateAsync(IClockedServer server, Player player, string world = "greenfall", int tier = 1)
    {
        var request = player.PostAsync("/games", new CreateGameInput(world, tier));
        return await WhileWaitingAsync(server, request);
    }

    /// <summary>
    /// Two players ask for the same map, the second once the first is waiting: they must meet
    /// however slow the machine, since the clock only moves once both have asked.
    /// </summary>
    public static async Task<Answer[]> CreateTogetherAsync(IClockedServer server, Player first, Player second, string world = "greenfall", int tier = 1)
    {
        var firstAsks = first.PostAsync("/games", new CreateGameInput(world, tier));
        await server.UntilWaitingForOpponentsAsync(1);
        var secondAsks = second.PostAsync("/games", new CreateGameInput(world, tier));

        // The clock stands still until the second asker is seen (paired, or waiting too): on a busy
        // machine its first call could otherwise arrive after the first asker's window has run out.
        await server.UntilWaitingAsync(waiting => waiting != 1, "the second asker was never seen");
        return await WhileWaitingAsync(server, Task.WhenAll(firstAsks, secondAsks));
    }

    /// <summary>Moves the clock in small steps until <paramref name="request"/> has its answer.</summary>
    public static async Task<T> WhileWaitingAsync<T>(IClockedServer server, Task<T> request)
    {
        while (!request.IsCompleted)
        {
            await Task.Delay(5);
            if (!request.IsCompleted)
            {
                await server.AdvanceAsync(TimeSpan.FromMilliseconds(250));
            }
        }

        return await request;
    }

    public static async Task<EvaluateGameResponse> PollAsync(Player player, string gameId, Stencil? stencil = null, int turnId = 0) =>
        (await EvaluateAsync(player, gameId, turnId, stencil ?? new Stencil(2, 7, 0), accepted: false)).ShouldBe(HttpStatusCode.OK).Read<EvaluateGameResponse>();

    public static Task<Answer> EvaluateAsync(Player player, string gameId, int turnId, Stencil stencil, bool accepted) =>
        player.PostAsync("/games/" + gameId + "/evaluate", new EvaluateGameInput(turnId, stencil.Row, stencil.Col, stencil.Rotation, accepted));

    public static Task<Answer> FinishAsync(Player player, string gameId) => player.PostRawAsync("/games/" + gameId + "/finish", "{}");

    public static Task<Answer> ContinueAsync(Player player, string gameId) => player.PostRawAsync("/games/" + gameId + "/continue", "{}");

    /// <summary>The first place, row by row, where the frame's shape fits unturned.</summary>
    public static Stencil FirstFit(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var row = -4; row < Board.rows; row++)
        {
            for (var col = -4; col < Board.cols; col++)
            {
                if (Board.Fits(frame.occupancy!, shape, row, col, rotation: 0))
                {
                    return new Stencil(row, col, 0);
                }
            }
        }

        throw new InvalidOperationException("The board has no room for the shape.");
    }
}

public readonly record struct Stencil(int Row, int Col, int Rotation);
