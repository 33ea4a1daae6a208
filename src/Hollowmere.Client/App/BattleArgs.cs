#pragma warning disable CA1051 // Scene arguments are plain records of named fields, like the wire records.
#pragma warning disable CA1819 // The battle's arrays travel as they came.

using Hollowmere.Protocol;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.App;

/// <summary>Arguments of the battle scene.</summary>
public sealed class BattleArgs
{
    public const float TutorialBattleSeconds = 100f;

    public string worldID = string.Empty;
    public Warrior[] warriors = [];
    public Projectile[] projectiles = [];
    public BattleSummary summary = new(BattleSummary.Lose, new BattleRewards(0, string.Empty));

    /// <summary>Stake of the match in soft currency.</summary>
    public int bet;

    /// <summary>Soft-currency pool shown in the summary.</summary>
    public int scPool;

    public string opponentNick = string.Empty;
    public string opponentAvatarID = string.Empty;

    /// <summary>Length of the replay in seconds.</summary>
    public float maxBattleTime;

    public BattleNextScene nextScene;

    /// <summary>Put before the battle's analytics event ids ("tut1_", "tut2_" or empty).</summary>
    public string analyticsPrefix = string.Empty;

    public bool showDoubleRewardClaimButton;

    /// <summary>The battle of a finished live match, which goes back to the dashboard.</summary>
    public static BattleArgs ForFinishedMatch(FinishGameResponse response, GameArgs match, bool showDoubleRewardClaimButton)
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(match);
        return new BattleArgs
        {
            worldID = match.worldID,
            warriors = response.battle.warriors,
            projectiles = response.battle.projectiles,
            summary = response.summary,
            bet = response.bet,
            scPool = response.scPool,
            opponentNick = match.opponentNick,
            opponentAvatarID = match.opponentAvatarID,
            maxBattleTime = response.maxBattleTicks / (float)AppConstants.BattleTickRate,
            nextScene = BattleNextScene.Dashboard,
            analyticsPrefix = string.Empty,
            showDoubleRewardClaimButton = showDoubleRewardClaimButton,
        };
    }

    /// <summary>The battle of a scripted match: a win over the bot that pays only the card, against the face the match showed.</summary>
    public static BattleArgs ForTutorial(Battle battle, GameArgs match, string unitCard, BattleNextScene nextScene, string analyticsPrefix)
    {
        ArgumentNullException.ThrowIfNull(battle);
        ArgumentNullException.ThrowIfNull(match);
        return new BattleArgs
        {
            worldID = match.worldID,
            warriors = battle.warriors,
            projectiles = battle.projectiles,
            summary = new BattleSummary(BattleSummary.Win, new BattleRewards(0, unitCard)),
            bet = 0,
            scPool = 0,
            opponentNick = match.opponentNick,
            opponentAvatarID = match.opponentAvatarID,
            maxBattleTime = TutorialBattleSeconds,
            nextScene = nextScene,
            analyticsPrefix = analyticsPrefix,
            showDoubleRewardClaimButton = false,
        };
    }

    /// <summary>For a scene opened directly: a lost match without warriors.</summary>
    public static BattleArgs Debug => new()
    {
        worldID = "shadow",
        warriors = [],
        projectiles = [],
        summary = new BattleSummary(BattleSummary.Lose, new BattleRewards(200, "peasant")),
        bet = 100,
        scPool = 176,
        opponentNick = "FakeNick",
        opponentAvatarID = "11",
        maxBattleTime = 45f,
        nextScene = BattleNextScene.Dashboard,
        analyticsPrefix = string.Empty,
        showDoubleRewardClaimButton = true,
    };
}
