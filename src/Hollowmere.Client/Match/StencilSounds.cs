using Hollowmere.Client.Sound;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match;

/// <summary>
/// Answers the player's moves and turns of the stencil: a step for each tile, a swish for each
/// turn, and the refusal instead when the stencil lands where it cannot stand. However many tiles
/// a frame's drag crosses, it sounds once.
/// </summary>
public sealed class StencilSounds : Component, IUpdatable
{
    /// <summary>Octaves a step is shifted by, in turn, so a run of steps does not drone.</summary>
    private static readonly float[] stepPitches = [0f, 0.05f, -0.03f, 0.03f, -0.05f];

    private GameMain main = null!;
    private int moves;
    private int turns;
    private bool colliding;

    public void Update()
    {
        var stencil = main.PlayerStencil;
        var wasColliding = colliding;
        colliding = stencil.IsColliding();
        if (stencil.Moves == moves && stencil.Turns == turns)
        {
            return;
        }

        var turned = stencil.Turns != turns;
        moves = stencil.Moves;
        turns = stencil.Turns;
        var audio = Engine.Services.Audio;
        if (colliding && !wasColliding)
        {
            audio.Play(SoundKeys.StencilRefused);
        }
        else if (turned)
        {
            audio.Play(SoundKeys.StencilTurn);
        }
        else
        {
            audio.Play(SoundKeys.StencilMove, 0.8f, stepPitches[moves % stepPitches.Length]);
        }
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        moves = main.PlayerStencil.Moves;
        turns = main.PlayerStencil.Turns;
    }
}
