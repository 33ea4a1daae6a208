namespace Hollowmere.Client.App;

/// <summary>Which frame source the match scene builds.</summary>
public enum FrameProviderType
{
    /// <summary>A live match against the backend.</summary>
    Game = 0,
    FirstTutorial = 1,
    SecondTutorial = 2,
}
