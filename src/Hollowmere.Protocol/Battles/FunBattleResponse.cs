namespace Hollowmere.Protocol.Battles;

/// <summary>Answer of the test battle endpoint.</summary>
public struct FunBattleResponse : IResponse
{
    public Battle battle;
    public int maxBattleTicks;

    public readonly void Validate()
    {
        Validator.NotNull(battle);
        battle.Validate();
    }
}
