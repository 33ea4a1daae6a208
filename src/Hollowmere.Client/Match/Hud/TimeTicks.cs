using Hollowmere.Client.Sound;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Hud;

/// <summary>
/// Ticks once for each of the last <see cref="Seconds"/> seconds of the player's time bar, each a
/// little higher, while the stencil can still be placed; the turn's end says the rest.
/// </summary>
public sealed class TimeTicks : Component, IUpdatable
{
    public const int Seconds = 3;

    /// <summary>Octaves each tick rises over the one before.</summary>
    public const float PitchStep = 0.1f;

    private GameMain main = null!;
    private int shownSecondsLeft = int.MaxValue;

    /// <summary>Whole seconds, rounded up, until the time bar is full at <paramref name="currentTick"/>.</summary>
    public static int SecondsLeft(GameFrame frame, float currentTick)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var barFull = frame.tick + frame.ticksToNextPhase - GameConstants.AutoPlaceTicks;
        return (int)MathF.Ceiling(barFull - currentTick);
    }

    public void Update()
    {
        var provider = main.FrameProvider;
        var frame = provider.GetCurrentFrame();
        if (frame is null || !IsPlayersTurn(frame) || !provider.CanMoveStencil())
        {
            shownSecondsLeft = int.MaxValue;
            return;
        }

        var left = SecondsLeft(frame, provider.CurrentTick());
        if (left == shownSecondsLeft)
        {
            return;
        }

        shownSecondsLeft = left;
        if (left is >= 1 and <= Seconds)
        {
            Engine.Services.Audio.Play(SoundKeys.TimeTick, 1f, (Seconds - left) * PitchStep);
        }
    }

    protected override void Start() => main = Scene.Get<GameMain>();

    private bool IsPlayersTurn(GameFrame frame) =>
        string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal)
        && string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal);
}
