using Hollowmere.Client.Match;
using Hollowmere.Client.Tests.Match;
using Hollowmere.Client.Tutorial;

namespace Hollowmere.Client.Tests.Tutorial;

/// <summary>A new player who does what the tutorials ask, with drags and taps on the board and the place button.</summary>
internal static class TutorialHands
{
    /// <summary>The accepted move of the player's turn in view, if one is waiting; nothing otherwise.</summary>
    public static void PlayWaitingMove(this TestEngine test, GameMain main)
    {
        switch (main.FrameProvider)
        {
            case FirstTutorialFrameProvider { StateIndex: 0 }:
                test.PlaceAt(main, FirstTutorialFrameProvider.DesiredRow, FirstTutorialFrameProvider.DesiredCol, turns: 0);
                break;
            case SecondTutorialFrameProvider { State: SecondTutorialState.FirstPlayerTurn }:
                test.PlaceAt(main, 3, 4, turns: 1);
                break;
            case SecondTutorialFrameProvider { State: SecondTutorialState.SecondPlayerTurn }:
                test.PlaceAt(main, 0, 6, turns: 1);
                break;
        }
    }

    /// <summary>Turns the stencil with taps on it, drags it to (row, col) and taps the place button.</summary>
    public static void PlaceAt(this TestEngine test, GameMain main, int row, int col, int turns)
    {
        for (var i = 0; i < turns; i++)
        {
            test.TapStencil(main);
        }

        test.DragStencilTo(main, row, col);
        test.Host.TapOn(main.PlaceButton.RectTransform);
    }
}
