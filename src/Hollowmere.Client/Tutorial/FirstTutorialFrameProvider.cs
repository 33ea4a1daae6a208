using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Engine;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tutorial;

/// <summary>
/// A new player's first match: one move, in which a two-block stencil must be dragged onto the
/// two gems. Turning is off, the clock stands still and every other placement is only logged.
/// </summary>
public sealed class FirstTutorialFrameProvider : TutorialFrameProvider
{
    public const string InvalidPlaceEvent = "tut1_invalid_place_1";
    public const string PlaceEvent = "tut1_place_1";

    /// <summary>Two blocks side by side in the shape's fourth row.</summary>
    public const string Shape = "     \n     \n     \n  ## \n     ";

    /// <summary>The one position whose blocks cover the gems at (3, 6) and (3, 7).</summary>
    public const int DesiredRow = 0;
    public const int DesiredCol = 4;

    public static readonly TutorialEnding Ending = new("finish_first_tutorial", "tut1_", "peasant", BattleNextScene.SecondTutorial);

    private static readonly string Gems = TutorialGrid.With(TutorialGrid.Empty, 'D', (3, 6), (3, 7));
    private static readonly string Taken = TutorialGrid.With(TutorialGrid.Empty, '1', (3, 6), (3, 7));

    // Made once: the two frames never change, and a steady scene frame must not allocate.
    private readonly GameFrame initialFrame;
    private readonly GameFrame finalFrame;

    public FirstTutorialFrameProvider(string playerID, StencilController playerStencil, Func<string> readBattle, GameEngine engine)
        : base(playerID, playerStencil, readBattle, engine, Ending)
    {
        var bot = new PlayerFrame(BotID, 1, Units("peasant", 7), []);
        initialFrame = MakeFrame(playerID, GamePhase.Turn, Gems, TutorialGrid.Empty, Shape, new PlayerFrame(playerID, 0, Units("archer", 4), [Forge(1, "archer", "D", 0)]), bot, new OpponentInput(5, 5, 0));
        finalFrame = MakeFrame(BotID, GamePhase.Break, TutorialGrid.Empty, Taken, Shape, new PlayerFrame(playerID, 1, Units("archer", 5), []), bot, new OpponentInput(5, 5, 0));
    }

    /// <summary>0 while waiting for the placement, 1 once it is made; there is no way back.</summary>
    public int StateIndex { get; private set; }

    public override GameFrame GetCurrentFrame() => StateIndex == 1 ? finalFrame : initialFrame;

    public override bool CanRotateStencil() => false;

    public override bool RotateButtonEnabled() => false;

    public override bool ShowTurnSaying() => false;

    public override bool ShowPlaceHand() => StencilOnDesiredPosition() && StateIndex == 0;

    public override bool ShowRotateHand() => false;

    /// <summary>Every resource bounces without pause: the two gems are all there is.</summary>
    public override bool JumpResource(int row, int col) => true;

    public override bool CanShowMoveTutorial() => !StencilOnDesiredPosition() && StateIndex == 0;

    public override void Advance()
    {
    }

    public bool StencilOnDesiredPosition() => StencilAt(DesiredRow, DesiredCol, 0);

    public override void Place()
    {
        // Once placed the match is over: a second placement would run the battle's job again.
        if (StateIndex != 0)
        {
            return;
        }

        if (!StencilOnDesiredPosition())
        {
            Analytics.LogEvent(InvalidPlaceEvent);
            return;
        }

        Analytics.LogEvent(PlaceEvent);
        FinishMatch();
    }

    protected override void ShowFinalFrame() => StateIndex = 1;

    private static string[] Units(string unitID, int count) => [.. Enumerable.Repeat(unitID, count)];
}
