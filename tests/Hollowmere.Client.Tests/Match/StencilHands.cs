using System.Numerics;
using Hollowmere.Client.Match;

namespace Hollowmere.Client.Tests.Match;

/// <summary>A player's hand on the match scene's board: drags and taps at the screen pixels of stencil positions.</summary>
internal static class StencilHands
{
    /// <summary>The screen pixel under the middle of a stencil standing at (row, col).</summary>
    public static Vector2 ScreenOf(TestEngine test, int row, int col) =>
        test.Engine.Renderer.MainCamera!.WorldToScreen(new Vector3(StencilController.MakePosition(row, col), 0f));

    /// <summary>Drags the player's stencil from where it stands by whole tiles to (row, col).</summary>
    public static void DragStencilTo(this TestEngine test, GameMain main, int row, int col) =>
        test.Host.Drag(ScreenOf(test, main.PlayerStencil.Row, main.PlayerStencil.Col), ScreenOf(test, row, col));

    /// <summary>A quick tap on the middle of the player's stencil, which turns it where turning is allowed.</summary>
    public static void TapStencil(this TestEngine test, GameMain main) =>
        test.Host.Tap(ScreenOf(test, main.PlayerStencil.Row, main.PlayerStencil.Col));
}
