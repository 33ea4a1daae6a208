using Hollowmere.Client.App;

namespace Hollowmere.Client.Tutorial;

/// <summary>How a scripted match ends: the job of its last move, and the battle it leads to.</summary>
public sealed record TutorialEnding(string JobID, string AnalyticsPrefix, string UnitCard, BattleNextScene NextScene);
