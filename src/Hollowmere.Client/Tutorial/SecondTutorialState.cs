namespace Hollowmere.Client.Tutorial;

/// <summary>Where the second scripted match stands: two moves each, the bot first, each followed by a break.</summary>
public enum SecondTutorialState
{
    FirstBotTurn = 0,
    FirstBotBreak = 1,
    FirstPlayerTurn = 2,
    FirstPlayerBreak = 3,
    SecondBotTurn = 4,
    SecondBotBreak = 5,
    SecondPlayerTurn = 6,
    SecondPlayerBreak = 7,
}
