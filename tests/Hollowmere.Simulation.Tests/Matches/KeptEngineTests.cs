using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

/// <summary>
/// A server keeps one engine per match while nothing stored changes, and the bot's plans across
/// changes. Over random matches, that kept engine must answer every poll exactly as an engine
/// loaded afresh does, must know when a poll needs storing, and must work out a call that
/// stores (and the engine after it) exactly as a fresh engine's own evaluation does.
/// </summary>
public sealed class KeptEngineTests
{
    public static TheoryData<ulong, int, int?> Matches()
    {
        var data = new TheoryData<ulong, int, int?>();
        for (ulong seed = 1; seed <= 6; seed++)
        {
            data.Add(seed * 31, 5, null);
            data.Add(seed * 977, 7, (int)(seed % 3) + 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_kept_engine_answers_every_poll_as_a_fresh_replay_does(ulong seed, int moves, int? botTier)
    {
        var setup = MatchFixtures.Setup(seed, moves, botTier);
        var store = new MatchStore(setup);
        var memo = new BotPlanMemo();
        var random = new SimulationRandom(seed + 5);
        Match? kept = null;
        var stored = 0;
        var answeredFromKept = 0;
        for (var tick = 0; !store.Load().IsOver(tick - 2); tick++)
        {
            foreach (var player in setup.Players.Where(p => !p.IsBot).Select(p => p.PlayerID))
            {
                if (random.Next(4) == 0)
                {
                    continue;
                }

                kept ??= new Match(setup, store.Placements, store.Stencils, memo);
                var fresh = store.Load();
                var frame = fresh.FrameAt(tick, player);
                var moment = fresh.MomentAt(tick);
                var myTurn = moment.Phase == GamePhase.Turn && moment.CurrentPlayerID == player;
                var fits = MatchFixtures.Fits(frame).ToList();
                var stencil = random.Next(3) == 0 && fits.Count > 0 ? fits[random.Next(fits.Count)] : fresh.ReportedStencil(player);
                var accepted = myTurn && random.Next(6) == 0;
                var since = MatchFixtures.At(tick, random.Next(1000));
                var input = MatchFixtures.Input(moment.CurrentTurnID, stencil, accepted);

                var needsStoring = kept.NeedsStoring(player, stencil, Match.TickAt(since));
                var (ahead, next) = kept.EvaluateAhead(player, input, since);
                var evaluation = fresh.Evaluate(player, input, since);
                Assert.Equal(evaluation.Outcome, ahead.Outcome);
                Assert.Equal(evaluation.NewPlacements, ahead.NewPlacements);
                Assert.Equal(evaluation.ReportedStencil, ahead.ReportedStencil);
                Assert.Equal(evaluation.Response is null ? null : WireJson.Serialize(evaluation.Response), ahead.Response is null ? null : WireJson.Serialize(ahead.Response));
                if (!accepted)
                {
                    Assert.Equal(evaluation.NewPlacements.Count > 0 || evaluation.ReportedStencil != store.Load().ReportedStencil(player), needsStoring);
                }

                if (!accepted && !needsStoring)
                {
                    Assert.Equal(WireJson.Serialize(evaluation.Response!), WireJson.Serialize(kept.Poll(player, since)));
                    answeredFromKept++;
                    continue;
                }

                store.Keep(player, evaluation);

                // The engine worked out ahead stands for what is stored now, or one is loaded afresh.
                kept = evaluation.IsConflict ? kept : random.Next(2) == 0 ? next : null;
                stored++;
            }
        }

        Assert.True(stored > 0 && answeredFromKept > 0, $"{stored} stored, {answeredFromKept} answered from the kept engine");
        var final = store.Load();
        var remembered = new Match(setup, store.Placements, store.Stencils, memo);
        for (var tick = 0; tick <= final.EndTick + 1; tick++)
        {
            Assert.Equal(WireJson.Serialize(final.FrameAt(tick, MatchFixtures.Alice)), WireJson.Serialize(remembered.FrameAt(tick, MatchFixtures.Alice)));
        }
    }

    [Fact]
    public void Bot_turns_already_decided_are_not_planned_again()
    {
        var setup = MatchFixtures.Setup(4242, moves: 7, bobBotTier: 2);
        var memo = new BotPlanMemo();
        var first = new Match(setup, botPlans: memo);
        _ = first.EndTick;
        var planned = memo.Planned;
        Assert.Equal(7, planned);

        // The same stored data again: every plan is found.
        _ = new Match(setup, botPlans: memo).EndTick;
        Assert.Equal(planned, memo.Planned);

        // Alice moves her stencil in her first open turn: only the bot turns after it are planned again.
        var aliceFirst = first.MomentAt(MatchRules.CountdownTicks).CurrentPlayerID == MatchFixtures.Alice;
        var moved = new Match(setup, reportedStencils: new Dictionary<string, Stencil> { [MatchFixtures.Alice] = MatchFixtures.FirstFit(first.FrameAt(0, MatchFixtures.Alice)) }, botPlans: memo);
        _ = moved.EndTick;
        Assert.Equal(planned + (aliceFirst ? 7 : 6), memo.Planned);
    }
}
