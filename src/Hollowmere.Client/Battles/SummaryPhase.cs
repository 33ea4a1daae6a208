namespace Hollowmere.Client.Battles;

/// <summary>The stage the summary overlay is in, starting with the battle's result.</summary>
public enum SummaryPhase
{
    None = 0,
    Win = 1,
    Lose = 2,
    Draw = 3,
    Open = 4,
    Claim = 5,
}
