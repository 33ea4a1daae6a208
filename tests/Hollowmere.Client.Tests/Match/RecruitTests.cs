/*
 * Puts lists of unit names into the match scene and watches the recruits that appear for each
 * side. Open starts the scene on a headless engine and swaps in a StillFrameProvider, so the tests
 * decide what a frame holds. A test sets provider.Frame, steps the host so the scene can take it
 * up, then uses Nests to reach the two RecruitNest components. Short steps catch recruits on the
 * move; longer runs let them arrive.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Match;
using Hollowmere.Client.Match.Recruits;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tests.Match;

public sealed class RecruitTests
{
    [Theory]
    [InlineData(FrameProviderType.Game, 2)]
    [InlineData(FrameProviderType.FirstTutorial, 0)]
    public void Built_units_run_in_to_their_formation_places_and_a_live_match_reports_the_players_own(FrameProviderType type, int events)
    {
        var analytics = new RecordingAnalytics();
        using var test = new TestEngine().WithClient(new ClientParts { Analytics = analytics });
        var (main, provider) = Open(test, type);
        provider.Frame = WithUnits(["knight", "archer"], ["peasant"]);
        test.Host.Step();
        var (mine, theirs) = Nests(test);
        Assert.Equal(["knight", "archer"], mine.SpawnedRecruits.Select(r => r.UnitID));
        Assert.Equal(["peasant"], theirs.SpawnedRecruits.Select(r => r.UnitID));
        foreach (var recruit in mine.SpawnedRecruits.Concat(theirs.SpawnedRecruits))
        {
            var d = recruit.Destination;
            // The left army starts 300 units to the left of its places and the right army 300 to
            // the right. The tolerance of 12 leaves room for movement in the step that spawned
            // them.
            Assert.Equal(recruit.LeftArmy ? d.X - 300f : d.X + 300f, recruit.Transform.LocalPosition.X, 12f);
            Assert.Equal(LowerState.run, recruit.UnitAnimation.LowerState);
        }

        // A negative X scale mirrors the opponent's model, so the two armies face each other.
        Assert.True(theirs.SpawnedRecruits[0].Model.LocalScale.X < 0f);
        Assert.True(mine.SpawnedRecruits[0].Model.LocalScale.X > 0f);

        test.Host.StepFor(1.2f);
        foreach (var recruit in mine.SpawnedRecruits.Concat(theirs.SpawnedRecruits))
        {
            Assert.True(recruit.ReachedDestination);
            Assert.Equal(new Vector3(recruit.Destination, 0f), recruit.Transform.LocalPosition);
            Assert.Equal(LowerState.stand, recruit.UnitAnimation.LowerState);
        }

        // Knight and archer give the two events of a Game match; the opponent's peasant adds none.
        // Both cases run on a StillFrameProvider, so the difference comes from the type in the
        // game arguments.
        Assert.Equal(events, analytics.Events.Count(e => e == RecruitNest.BuildUnitEvent));
        Assert.NotNull(main);
    }

    [Fact]
    public void A_widening_formation_walks_the_standing_recruits_over_and_a_changed_unit_runs_in_anew()
    {
        using var test = new TestEngine().WithClient();
        var (_, provider) = Open(test, FrameProviderType.FirstTutorial);
        provider.Frame = WithUnits(["knight", "archer"], []);
        test.Host.StepFor(1.5f);
        var (mine, _) = Nests(test);
        var first = mine.SpawnedRecruits[0];
        var before = first.Transform.LocalPosition.X;

        // The knight keeps slot 0, so its object must survive and walk to its shifted place. Slot
        // 1 changes from archer to bishop, so a new recruit has to run in there.
        provider.Frame = WithUnits(["knight", "bishop", "peasant"], []);
        test.Host.Step(6);
        Assert.Same(first, mine.SpawnedRecruits[0]);
        Assert.Equal(LowerState.walk, first.UnitAnimation.LowerState);
        Assert.True(first.Transform.LocalPosition.X > before);
        Assert.Equal("bishop", mine.SpawnedRecruits[1].UnitID);
        Assert.False(mine.SpawnedRecruits[1].ReachedDestination);
        Assert.Equal(LowerState.run, mine.SpawnedRecruits[1].UnitAnimation.LowerState);

        test.Host.StepFor(1.5f);
        Assert.Equal(new Vector3(first.Destination, 0f), first.Transform.LocalPosition);
    }

    private static (GameMain Main, StillFrameProvider Provider) Open(TestEngine test, FrameProviderType type)
    {
        // The player ID matches the first PlayerFrame of WithUnits, whose units the tests expect
        // under PlayerRecruits.
        Navigator.Of(test.Engine).OpenGame(new GameArgs { frameProviderType = type, playerID = "me", occupancyTag = "0", worldID = "greenfall" });
        // The step lets the requested scene become the current one; GameMain is looked up only
        // after it.
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        var provider = new StillFrameProvider();
        main.UseProvider(provider);
        return (main, provider);
    }

    private static (RecruitNest Mine, RecruitNest Theirs) Nests(TestEngine test)
    {
        var holder = test.Engine.Scenes.Current.FindRoot("Recruits")!.Transform;
        return (holder.Find("PlayerRecruits")!.GameObject.GetRequiredComponent<RecruitNest>(), holder.Find("OpponentRecruits")!.GameObject.GetRequiredComponent<RecruitNest>());
    }

    private static GameFrame WithUnits(string[] mine, string[] theirs)
    {
        var frame = MatchFrames.Frame();
        frame.players = [new PlayerFrame("me", 0, mine, []), new PlayerFrame("them", 0, theirs, [])];
        return frame;
    }
}
