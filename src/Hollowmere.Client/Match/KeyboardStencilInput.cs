using System.Numerics;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match;

/// <summary>
/// The desktop's keys for the player's stencil: the arrows move it a tile (as a drag would), R or
/// the space bar turns it and Enter places it (as the buttons would).
/// </summary>
public sealed class KeyboardStencilInput : Component, IUpdatable
{
    private GameMain main = null!;

    public void Update()
    {
        var input = Input;
        var stencil = main.PlayerStencil;
        var rows = (input.IsKeyPressed(Key.Down) ? 1 : 0) - (input.IsKeyPressed(Key.Up) ? 1 : 0);
        var cols = (input.IsKeyPressed(Key.Right) ? 1 : 0) - (input.IsKeyPressed(Key.Left) ? 1 : 0);
        if ((rows != 0 || cols != 0) && !main.Board.IsDragging)
        {
            // A drag of whole tiles, so the same rules hold.
            stencil.OnStartDrag();
            stencil.OnDrag(new Vector2(cols * Board.tileSize, -rows * Board.tileSize));
        }

        if (input.IsKeyPressed(Key.R) || input.IsKeyPressed(Key.Space))
        {
            main.OnRotateClick();
        }

        if (input.IsKeyPressed(Key.Enter) && main.PlaceButton.Button.IsInteractable)
        {
            main.OnPlaceClick();
        }
    }

    protected override void Awake() => main = Scene.Get<GameMain>();
}
