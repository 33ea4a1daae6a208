namespace Hollowmere.Client.App;

/// <summary>Where the battle scene goes once its summary is done.</summary>
public enum BattleNextScene
{
    Dashboard = 0,
    SecondTutorial = 1,
}
