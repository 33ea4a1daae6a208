using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Match;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.Time;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tutorial;

/// <summary>
/// What the two scripted matches share: frames made in code against a bot, a clock that stands
/// still, and a last move after which the final frame shows for two seconds before the battle
/// from the shipped record opens.
/// </summary>
public abstract class TutorialFrameProvider : IGameFrameProvider
{
    public const string BotID = "BotID";

    /// <summary>Ticks left in every scripted turn: far above the time-out, so it never fires.</summary>
    public const int TicksToNextPhase = 30;

    public static readonly TimeSpan FinalFrameTime = TimeSpan.FromMilliseconds(2000);

    private readonly TutorialEnding ending;
    private readonly JobRunner jobs;
    private readonly Navigator navigator;
    private readonly Func<Task> makeTurn;
    private readonly Func<string> readBattle;
    private readonly Scene scene;

    // readBattle is called in the last move's job, so a record that is missing or unreadable fails that job.
    protected TutorialFrameProvider(string playerID, StencilController playerStencil, Func<string> readBattle, GameEngine engine, TutorialEnding ending)
    {
        ArgumentNullException.ThrowIfNull(playerID);
        ArgumentNullException.ThrowIfNull(playerStencil);
        ArgumentNullException.ThrowIfNull(readBattle);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(ending);
        PlayerID = playerID;
        PlayerStencil = playerStencil;
        this.readBattle = readBattle;
        this.ending = ending;
        jobs = CoreDeps.Of(engine).JobRunner;
        navigator = Navigator.Of(engine);
        Analytics = Analytics.Of(engine);
        Time = engine.Time;
        Log = engine.Log;
        makeTurn = MakeTurn;
        scene = engine.Scenes.Current;
    }

    public string PlayerID { get; }

    public StencilController PlayerStencil { get; }

    protected Analytics Analytics { get; }

    protected EngineTime Time { get; }

    protected ILogger Log { get; }

    public override bool CanMoveStencil() => true;

    public override float CurrentTick() => 0f;

    /// <summary>Shows the frame after the last move; the battle follows two seconds later.</summary>
    protected abstract void ShowFinalFrame();

    protected bool StencilAt(int row, int col, int rotation) =>
        PlayerStencil.Row == row && PlayerStencil.Col == col && PlayerStencil.Rotation == rotation;

    /// <summary>Runs the last move's job; false when another job holds the runner and the move was dropped.</summary>
    protected bool FinishMatch() => jobs.Run(ending.JobID, makeTurn);

    protected static GameFrame MakeFrame(string currentPlayerID, string phase, string resources, string occupancy, string shape, PlayerFrame player, PlayerFrame bot, OpponentInput opponentInput) =>
        new(0, currentPlayerID, phase, 0, TicksToNextPhase, resources, occupancy, shape, [player, bot], opponentInput);

    /// <summary>A forge of one unit that needs two of one resource.</summary>
    protected static UnitForge Forge(int revision, string unitID, string resourceID, int current) =>
        new(revision, unitID, [new ResourceCost(resourceID, current, 2)], 1);

    private async Task MakeTurn()
    {
        ShowFinalFrame();
        await Time.Delay(FinalFrameTime);
        if (scene.HasGone())
        {
            return;
        }

        // A missing or unreadable record fails the job, which leads to the maintenance scene instead of a broken battle.
        var battle = WireJson.Deserialize<Battle>(readBattle());
        battle.Validate();
        navigator.OpenBattle(BattleArgs.ForTutorial(battle, navigator.GameArgs, ending.UnitCard, ending.NextScene, ending.AnalyticsPrefix));
    }
}
