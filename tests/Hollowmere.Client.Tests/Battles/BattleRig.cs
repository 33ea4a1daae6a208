/*
 * Opens the battle scene on a test engine and gives tests a handle on its loop and actors.
 * Simulate makes a battle, ArgsFor wraps it in the arguments the scene expects, and the
 * constructor opens the scene with them; For chains all three. StepToStart and StepToEnd then
 * advance the host frame by frame until the loop's own flags turn true.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Scenes;
using Hollowmere.Protocol.Battles;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Client.Tests.Battles;

/// <summary>The battle scene on the client's headless engine, replaying a battle the real simulator made.</summary>
internal sealed class BattleRig : IDisposable
{
    public BattleRig(BattleArgs args, ClientSettings? settings = null, IAnalyticsService? analytics = null)
    {
        Test = new TestEngine().WithClient(new ClientParts { Settings = settings ?? new ClientSettings(), Analytics = analytics });
        Args = args;
        Navigator.Of(Test.Engine).OpenBattle(args);
        // The scene asked for above becomes current in this step; looking up BattleMain before it
        // would search the previous scene.
        Test.Host.Step();
        Main = Test.Engine.Scenes.Current.Get<BattleMain>();
    }

    public TestEngine Test { get; }

    public BattleArgs Args { get; }

    public BattleMain Main { get; }

    public float TimeScale => Test.Engine.Time.TimeScale;

    /// <summary>
    /// Filtered anew from the loop's actors on each enumeration, in their order.
    /// </summary>
    public IEnumerable<WarriorActor> Warriors => Main.Actors.OfType<WarriorActor>();

    public IEnumerable<ProjectileActor> Projectiles => Main.Actors.OfType<ProjectileActor>();

    public bool InBattle => Test.Engine.Scenes.Current.Name == SceneNames.Battle;

    /// <summary>A simulated battle between two armies, as the server sends it.</summary>
    public static BattleOutcome Simulate(string[] left, string[] right, ulong seed = 7) =>
        BattleSimulator.Simulate(BattleUnits.Army(left), BattleUnits.Army(right), seed);

    /// <summary>
    /// The result is not worked out from the battle: it is Win unless the caller says otherwise.
    /// The tick limit becomes seconds at 30 ticks a second.
    /// </summary>
    public static BattleArgs ArgsFor(Battle battle, int maxBattleTicks = BattleSimulator.MaxBattleTicks, string result = BattleSummary.Win, string prefix = "", string card = "peasant") => new()
    {
        worldID = "greenfall",
        warriors = battle.warriors,
        projectiles = battle.projectiles,
        summary = new BattleSummary(result, new BattleRewards(100, card)),
        opponentNick = "Bot",
        opponentAvatarID = "10",
        maxBattleTime = maxBattleTicks / 30f,
        analyticsPrefix = prefix,
    };

    /// <summary>
    /// The simulation's own tick limit is passed on, so the scene's time limit matches the battle
    /// it replays.
    /// </summary>
    public static BattleRig For(string[] left, string[] right, ulong seed = 7)
    {
        var outcome = Simulate(left, right, seed);
        return new BattleRig(ArgsFor(outcome.Battle, outcome.MaxBattleTicks));
    }

    /// <summary>Steps frames until the start delay has run out.</summary>
    public void StepToStart()
    {
        while (!Main.BattleStarted)
        {
            Test.Host.Step();
        }
    }

    /// <summary>Steps frames until the battle clock has passed the longest warrior track.</summary>
    public void StepToEnd()
    {
        for (var frame = 0; !Main.BattleOver; frame++)
        {
            // Fails the test instead of looping forever when the clock stops short of the end.
            Assert.True(frame < 50_000, "The battle never ended");
            Test.Host.Step();
        }
    }

    public void Dispose() => Test.Dispose();
}
