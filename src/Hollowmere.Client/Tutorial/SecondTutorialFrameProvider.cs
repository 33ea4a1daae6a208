using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Engine;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tutorial;

/// <summary>
/// A new player's second match, which teaches turning: the bot's stencil glides through its
/// scripted moves, the player turns a bar upright over two wood tiles, the bot moves again with a
/// new shape, and the player covers two gems with it in either of two ways.
/// </summary>
public sealed class SecondTutorialFrameProvider : TutorialFrameProvider
{
    public const string FirstPlaceEvent = "tut2_place_1";

    public const string Bar = "     \n     \n ### \n     \n     ";
    public const string Hook = "     \n   # \n ### \n     \n     ";

    /// <summary>Seconds of each break.</summary>
    public const float BreakTime = 2f;

    public static readonly TutorialEnding Ending = new("tut2_place_2", "tut2_", "berserker", BattleNextScene.Dashboard);

    private static readonly string R0 = TutorialGrid.With(
        TutorialGrid.With(TutorialGrid.With(TutorialGrid.Empty, 'D', (1, 8), (3, 9), (7, 3), (8, 15)), 'I', (2, 13), (5, 15), (8, 4)),
        'W',
        (4, 6),
        (5, 14),
        (5, 16),
        (6, 6));

    private static readonly string R1 = TutorialGrid.Without(R0, (5, 15));
    private static readonly string R2 = TutorialGrid.Without(R1, (4, 6), (6, 6));
    private static readonly string R3 = TutorialGrid.Without(R2, (7, 3), (8, 4));
    private static readonly string R4 = TutorialGrid.Without(R3, (1, 8), (3, 9));
    private static readonly string O1 = TutorialGrid.With(TutorialGrid.Empty, '0', (4, 15), (5, 15), (6, 15));
    private static readonly string O2 = TutorialGrid.With(O1, '1', (4, 6), (5, 6), (6, 6));
    private static readonly string O3 = TutorialGrid.With(O2, '0', (6, 3), (7, 3), (8, 3), (8, 4));
    private static readonly string O4a = TutorialGrid.With(O3, '1', (1, 8), (1, 9), (2, 9), (3, 9));
    private static readonly string O4b = TutorialGrid.With(O3, '1', (1, 8), (2, 8), (3, 8), (3, 9));

    // Each entry its own record: the bot's stencil starts a new glide whenever the record changes.
    private readonly OpponentInput[] firstBotInput = [new(2, 7, 0), new(2, 7, 0), new(2, 10, 0), new(3, 13, 0), new(3, 13, 3), new(3, 13, 3)];
    private readonly OpponentInput[] secondBotInput = [new(2, 7, 0), new(2, 7, 0), new(5, 1, 0), new(5, 1, 1), new(5, 1, 1)];

    private PlayerFrame player;
    private PlayerFrame opponent;
    private string resources = R0;
    private string occupancy = TutorialGrid.Empty;
    private string shape = Bar;
    private string currentPlayerID = BotID;
    private string gamePhase = GamePhase.Turn;

    // The current state's frames, one per second of a bot turn and one otherwise, made when the
    // state begins so that a steady scene frame allocates nothing.
    private GameFrame[] frames = [];

    public SecondTutorialFrameProvider(string playerID, StencilController playerStencil, Func<string> readBattle, GameEngine engine)
        : base(playerID, playerStencil, readBattle, engine, Ending)
    {
        player = new PlayerFrame(playerID, 0, [], [Forge(1, "peasant", "W", 0), Forge(1, "archer", "D", 0)]);
        opponent = new PlayerFrame(BotID, 0, [], [Forge(1, "archer", "D", 0), Forge(1, "sorcerer", "I", 0)]);
        StateStartTime = Time.TimeSinceStart;
        MakeFrames();
    }

    public SecondTutorialState State { get; private set; } = SecondTutorialState.FirstBotTurn;

    /// <summary>Engine time, in seconds, at which the current state began.</summary>
    public float StateStartTime { get; private set; }

    /// <summary>The length of a state in seconds; 0 for the player's turns, which wait for the right placement.</summary>
    public static float StateTime(SecondTutorialState state) => state switch
    {
        SecondTutorialState.FirstBotTurn => 6f,
        SecondTutorialState.SecondBotTurn => 5f,
        SecondTutorialState.FirstPlayerTurn or SecondTutorialState.SecondPlayerTurn => 0f,
        _ => BreakTime,
    };

    public override GameFrame GetCurrentFrame() => frames[Math.Clamp((int)MathF.Floor(Time.TimeSinceStart - StateStartTime), 0, frames.Length - 1)];

    public override bool CanRotateStencil() => true;

    public override bool RotateButtonEnabled() => true;

    public override bool ShowTurnSaying() => true;

    public override bool ShowPlaceHand() => StencilOnDesiredPosition();

    public override bool ShowRotateHand() => !StencilOnDesiredPosition() && ShouldRotate();

    public override bool JumpResource(int row, int col) => State switch
    {
        SecondTutorialState.FirstPlayerTurn => (row, col) is (4, 6) or (6, 6),
        SecondTutorialState.SecondPlayerTurn => (row, col) is (1, 8) or (3, 9),
        _ => false,
    };

    public override void Advance()
    {
        var length = StateTime(State);
        if (length > 0f && Time.TimeSinceStart > StateStartTime + length)
        {
            GoToNextState();
        }
    }

    /// <summary>The bar upright over both wood tiles; then the hook over both gems, either way round.</summary>
    public bool StencilOnDesiredPosition() => State switch
    {
        SecondTutorialState.FirstPlayerTurn => StencilAt(3, 4, 1) || StencilAt(3, 4, 3),
        SecondTutorialState.SecondPlayerTurn => StencilAt(0, 6, 1) || StencilAt(0, 7, 3),
        _ => false,
    };

    public bool ShouldRotate() =>
        State is SecondTutorialState.FirstPlayerTurn or SecondTutorialState.SecondPlayerTurn && PlayerStencil.Rotation % 2 == 0;

    /// <summary>Only the accepted placements count; any other is ignored and the hints keep pointing at the goal.</summary>
    public override void Place()
    {
        if (!StencilOnDesiredPosition())
        {
            return;
        }

        if (State == SecondTutorialState.SecondPlayerTurn)
        {
            FinishMatch();
        }
        else
        {
            Analytics.LogEvent(FirstPlaceEvent);
            GoToNextState();
        }
    }

    public void GoToNextState()
    {
        StateStartTime = Time.TimeSinceStart;
        switch (State)
        {
            case SecondTutorialState.FirstBotTurn:
                Break(R1, O1);
                opponent = new PlayerFrame(BotID, 1, [], [Forge(1, "archer", "D", 0), Forge(1, "sorcerer", "I", 1)]);
                break;
            case SecondTutorialState.FirstPlayerTurn:
                Break(R2, O2);
                player = new PlayerFrame(PlayerID, 1, ["peasant"], [Forge(2, "archer", "D", 0), Forge(1, "archer", "D", 0)]);
                break;
            case SecondTutorialState.FirstPlayerBreak:
                Turn(BotID);
                shape = Hook;
                break;
            case SecondTutorialState.SecondBotTurn:
                Break(R3, O3);
                opponent = new PlayerFrame(BotID, 2, ["sorcerer"], [Forge(1, "archer", "D", 1), Forge(2, "archer", "D", 0)]);
                break;
            case SecondTutorialState.FirstBotBreak or SecondTutorialState.SecondBotBreak:
                Turn(PlayerID);
                break;
            case SecondTutorialState.SecondPlayerTurn:
                // The tiles taken follow the way the hook was turned.
                Break(R4, PlayerStencil.Rotation == 3 ? O4a : O4b);
                player = new PlayerFrame(PlayerID, 2, ["peasant", "archer", "archer"], []);
                break;
            default:
                // The last break holds until the battle opens.
                return;
        }

        State++;
        MakeFrames();
        Log.LogInformation("The second tutorial moves on to {State}", State);
    }

    protected override void ShowFinalFrame() => GoToNextState();

    private void Turn(string playerID)
    {
        gamePhase = GamePhase.Turn;
        currentPlayerID = playerID;
    }

    private void Break(string newResources, string newOccupancy)
    {
        gamePhase = GamePhase.Break;
        resources = newResources;
        occupancy = newOccupancy;
    }

    /// <summary>
    /// The bot's turns show one frame per second, each with that second's input; the other
    /// states one frame. Outside its turns the bot's stencil is not drawn, and it goes back to its
    /// start when its turn begins.
    /// </summary>
    private void MakeFrames()
    {
        OpponentInput[] inputs = State switch
        {
            SecondTutorialState.FirstBotTurn => firstBotInput,
            SecondTutorialState.SecondBotTurn => secondBotInput,
            _ => [new OpponentInput(5, 5, 0)],
        };
        frames = Array.ConvertAll(inputs, input => MakeFrame(currentPlayerID, gamePhase, resources, occupancy, shape, player, opponent, input));
    }
}
