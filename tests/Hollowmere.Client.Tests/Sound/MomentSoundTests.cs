/*
 * Plays one named moment per theory row and compares the full list of sounds heard with the single
 * one expected. The test's switch sends the moment to OnDashboard, InLobby or InMatch, which build
 * a rig of their own, trigger the moment and return the keys played. On the dashboard and in the
 * match, sounds made while setting the scene are cleared before the moment itself, so the order of
 * running, clearing and acting decides what is counted.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Tests.Match;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Input;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tests.Match.MatchFrames;

namespace Hollowmere.Client.Tests.Sound;

/// <summary>Each moment of the menus and the match, played through, and the one sound it makes.</summary>
public sealed class MomentSoundTests
{
    /// <summary>
    /// The texts are matched letter for letter by the switches below. A new row needs an arm there
    /// too: an unknown text falls through to InMatch, which throws.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        { "a window opens", SoundKeys.WindowOpen.Name },
        { "a window closes", SoundKeys.WindowClose.Name },
        { "a world page is turned", SoundKeys.PageTurn.Name },
        { "the lobby finds the opponent", SoundKeys.OpponentFound.Name },
        { "an arrow key moves the stencil a tile", SoundKeys.StencilMove.Name },
        { "a tap turns the stencil", SoundKeys.StencilTurn.Name },
        { "enter places the stencil", SoundKeys.StencilPlace.Name },
        { "enter over a covered tile", SoundKeys.StencilRefused.Name },
        { "a move onto a covered tile", SoundKeys.StencilRefused.Name },
        { "resources leave the board", SoundKeys.ResourceCollected.Name },
        { "a flight reaches its slot", SoundKeys.ResourceLanded.Name },
        { "a finished forge slides away", SoundKeys.ForgeFinished.Name },
        { "a recruit reaches its place", SoundKeys.RecruitArrived.Name },
        { "the players turn opens", SoundKeys.TurnOpened.Name },
        { "the players last turn opens", SoundKeys.LastMove.Name },
        { "the time bar enters its last three seconds", SoundKeys.TimeTick.Name },
        { "the turn runs out", SoundKeys.TimeUp.Name },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public async Task A_moment_plays_its_sound_and_no_other(string moment, string key)
    {
        var played = moment switch
        {
            "a window opens" => await OnDashboard((rig, _) => rig.Main.OnSettingsClick()),
            "a window closes" => await OnDashboard((rig, audio) =>
            {
                rig.Main.OnSettingsClick();
                // The opening has to be over and its sound cleared, or WindowOpen would be listed
                // before WindowClose.
                rig.Test.Host.StepFor(0.5f);
                audio.Clear();
                rig.Stack.Pop();
            }),
            "a world page is turned" => await OnDashboard((rig, _) => rig.Main.PagesView.NextPage()),
            "the lobby finds the opponent" => await InLobby(),
            _ => InMatch(moment),
        };

        // Comparing whole lists makes a second sound, or the same one twice, fail as well.
        Assert.Equal([key], played);
    }

    [Fact]
    public async Task Coming_back_to_the_dashboard_on_the_page_last_in_view_turns_no_page()
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.WithEverySound();
        rig.ShowPage(2);
        // Shows that the recorder hears page turns at all before their absence is tested.
        Assert.Contains(audio.Played, p => p.Key == SoundKeys.PageTurn);
        audio.Clear();

        rig.OpenDashboard();
        rig.Test.Host.StepFor(1f);

        Assert.DoesNotContain(audio.Played, p => p.Key == SoundKeys.PageTurn);
    }

    [Fact]
    public async Task A_dashboard_under_an_open_window_stays_quiet_and_keeps_its_loop()
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.WithEverySound();
        rig.OpenDashboard();
        rig.Main.OnSettingsClick();
        rig.Test.Host.StepFor(1f);
        // Drops the sounds of opening the window. The current loop survives the clearing, as the
        // last check relies on it.
        audio.Clear();

        rig.Test.Host.StepFor(2f);

        Assert.Empty(audio.Played);
        Assert.Empty(audio.MusicRequests);
        Assert.Equal(SoundKeys.MenuMusic, audio.Music);
    }

    /// <summary>
    /// Lets the dashboard settle for a second and clears what that played, then gives the act a
    /// second to be heard.
    /// </summary>
    private static async Task<string[]> OnDashboard(Action<DashboardRig, RecordingAudio> act)
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.WithEverySound();
        rig.Test.Host.StepFor(1f);
        audio.Clear();
        act(rig, audio);
        rig.Test.Host.StepFor(1f);
        return audio.Keys();
    }

    /// <summary>
    /// Nothing is cleared here, so every sound from the moment the audio is attached until the
    /// opponent is found counts.
    /// </summary>
    private static async Task<string[]> InLobby()
    {
        await using var rig = await LobbyRig.Open();
        var audio = rig.Test.WithEverySound();
        await rig.RunUntilAnswered();
        rig.Test.Host.Step();
        return audio.Keys();
    }

    /// <summary>
    /// Each case brings the match up to its moment and leaves the last change pending or just
    /// stepped. The shared run at the end then plays it out.
    /// </summary>
    private static string[] InMatch(string moment)
    {
        using var match = new StillMatch(moves: 5);
        var audio = match.Test.WithEverySound();
        var test = match.Test;
        var main = match.Main;

        // The dot stencil stands over board tile (4, 9) at the start of a turn.
        match.Frame = Frame(currentPlayerID: "them");
        match.Run(0.5f);
        switch (moment)
        {
            case "an arrow key moves the stencil a tile":
                OwnTurn();
                test.Host.PressKey(Key.Right).Step();
                break;
            case "a tap turns the stencil":
                OwnTurn(Bar);
                test.TapStencil(main);
                break;
            case "enter places the stencil":
                OwnTurn();
                test.Host.PressKey(Key.Enter).Step();
                // Ties the sound to a placement that really reached the provider; the refused case
                // below checks for none.
                Assert.Equal(1, match.Provider.Placements);
                break;
            case "enter over a covered tile":
                // The covered tile is the very one the dot stands over, so the placement is
                // refused.
                OwnTurn(occupancy: Grid(' ', (4, 9, '1')));
                test.Host.PressKey(Key.Enter).Step();
                Assert.Equal(0, match.Provider.Placements);
                break;
            case "a move onto a covered tile":
                // One column to the right of the dot, so the step from 9 to 10 lands on a covered
                // tile and gives the refusal in place of StencilMove.
                OwnTurn(occupancy: Grid(' ', (4, 10, '1')));
                test.Host.PressKey(Key.Right).Step();
                break;
            case "resources leave the board":
                // No forge is given, so the resources are collected without a landing sound to
                // follow.
                match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (3, 4, 'D'), (6, 2, 'W')));
                match.Run(1f);
                audio.Clear();
                match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' '));
                break;
            case "a flight reaches its slot":
                match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (3, 4, 'D')), forges: [Forge(1, "archer", ("D", 0, 2))]);
                match.Run(1.5f);
                // The archer's slot goes from 0 of 2 to 1 of 2 as the resource vanishes, which
                // gives the flight its goal.
                match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' '), forges: [Forge(1, "archer", ("D", 1, 2))]);

                // The flight takes longer than the collection's sound.
                match.Run(0.3f);
                audio.Clear();
                break;
            case "a finished forge slides away":
                match.Frame = Frame(phase: GamePhase.Break, forges: [Forge(1, "archer", ("D", 1, 2))]);
                match.Run(1.5f);
                audio.Clear();
                // The archer's forge is missing from this frame and a knight's stands instead,
                // which sends the finished one off.
                match.Frame = Frame(phase: GamePhase.Break, forges: [Forge(2, "knight", ("W", 0, 3))]);
                break;
            case "a recruit reaches its place":
                var built = Frame(phase: GamePhase.Break);
                // The knight is new among the player's units, and that difference is the recruit's
                // arrival.
                built.players = [new PlayerFrame("me", 0, ["knight"], []), new PlayerFrame("them", 0, [], [])];
                match.Frame = built;
                break;
            case "the players turn opens":
                match.Frame = Frame(currentPlayerID: "me", finishedTurns: 1);
                break;
            case "the players last turn opens":
                // With five moves in the match, four finished turns make this one the last; one
                // finished turn, as above, does not.
                match.Frame = Frame(currentPlayerID: "me", finishedTurns: 4);
                break;
            case "the time bar enters its last three seconds":
                // A turn from tick 0 of 30 ticks: its bar is full at tick 27.
                OwnTurn();
                // Jumps from 10 straight into the last stretch before 27, and just one tick is
                // expected.
                match.Provider.Tick = 24.5f;
                break;
            case "the turn runs out":
                OwnTurn();
                // The provider's clock is left at the 10 set by OwnTurn, so no time ticks come
                // before the sound of the end.
                var last = Frame(currentPlayerID: "me", tick: 27);
                last.ticksToNextPhase = GameConstants.AutoPlaceTicks;
                match.Frame = last;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(moment), moment, "No such moment");
        }

        match.Run(1.5f);
        return audio.Keys();

        // Opens the player's turn and clears the sound of its opening. Tick 10 lies well before
        // the last seconds, so the bar stays silent while a case acts.
        void OwnTurn(string shape = Dot, string? occupancy = null)
        {
            match.Frame = Frame(shape: shape, currentPlayerID: "me", occupancy: occupancy);
            match.Provider.Tick = 10f;
            match.Run(0.5f);
            audio.Clear();
        }
    }
}
