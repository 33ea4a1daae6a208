namespace Hollowmere.Client.Battles;

/// <summary>The summary overlay's phases: a result, then the chest opened, then the claim.</summary>
public enum SummaryPhase
{
    None = 0,
    Win = 1,
    Lose = 2,
    Draw = 3,
    Open = 4,
    Claim = 5,
}
