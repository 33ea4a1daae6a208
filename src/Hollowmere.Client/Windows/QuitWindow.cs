using Hollowmere.Client.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Windows;

/// <summary>Asks a player whether to quit; yes closes the game as the window's close button does.</summary>
public sealed class QuitWindow : Window
{
    public const string WindowName = "quit";
    public const string Question = "Quit the game?";

    public GameButton YesButton { get; set; } = null!;

    public GameButton NoButton { get; set; } = null!;

    public void OnYesClick()
    {
        Log.LogInformation("The player quits the game");
        Engine.RequestClose();
    }

    public void OnNoClick() => OnCloseClick();
}
