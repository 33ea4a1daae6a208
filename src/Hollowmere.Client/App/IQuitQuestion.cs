namespace Hollowmere.Client.App;

/// <summary>The scene a player quits from: with nothing left to close there, the back key asks whether to quit.</summary>
public interface IQuitQuestion
{
    void AskToQuit();
}
