/*
 * Checks which keys must be present when a finished match or a fun battle is read. Each theory
 * starts from one valid document, cuts a single key at the given path with Validation.Without and
 * reads the result again. A required key must then fail as a null field, while maxBattleTicks,
 * projectile kinds and keyframe tracks may be absent. Both documents embed the same Battle text.
 */
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Protocol.Tests.Battles;

public class BattleValidationTests
{
    /// <summary>
    /// The gaps are part of the data: the first warrior has no keyframes and the first projectile
    /// has no projectileID, so reading the untouched text already shows that both are accepted.
    /// </summary>
    private const string Battle = """{"warriors":[{"unitID":"archer"},{"unitID":"knight","keyframes":{}}],"projectiles":[{"frames":[]},{"projectileID":"arrow","frames":[{"x":1,"y":2}]}]}""";

    private const string Finish = """{"battle":""" + Battle + ""","summary":{"result":"win","rewards":{"unitCard":""}},"account":{"playerID":"p","units":[],"worlds":[],"playerTag":"t","nick":"n","avatarID":"07","freeSoftCurrencyDate":"2021-05-28T12:00:00Z","freeCards":{}}}""";

    private const string Fun = """{"battle":""" + Battle + ""","maxBattleTicks":300}""";

    [Theory]
    [InlineData("battle")]
    [InlineData("battle.warriors")]
    [InlineData("battle.warriors[1].unitID")]
    [InlineData("battle.projectiles")]
    [InlineData("battle.projectiles[0].frames")]
    [InlineData("summary")]
    [InlineData("summary.result")]
    [InlineData("summary.rewards")]
    [InlineData("summary.rewards.unitCard")]
    [InlineData("account")]
    [InlineData("account.playerID")] // here the account is validated in full
    [InlineData("account.freeCards")]
    public void A_finished_match_without_a_required_key_fails(string missing)
    {
        // The whole document has to read first; otherwise the failure below could come from
        // something other than the missing key.
        Validation.Read<FinishGameResponse>(Finish);
        Validation.AssertFieldIsNull(() => Validation.Read<FinishGameResponse>(Validation.Without(Finish, missing)));
    }

    [Theory]
    [InlineData("battle")]
    [InlineData("battle.warriors")]
    [InlineData("battle.warriors[0].unitID")]
    [InlineData("battle.projectiles")]
    [InlineData("battle.projectiles[1].frames")]
    public void A_fun_battle_without_a_required_key_fails(string missing)
    {
        Validation.Read<FunBattleResponse>(Fun);
        Validation.AssertFieldIsNull(() => Validation.Read<FunBattleResponse>(Validation.Without(Fun, missing)));
    }

    [Theory]
    [InlineData("maxBattleTicks")]
    [InlineData("battle.projectiles[1].projectileID")]
    [InlineData("battle.warriors[1].keyframes")] // tracks are not validated
    public void Numbers_projectile_kinds_and_tracks_are_not_required(string missing)
    {
        Validation.Read<FunBattleResponse>(Validation.Without(Fun, missing));
    }

    [Fact]
    public void A_warrior_that_is_null_in_the_array_fails_to_read()
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Validation.Read<FunBattleResponse>(Validation.Without(Fun, "battle.warriors[0]")));
    }
}
