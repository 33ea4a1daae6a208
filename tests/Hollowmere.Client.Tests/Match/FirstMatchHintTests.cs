/*
 * Drives a StillMatch, whose frame each test sets by hand, to pin down when the first-match hint
 * appears, when it leaves and who has already seen it. A test assigns a frame, runs the match for
 * some seconds and reads the hint back through Hint or OnFirstTurn. The showing is counted per
 * account in a preference store, so the test about repetition shares one MemoryPreferenceStore
 * between its matches.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.Scenes;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tests.Match.MatchFrames;

namespace Hollowmere.Client.Tests.Match;

public sealed class FirstMatchHintTests
{
    [Fact]
    public void The_first_real_match_shows_the_hint_with_the_players_first_turn_and_not_before()
    {
        using var match = new StillMatch(kind: FrameProviderType.Game);
        var hint = Hint(match);
        match.Frame = Frame(currentPlayerID: "them");
        match.Run(1f);
        // Waiting and finished look different: before the first turn the object is active but not
        // Showing, while after the hint ends the object is inactive, so both are checked.
        Assert.False(hint.Showing);
        Assert.True(hint.GameObject.ActiveInHierarchy);

        match.Frame = Frame(currentPlayerID: "me");
        match.Run(1f);

        Assert.True(hint.Showing);
        Assert.Equal(1f, hint.CanvasGroup.Alpha);
        Assert.True(match.Single<Engine.UI.Text>(t => t.Content == FirstMatchHint.Words).GameObject.ActiveInHierarchy);
        Assert.Equal(SceneNames.Game, match.Test.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void The_first_placement_takes_the_hint_away()
    {
        using var match = new StillMatch(kind: FrameProviderType.Game);
        var hint = OnFirstTurn(match, 1f);

        match.Frame = Frame(currentPlayerID: "them", finishedTurns: 1);
        match.Run(0.1f);

        Assert.False(hint.Showing);
        Assert.False(hint.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Unanswered_the_hint_goes_after_a_few_seconds()
    {
        using var match = new StillMatch(kind: FrameProviderType.Game);
        // Half a second short of ShowSeconds the hint must still stand; the further second of
        // running ends half a second past the limit.
        var hint = OnFirstTurn(match, FirstMatchHint.ShowSeconds - 0.5f);
        Assert.True(hint.Showing);

        match.Run(1f);

        Assert.False(hint.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_account_sees_it_once_and_another_account_on_the_device_sees_it_too()
    {
        var device = new MemoryPreferenceStore();
        using (var first = new StillMatch(kind: FrameProviderType.Game, preferences: device))
        {
            Assert.True(OnFirstTurn(first, 0.5f).Showing);
        }

        using (var second = new StillMatch(kind: FrameProviderType.Game, preferences: device))
        {
            Assert.False(OnFirstTurn(second, 0.5f).GameObject.ActiveInHierarchy);
        }

        var other = AppMain.MakeFakeAccount();
        other.playerID = "another-player";
        using var third = new StillMatch(kind: FrameProviderType.Game, preferences: device);
        // The account is swapped before OnFirstTurn runs the match, so the showing is decided for
        // the new account although the store already counts the first one's.
        AppMain.Of(third.Test.Engine).Account = other;
        Assert.True(OnFirstTurn(third, 0.5f).Showing);
    }

    [Theory]
    [InlineData(FrameProviderType.FirstTutorial)]
    [InlineData(FrameProviderType.SecondTutorial)]
    public void The_tutorials_never_show_it_nor_use_it_up(FrameProviderType tutorial)
    {
        var device = new MemoryPreferenceStore();
        using var match = new StillMatch(kind: tutorial, preferences: device);
        match.Frame = Frame(currentPlayerID: "me", phase: GamePhase.Turn);
        match.Run(1f);

        Assert.False(Hint(match).GameObject.ActiveInHierarchy);
        // Zero writes show that a tutorial leaves the account's one showing unspent, so the first
        // real match can still give it.
        Assert.Equal(0, device.Writes);
    }

    private static FirstMatchHint Hint(StillMatch match) => match.Single<FirstMatchHint>();

    /// <summary>The hint after <paramref name="seconds"/> of the player's first turn.</summary>
    private static FirstMatchHint OnFirstTurn(StillMatch match, float seconds)
    {
        match.Frame = Frame(currentPlayerID: "me");
        match.Run(seconds);
        return Hint(match);
    }
}
