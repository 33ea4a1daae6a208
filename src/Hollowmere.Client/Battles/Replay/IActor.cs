namespace Hollowmere.Client.Battles.Replay;

/// <summary>Something that replays part of the battle on its own clock, told only when the battle starts.</summary>
public interface IActor
{
    void OnBattleStarted();
}
