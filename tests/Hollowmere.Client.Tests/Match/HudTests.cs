/*
 * Checks what a match draws over its board: banners, turn announcement, hint hands and the draw
 * countdown. A test sets the frame and the provider's switches of a StillMatch by hand, runs it
 * for some seconds and reads text, colour, fill or scale from the components it finds. The
 * countdown needs no match and runs in a bare engine scene against the Progress record. Waiting
 * times are tested by one run that stops just short of the limit and a second that passes it.
 */
using System.Numerics;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.UI;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tests.Match.MatchFrames;

namespace Hollowmere.Client.Tests.Match;

public sealed class HudTests
{
    /// <summary>
    /// Moves left are the match's moves minus a side's finished turns: 5 - 2 = 3 for the player and
    /// 5 - 1 = 4 for the opponent. Before the test sets a frame, both texts are empty and both bars
    /// stand at zero.
    /// </summary>
    [Fact]
    public void The_banners_count_each_sides_moves_left_and_fill_the_time_bar_of_whoever_is_placing()
    {
        using var match = new StillMatch(moves: 5);
        match.Run(0.1f);
        var player = match.Single<Banner>(b => b.IsPlayer);
        var opponent = match.Single<Banner>(b => !b.IsPlayer);
        Assert.Equal((string.Empty, string.Empty), (player.MovesText.Content, opponent.MovesText.Content));
        Assert.Equal((0f, 0f), (player.TimeImage.FillAmount, opponent.TimeImage.FillAmount));
        Assert.Equal("Rook", opponent.NickText.Content);

        var frame = Frame(tick: 10, currentPlayerID: "them", finishedTurns: 2, opponentFinishedTurns: 1);
        match.Frame = frame;
        match.Provider.Tick = 10;
        match.Run(0.1f);

        Assert.Equal(("MOVES: 3", "MOVES: 4"), (player.MovesText.Content, opponent.MovesText.Content));
        Assert.Equal(0f, player.TimeImage.FillAmount);
        Assert.Equal(frame.DisplayPlayerTime(10), opponent.TimeImage.FillAmount);
        // The bar has to be above zero as well, or the comparison before it could pass with two
        // empty values.
        Assert.True(opponent.TimeImage.FillAmount > 0f);
    }

    [Fact]
    public void The_avatar_of_whoever_is_placing_swells_and_the_opponents_is_mirrored()
    {
        using var match = new StillMatch();
        match.Frame = Frame(currentPlayerID: "them");
        var player = match.Single<Banner>(b => b.IsPlayer);
        var opponent = match.Single<Banner>(b => !b.IsPlayer);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            match.Test.Host.Step();
            // Mirroring makes the opponent's X scale negative, so the swelling is measured on the
            // absolute value. The maximum over 60 steps is kept because the scale moves with time
            // and a single step could catch it at rest.
            widest = MathF.Max(widest, MathF.Abs(opponent.AvatarImage.Transform.LocalScale.X));
            Assert.Equal(1f, player.AvatarImage.Transform.LocalScale.X);
            Assert.True(opponent.AvatarImage.Transform.LocalScale.X < 0f);
        }

        Assert.InRange(widest, 1.05f, 1.1f);
    }

    /// <summary>
    /// The move number is the finished turns plus one: with 3 moves, turn 0 says MOVE 1/3, and turn
    /// 2 says LAST MOVE! in place of 3/3. A match of one move therefore opens with the last
    /// wording.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "MOVE 1/3", "MOVE 2/3", "LAST MOVE!" })]
    [InlineData(1, new[] { "LAST MOVE!" })]
    public void The_announcement_names_each_of_the_players_moves_at_the_start_of_its_turn(int moves, string[] sayings)
    {
        using var match = new StillMatch(moves);
        match.Provider.TurnSaying = true;
        var saying = match.Single<Saying>();
        for (var turn = 0; turn < moves; turn++)
        {
            match.Frame = Frame(currentPlayerID: "me", finishedTurns: turn);
            match.Run(0.3f);
            Assert.Equal(sayings[turn], saying.Text.Content);
            Assert.Equal(1f, saying.Text.Color.A);

            // Two seconds later it has faded; the opponent's turn between says nothing.
            match.Frame = Frame(currentPlayerID: "them", finishedTurns: turn + 1);
            match.Run(2f);
            Assert.Equal(0f, saying.Text.Color.A);
        }
    }

    /// <summary>
    /// Each row breaks one of the three conditions for speaking: the player's own turn, the Turn
    /// phase and the provider's consent. Silence is read from the text's alpha of zero, not from
    /// its content.
    /// </summary>
    [Theory]
    [InlineData("them", GamePhase.Turn, true)]
    [InlineData("me", GamePhase.Break, true)]
    [InlineData("me", GamePhase.Turn, false)] // the provider declines, as the first tutorial does
    public void The_announcement_stays_quiet_outside_the_players_turn_or_when_the_provider_declines(string current, string phase, bool saysTurns)
    {
        using var match = new StillMatch();
        match.Provider.TurnSaying = saysTurns;
        match.Frame = Frame(currentPlayerID: current, phase: phase);
        match.Run(0.3f);

        Assert.Equal(0f, match.Single<Saying>().Text.Color.A);
    }

    [Fact]
    public void A_turn_that_runs_out_says_times_up_as_it_places()
    {
        using var match = new StillMatch();
        var frame = Frame(currentPlayerID: "me");
        // With only AutoPlaceTicks left, the turn is placed on the player's behalf, so one short
        // run has to produce both the words and a placement.
        frame.ticksToNextPhase = GameConstants.AutoPlaceTicks;
        match.Frame = frame;
        match.Run(0.1f);

        Assert.Equal(Saying.TimesUp, match.Single<Saying>().Text.Content);
        Assert.True(match.Provider.Placements > 0);
    }

    /// <summary>
    /// Two runs of 1.5 seconds make 3 in all, yet the hand stays hidden because the one step
    /// without the hint restarted the wait. Another 0.6 gives 2.1 unbroken seconds and shows it.
    /// </summary>
    [Fact]
    public void A_hand_taps_the_rotate_button_after_two_unbroken_seconds_of_the_hint_and_a_flicker_restarts_the_wait()
    {
        using var match = new StillMatch();
        match.Frame = Frame();
        var rotate = match.Main.RotateButton.Button.GameObject.GetComponent<StencilButton>()!;
        var place = match.Main.PlaceButton.Button.GameObject.GetComponent<StencilButton>()!;
        match.Provider.RotateHand = true;
        match.Run(1.5f);
        match.Provider.RotateHand = false;
        match.Test.Host.Step();
        match.Provider.RotateHand = true;
        match.Run(1.5f);
        Assert.False(rotate.TappingHand.GameObject.ActiveSelf);

        match.Run(0.6f);
        Assert.True(rotate.TappingHand.GameObject.ActiveSelf);
        Assert.False(place.TappingHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_drag_hint_waits_three_seconds_plays_and_hides_at_once_while_the_board_is_dragged()
    {
        using var match = new StillMatch(showMoveTutorial: true);
        match.Provider.MoveTutorial = true;
        match.Frame = Frame();
        match.Test.Host.Step();
        var hint = match.Main.Board.Transform.Find("MoveTutorial")!.GameObject.GetComponent<MoveTutorial>()!;
        match.Run(2.9f);
        Assert.Equal(0f, hint.Hand.Color.A);

        // Half a second into its play the hand has faded in; a press on the board hides it.
        match.Run(0.6f);
        Assert.True(hint.Hand.Color.A > 0.9f);
        var camera = match.Test.Engine.Renderer.MainCamera!;
        match.Test.Host.PressPointer(camera.WorldToScreen(Client.Match.Board.TileCenter(5, 5))).Step();
        Assert.Equal(0f, hint.Hand.Color.A);

        // Releasing starts the three-second wait afresh: 2.9 seconds later the hand is still
        // hidden, and at 3.5 it has faded in again.
        match.Test.Host.ReleasePointer().Step();
        match.Run(2.9f);
        Assert.Equal(0f, hint.Hand.Color.A);
        match.Run(0.6f);
        Assert.True(hint.Hand.Color.A > 0.9f);
    }

    /// <summary>
    /// Seconds left are (frames - frame) / frames * maxBattleTime: 285 / 900 * 30 = 9.5 shows 10,
    /// while 303 / 900 * 30 = 10.1 shows nothing. Zero seconds left shows nothing either, so the
    /// count ends at 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 615, 900, "10")] // 9.5 s left rounds up
    [InlineData(30f, 894, 900, "1")] // 0.2 s left
    [InlineData(30f, 597, 900, "")] // over 10 s left: not yet
    [InlineData(30f, 900, 900, "")] // the last frame reached
    public void The_draw_countdown_counts_the_last_ten_seconds_rounded_up(float maxBattleTime, int frame, int frames, string shown)
    {
        using var test = new TestEngine().WithClient();
        test.Engine.Scenes.LoadNow("Testbed");
        var holder = test.Engine.CreateObject("Countdown");
        var countdown = holder.AddComponent<DrawCountdown>();
        countdown.Text = holder.AddComponent<Engine.UI.Text>();
        countdown.Battle = new Progress(frame, frames, maxBattleTime);
        test.Host.Step();

        Assert.Equal(shown, countdown.Text.Content);
        // An empty countdown is also collapsed to an X scale of zero, and one with a number must
        // not be.
        Assert.Equal(shown.Length == 0, countdown.Transform.LocalScale.X == 0f);
    }

    /// <summary>
    /// Holds the progress still, so the countdown's text follows from the three numbers of the row
    /// alone.
    /// </summary>
    private sealed record Progress(int CurrentFrameIndex, int FramesCount, float MaxBattleTime) : IBattleProgress;

    /// <summary>
    /// The announcement is placed by its canvas and the board by the camera, so both are turned
    /// into screen coordinates before they are compared. Two aspect ratios are tried, 16:9 and 4:3,
    /// as the gap between them can change with the screen's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_announcement_stands_off_the_board_so_it_never_hides_the_stencil(int width, int height)
    {
        using var match = new StillMatch();
        match.Test.Engine.Screen.Resize(width, height);
        match.Test.Host.Step();
        var saying = match.Single<Saying>().GameObject.RectTransform;
        var canvas = saying.GameObject.Engine.Renderer.Canvases[0];
        var camera = match.Test.Engine.Renderer.MainCamera!;

        var toScreen = saying.WorldMatrix * canvas.ToScreenMatrix;
        var (a, b) = (Vector2.Transform(saying.Rect.Min, toScreen), Vector2.Transform(saying.Rect.Max, toScreen));
        var half = Client.Match.Board.tileSize / 2f;
        var corner = camera.WorldToScreen(Client.Match.Board.TileCenter(0, 0));
        var opposite = camera.WorldToScreen(Client.Match.Board.TileCenter(Client.Match.Board.rows - 1, Client.Match.Board.cols - 1));
        // Screen Y grows downwards, so the smaller value is the top. Taking minimum and maximum
        // gives the right edges whichever corner a transform puts first.
        var boardTop = MathF.Min(corner.Y, opposite.Y) - half;
        var boardBottom = MathF.Max(corner.Y, opposite.Y) + half;

        var (sayingTop, sayingBottom) = (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        Assert.True(sayingBottom <= boardTop || sayingTop >= boardBottom, $"the announcement spans {sayingTop}..{sayingBottom}, the board {boardTop}..{boardBottom}");
        Assert.InRange(sayingBottom, 0f, height);
    }
}
