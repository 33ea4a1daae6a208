using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.DevTools;

/// <summary>Two armies composed unit by unit; the server fights them and the battle scene replays it.</summary>
public sealed class BattleTestMain : ClientComponent
{
    /// <summary>Every unit, in the order the steppers list them.</summary>
    public static readonly string[] UnitIDs = [.. UnitTable.CardIds];

    public Func<Transform, TestUnitStepper> StepperTemplate { get; set; } = null!;

    /// <summary>Lays the left army's steppers out, one cell each.</summary>
    public Grid LeftArmyParent { get; set; } = null!;

    public Grid RightArmyParent { get; set; } = null!;

    public GameButton StartButton { get; set; } = null!;

    public List<TestUnitStepper> LeftArmy { get; } = [];

    public List<TestUnitStepper> RightArmy { get; } = [];

    public static string[] MakeUnits(IEnumerable<TestUnitStepper> steppers) =>
        [.. steppers.SelectMany(stepper => Enumerable.Repeat(stepper.UnitID, stepper.Count))];

    public void OnStartBattleClick() => CoreDeps.JobRunner.Run(FunBattle.JobID, StartBattle);

    public Task StartBattle() => FunBattle.Start(Engine, MakeUnits(LeftArmy), MakeUnits(RightArmy));

    protected override void Start()
    {
        foreach (var unitID in UnitIDs)
        {
            LeftArmy.Add(Make(LeftArmyParent, unitID));
            RightArmy.Add(Make(RightArmyParent, unitID));
        }
    }

    private TestUnitStepper Make(Grid parent, string unitID)
    {
        var stepper = StepperTemplate(parent.AddCell(unitID));
        stepper.Setup(unitID);
        return stepper;
    }
}
