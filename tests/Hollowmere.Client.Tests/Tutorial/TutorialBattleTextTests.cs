/*
 * Ties each stored tutorial battle to the simulator: the battle is simulated again, and the stored
 * text must equal its serialized outcome exactly. The same text is then parsed, validated and
 * checked for the player's opening army.
 */
using Hollowmere.Client.Tutorial;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Client.Tests.Tutorial;

public sealed class TutorialBattleTextTests
{
    public static TheoryData<string> Files() => [TutorialBattleTexts.First, TutorialBattleTexts.Second];

    [Theory]
    [MemberData(nameof(Files))]
    public void The_shipped_battles_are_what_the_simulator_makes_and_the_player_wins_them(string fileName)
    {
        var tutorial = Assert.Single(TutorialBattle.All, t => t.FileName == fileName);
        var outcome = tutorial.Simulate();
        var text = TutorialBattleTexts.Read(fileName);

        // A changed simulator must come with regenerated files (bench: tutorial-battles).
        Assert.Equal(WireJson.Serialize(outcome.Battle), text);
        Assert.Equal(BattleResults.Win, outcome.Result);
        var battle = WireJson.Deserialize<Battle>(text);
        battle.Validate();
        // Warriors that spawn after frame 0 are left out, since the player's list is compared with
        // the opening line-up.
        Assert.Equal(tutorial.Player.Count, battle.warriors.Count(w => w.leftArmy && w.spawnFrame == 0));
    }
}
