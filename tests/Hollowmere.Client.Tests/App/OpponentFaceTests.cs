/*
 * Checks that a tutorial battle takes its opponent's avatar and nick from the match arguments it
 * is built from, so the player meets the same face in both scenes.
 */
using Hollowmere.Client.App;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Tests.App;

public sealed class OpponentFaceTests
{
    /// <summary>
    /// Names rather than argument objects, so each case builds its own match.
    /// </summary>
    public static TheoryData<string> Tutorials => ["first", "second"];

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void A_tutorial_battle_shows_the_opponent_the_match_showed(string tutorial)
    {
        var match = tutorial == "first" ? GameArgs.MakeForFirstTutorial("p1") : GameArgs.MakeForSecondTutorial("p1");
        var battle = BattleArgs.ForTutorial(new Battle { warriors = [], projectiles = [] }, match, "peasant", BattleNextScene.Dashboard, "tut_");

        Assert.Equal(match.opponentAvatarID, battle.opponentAvatarID);
        Assert.Equal(match.opponentNick, battle.opponentNick);
    }

    [Fact]
    public void A_tutorial_battle_follows_whatever_face_its_match_had()
    {
        var match = GameArgs.MakeForFirstTutorial("p1");
        // Replaces the avatar after the match is made, so a battle using a fixed tutorial face
        // would fail here.
        match.opponentAvatarID = "05";

        var battle = BattleArgs.ForTutorial(new Battle { warriors = [], projectiles = [] }, match, "peasant", BattleNextScene.SecondTutorial, "tut1_");

        Assert.Equal("05", battle.opponentAvatarID);
    }
}
