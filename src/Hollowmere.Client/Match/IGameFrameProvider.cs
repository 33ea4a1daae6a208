using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// The match scene's one frame source: the live backend match or a scripted tutorial. The scene
/// calls <see cref="Advance"/> once a frame before anything reads <see cref="GetCurrentFrame"/>.
/// </summary>
public abstract class IGameFrameProvider
{
    /// <summary>The frame to show; null before the first one.</summary>
    public abstract GameFrame? GetCurrentFrame();

    public abstract bool CanMoveStencil();

    public abstract bool CanRotateStencil();

    /// <summary>Read once when the scene starts.</summary>
    public abstract bool RotateButtonEnabled();

    public abstract bool ShowTurnSaying();

    public abstract bool ShowPlaceHand();

    public abstract bool ShowRotateHand();

    public abstract bool JumpResource(int row, int col);

    public virtual bool CanShowMoveTutorial() => false;

    /// <summary>
    /// Whether each of the player's turns starts the stencil at the fitting place nearest its
    /// start rather than at the start itself; the scripted matches keep their start.
    /// </summary>
    public virtual bool StartsTurnsOnFreeTiles() => false;

    public abstract void Advance();

    /// <summary>The match clock in ticks (seconds), with its fraction.</summary>
    public abstract float CurrentTick();

    /// <summary>Commits the player's stencil where it stands.</summary>
    public abstract void Place();
}
