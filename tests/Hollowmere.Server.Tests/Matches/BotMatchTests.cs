/*
 * Plays matches against a bot through a real server on each backend, with a fake clock that stands
 * still until it is advanced. MatchClient sends single requests, while MatchSide polls and places
 * for the signed-in player. The tests then compare the answers with the account, the ledger and
 * the board. They cover payment after one finish, payment after many finishes at once, and a turn
 * that runs out on a stencil that does not fit.
 */
using System.Net;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Matches;

public sealed class BotMatchTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_bot_match_is_played_to_the_end_and_paid_exactly_once(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var game = (await MatchClient.CreateAsync(server, player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();

        Assert.Equal(("greenfall", "0", 5, 176), (game.worldID, game.occupancyTag, game.moves, game.scPool));
        Assert.False(string.IsNullOrEmpty(game.opponentNick));
        Assert.True(Server.Content.Avatars.IsKnown(game.opponentAvatarID));
        Assert.Equal(209, game.terrain.Length);
        var started = await player.AccountAsync();
        // The bet of 100 is already taken when the match is created: 200 is left here, and a draw
        // brings the account back to 300.
        Assert.Equal((200, game.gameID), (started.softCurrency, started.gameID));

        (await MatchClient.FinishAsync(player, game.gameID)).ShouldBe(HttpStatusCode.Conflict);
        var side = new MatchSide(server, player, game);
        var end = await side.PlayToEndAsync(turnsToPlace: 2);
        // Only two turns are placed, yet each player ends with five finished turns, so a turn
        // counts as finished whether or not this side placed in it.
        Assert.Equal(2, side.Placements);
        Assert.All(end.players!, frame => Assert.Equal(5, frame.finishedTurns));

        var first = (await MatchClient.FinishAsync(player, game.gameID)).ShouldBe(HttpStatusCode.OK);
        var second = (await MatchClient.FinishAsync(player, game.gameID)).ShouldBe(HttpStatusCode.OK);
        // The whole body is compared, so a repeated finish has to give the first answer again,
        // rewards included.
        Assert.Equal(first.Body, second.Body);

        var finish = first.Read<FinishGameResponse>();
        finish.Validate();
        Assert.Equal((100, 176, 2700), (finish.bet, finish.scPool, finish.maxBattleTicks));
        // The outcome is not fixed by the test, so the expected balance follows from it: a win
        // adds the pool of 176 to 200 for 376, a loss leaves 200, and a draw returns the bet for
        // 300.
        var (soft, reason) = finish.summary.result switch
        {
            "win" => (200 + 176, LedgerReasons.MatchWin),
            "lose" => (200, LedgerReasons.MatchLoss),
            _ => (300, LedgerReasons.MatchDraw),
        };
        var account = await player.AccountAsync();
        Assert.Equal((soft, "", 1), (account.softCurrency, account.gameID, account.finishedGames));
        Assert.Equal(account.softCurrency, finish.account.softCurrency);
        Assert.Equal(finish.summary.result == "win", finish.summary.rewards.unitCard != "");
        if (finish.summary.result == "win")
        {
            Assert.Equal(176, finish.summary.rewards.softCurrency);
            Assert.NotNull(account.GetUnit(finish.summary.rewards.unitCard));
        }

        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        // The exact list also rules out a second payment, and a loss writes its row too although
        // the balance stays at 200.
        Assert.Equal(["starter", LedgerReasons.MatchBet, reason], ledger.Reasons);
        // An army's side must agree with where it starts: left warriors have a negative x in their
        // first keyframe, the others zero or more.
        Assert.All(finish.battle.warriors, warrior => Assert.Equal(warrior.leftArmy, warrior.keyframes.x![0].v < 0));

        // The next match starts from a free account.
        (await MatchClient.CreateAsync(server, player)).ShouldBe(HttpStatusCode.OK);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Many_finishes_at_once_are_paid_once_and_all_get_the_same_answer(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var game = (await MatchClient.CreateAsync(server, player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
        await new MatchSide(server, player, game).PlayToEndAsync(turnsToPlace: 5);

        // A client retrying a lost answer, many times over, while the first is still being paid.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => MatchClient.FinishAsync(player, game.gameID)));

        Assert.All(answers, answer => answer.ShouldBe(HttpStatusCode.OK));
        // One distinct body among twenty answers means that no request saw a half-paid or
        // differently paid match.
        Assert.Single(answers.Select(answer => answer.Body).Distinct());
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        // Any of the three outcomes may occur, so their counts are added: exactly one result row
        // may exist, whichever it is.
        Assert.Equal(1, ledger.Count(LedgerReasons.MatchWin) + ledger.Count(LedgerReasons.MatchDraw) + ledger.Count(LedgerReasons.MatchLoss));
        Assert.Equal(1, (await player.AccountAsync()).finishedGames);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_turn_that_runs_out_on_covered_tiles_is_placed_at_the_nearest_fitting_place_and_only_the_current_player_may_place(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var game = (await MatchClient.CreateAsync(server, player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
        var side = new MatchSide(server, player, game);

        // During the countdown nobody may place.
        (await MatchClient.EvaluateAsync(player, game.gameID, 0, new Stencil(0, 0, 0), accepted: true)).ShouldBe(HttpStatusCode.Conflict);

        // The first own turn is placed, so that the next one has tiles of both sides to run out on.
        var frame = await side.PollAsync();
        // Runs until the player's second own turn: an own turn with no finished turn is placed and
        // passed over, and the loop ends at the next one, before anything is placed in it.
        while (!IsOwnTurn(frame, game) || frame.GetPlayerFrame(game.playerID)!.finishedTurns == 0)
        {
            if (frame.phase == GamePhase.Turn && frame.currentPlayerID != game.playerID)
            {
                (await MatchClient.EvaluateAsync(player, game.gameID, 0, new Stencil(0, 0, 0), accepted: true)).ShouldBe(HttpStatusCode.Conflict);
            }

            if (IsOwnTurn(frame, game))
            {
                await side.PlaceIfMyTurnAsync(frame);
            }

            // Without this step the server's time would stand still and no phase would run out.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            frame = await side.PollAsync();
        }

        // Report a stencil on covered tiles and let the turn run out: it goes to the nearest fit, not a pass.
        var shape = new Shape(frame.shape!);
        var blocked = OnCoveredTiles(frame, shape);
        // Computed from the frame polled before the turn ends, so it rests on the same tiles the
        // server has to search.
        var expected = FittingPlace.Nearest(frame.occupancy!, shape, blocked.Row, blocked.Col, blocked.Rotation)!.Value;
        await MatchClient.PollAsync(player, game.gameID, blocked);
        // Ticks are used as seconds here, and the extra one carries the clock past the end of the
        // turn: with 12 ticks left it moves 13 seconds.
        server.Clock.Advance(TimeSpan.FromSeconds(frame.ticksToNextPhase + 1));
        var after = await side.PollAsync();

        Assert.Equal((GamePhase.Break, 2), (after.phase, after.GetPlayerFrame(game.playerID)!.finishedTurns));
        // The expected board is built by hand from copies of the last frame: each tile under a
        // block takes the player's tag and loses its resource.
        var (occupancy, resources) = (frame.occupancy!.ToCharArray(), frame.resources!.ToCharArray());
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlockRotated(r, c, expected.Rotation))
                {
                    // The stencil's row and column may be negative when the shape's edge is empty,
                    // but a block still lands on the board: row -1 with a block in shape row 1
                    // gives board row 0.
                    var index = TextGrid.BoardIndex(expected.Row + r, expected.Col + c);
                    (occupancy[index], resources[index]) = (game.occupancyTag[0], ' ');
                }
            }
        }

        // Comparing the full grids also shows that no other tile changed during the turn.
        Assert.Equal((new string(occupancy), new string(resources)), (after.occupancy, after.resources));
        Assert.True(after.tick > frame.phaseStartTick + 20);
    }

    private static bool IsOwnTurn(GameFrame frame, CreateGameResponse game) =>
        frame.phase == GamePhase.Turn && frame.currentPlayerID == game.playerID;

    /// <summary>The first stencil, rows then columns then turns, whose blocks are all on the board and one of them on a covered tile.</summary>
    private static Stencil OnCoveredTiles(GameFrame frame, Shape shape)
    {
        // Rotation is the outermost loop, so all rows and columns are tried for one rotation
        // before the next.
        for (var rotation = 0; rotation < 4; rotation++)
        {
            var top = shape.GetMarginTop(rotation);
            var left = shape.GetMarginLeft(rotation);
            // The empty margins may hang over the edge, which widens the range: a top margin of 1
            // starts at row -1, and a bottom margin of 1 allows one row more at the end. Columns
            // work the same way.
            for (var row = -top; row <= Board.rows - Shape.Size + shape.GetMarginBottom(rotation); row++)
            {
                for (var col = -left; col <= Board.cols - Shape.Size + shape.GetMarginRight(rotation); col++)
                {
                    // These bounds keep the blocks on the board, so a stencil that does not fit
                    // here is stopped by a covered tile and not by the edge.
                    if (!Board.Fits(frame.occupancy!, shape, row, col, rotation))
                    {
                        return new Stencil(row, col, rotation);
                    }
                }
            }
        }

        throw new InvalidOperationException("Every place on the board is free.");
    }
}
