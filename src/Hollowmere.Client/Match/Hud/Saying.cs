/*
 * Announces turns by polling the frame provider and animating a single progress value. Trigger
 * hands over the player's finished-turn count, ShowMove turns it into words, and Show sets the
 * text and rewinds AnimationProgress to 0. Animate then carries that value to 1 and derives scale
 * and opacity from it. Other code may call Show directly, which replaces whatever is still
 * showing.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Hud;

/// <summary>
/// The announcement over the board: "MOVE 2/5" or "LAST MOVE!" at the start of each of the
/// player's turns, and whatever the scene shows ("TIME'S UP!"). It pops in and fades in two seconds.
/// </summary>
public sealed class Saying : Component, IUpdatable
{
    public const string LastMove = "LAST MOVE!";
    public const string TimesUp = "TIME'S UP!";

    private readonly Shown<int> finishedTurns;
    private GameMain main = null!;

    public Saying() => finishedTurns = new Shown<int>(ShowMove);

    public Text Text { get; set; } = null!;

    /// <summary>Drawn under the text, faded with it.</summary>
    public Text? Shadow { get; set; }

    /// <summary>0 when a saying starts, 1 when nothing shows.</summary>
    public float AnimationProgress { get; set; } = 1f;

    public void Show(string text)
    {
        SetText(text);
        AnimationProgress = 0f;
    }

    public void Update()
    {
        // Runs before Animate, so a new saying gets its small starting scale in the same frame.
        Trigger();
        Animate();
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        Paint(0f);
    }

    private void Trigger()
    {
        var provider = main.FrameProvider;
        if (!provider.ShowTurnSaying()
            || provider.GetCurrentFrame() is not { } frame
            || !string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal)
            || !string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal))
        {
            return;
        }

        // Reached on every frame of the player's turn, while the saying must restart only when the
        // count changes; otherwise progress would be held near 0. A missing player frame counts as
        // 0.
        finishedTurns.Show(frame.GetPlayerFrame(main.Args.playerID)?.finishedTurns ?? 0);
    }

    /// <summary>
    /// Takes the finished turns, so the move being announced is n + 1: of 5 moves, n = 1 gives
    /// "MOVE 2/5" and n = 4 gives "LAST MOVE!".
    /// </summary>
    private void ShowMove(int n)
    {
        var moves = main.Args.moves;
        Show(moves == n + 1
            ? LastMove
            : "MOVE " + (n + 1).ToString(CultureInfo.InvariantCulture) + "/" + moves.ToString(CultureInfo.InvariantCulture));
    }

    private void Animate()
    {
        // Half a unit per second: the pop takes the first 0.6 seconds and the fade the remaining
        // 1.4.
        AnimationProgress = MathF.Min(1f, AnimationProgress + (Time.DeltaTime * 0.5f));
        if (AnimationProgress < 0.3f)
        {
            // Grows from 0.1 to 1, overshooting a little before it settles.
            var scale = 0.1f + (0.9f * Easing.Back.Out(AnimationProgress / 0.3f));
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            Paint(1f);
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            Paint(1f - Easing.Sinusoidal.In((AnimationProgress - 0.3f) / 0.7f));
        }
    }

    private void SetText(string text)
    {
        Text.Content = text;
        if (Shadow is not null)
        {
            Shadow.Content = text;
        }
    }

    private void Paint(float opacity)
    {
        Text.Color = Color.White.WithAlpha(opacity);
        if (Shadow is not null)
        {
            // The shadow keeps its own colour and reaches at most 60% opacity.
            Shadow.Color = Shadow.Color.WithAlpha(opacity * 0.6f);
        }
    }
}
