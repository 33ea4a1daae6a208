using Hollowmere.Client.App;
using Hollowmere.Client.Match.Forges;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Match;

/// <summary>
/// The match scene's controller: makes the two stencils and the frame provider, drives them once
/// a frame, lets the buttons work only in the player's own turns and places the stencil by
/// itself when the turn runs out, sounding each turn's opening, each placement or refusal and the
/// time-out. The scene's other components find it in the scene.
/// </summary>
public sealed class GameMain : ClientComponent, IUpdatable
{
    // The player's finished turns when its stencil last started a turn; −1 before the first.
    private int startedTurn = -1;

    public PlayerStencilController PlayerStencil { get; private set; } = null!;

    public OpponentStencilController OpponentStencil { get; private set; } = null!;

    public IGameFrameProvider FrameProvider { get; private set; } = null!;

    /// <summary>The arguments the scene was opened with.</summary>
    public GameArgs Args { get; private set; } = null!;

    public Board Board { get; set; } = null!;

    /// <summary>The drawn stencil of whoever's turn it is.</summary>
    public Stencil Stencil { get; set; } = null!;

    public GameButton PlaceButton { get; set; } = null!;

    public GameButton RotateButton { get; set; } = null!;

    /// <summary>The scene's canvas; board positions are converted into it.</summary>
    public RectTransform CanvasTransform { get; set; } = null!;

    /// <summary>Where the collected resources fly from the board to the forges, above the panels.</summary>
    public RectTransform FlyingResourcesLayer { get; set; } = null!;

    /// <summary>Both sides' forge panels, the player's first.</summary>
    public List<ForgePanel> ForgePanels { get; } = [];

    /// <summary>The announcement over the board.</summary>
    public Saying? Saying { get; set; }

    public void OnPlaceClick()
    {
        // A second tap before the placement is counted would send the turn again, which the
        // server refuses once the tick has moved on.
        if (!IsOwnTurn(FrameProvider.GetCurrentFrame()) || !FrameProvider.CanMoveStencil())
        {
            return;
        }

        if (PlayerStencil.IsColliding())
        {
            Audio.Play(SoundKeys.StencilRefused);
            return;
        }

        Audio.Play(SoundKeys.StencilPlace);
        FrameProvider.Place();
    }

    public void OnRotateClick() => PlayerStencil.Rotate();

    /// <summary>Plays the scene with frames from elsewhere (a scripted match, a test).</summary>
    public void UseProvider(IGameFrameProvider provider)
    {
        FrameProvider = provider ?? throw new ArgumentNullException(nameof(provider));
        startedTurn = -1;
        PlayerStencil.FrameProvider = provider;
        OpponentStencil.FrameProvider = provider;

        // Read when the provider is chosen: a scene that swaps in its own does so as it starts.
        RotateButton.Button.GameObject.SetActive(provider.RotateButtonEnabled());
    }

    public void Update()
    {
        FrameProvider.Advance();
        PlayerStencil.ClampBoardPosition();
        OpponentStencil.Advance(Time.DeltaTime);
        if (FrameProvider.GetCurrentFrame() is not { } frame)
        {
            return;
        }

        StartOwnTurn(frame);
        var ownTurn = IsOwnTurn(frame);
        PlaceButton.Interactable = ownTurn;
        RotateButton.Interactable = ownTurn;

        // The last ticks of a turn place whatever stands where it stands, once: the frame of the
        // placing tick still shows the turn, and the stencil stays locked from the asking (a
        // placement asked for during a poll waits for it) until a frame counts it.
        if (IsOwnTurn(frame) && frame.ticksToNextPhase <= GameConstants.AutoPlaceTicks && FrameProvider.CanMoveStencil())
        {
            Analytics.LogEvent("time_out");
            Saying?.Show(Saying.TimesUp);
            Audio.Play(SoundKeys.TimeUp);
            FrameProvider.Place();
        }
    }

    /// <summary>
    /// The countdown and the break after a turn name a player too, but the server takes a
    /// placement only in the turn itself; one sent before or after it is refused.
    /// </summary>
    private bool IsOwnTurn(GameFrame? frame) =>
        frame is not null && string.Equals(frame.currentPlayerID, Args.playerID, StringComparison.Ordinal)
        && string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal);

    /// <summary>Each of the player's turns starts the stencil afresh, also one that follows the player's own last turn.</summary>
    private void StartOwnTurn(GameFrame frame)
    {
        if (IsOwnTurn(frame) && frame.GetPlayerFrame(Args.playerID) is { } player && player.finishedTurns != startedTurn)
        {
            startedTurn = player.finishedTurns;
            PlayerStencil.StartTurn(FrameProvider.StartsTurnsOnFreeTiles());
            Audio.Play(Args.moves == player.finishedTurns + 1 ? SoundKeys.LastMove : SoundKeys.TurnOpened);
        }
    }

    private IAudio Audio => Engine.Services.Audio;

    private StillFrameProvider UnknownKind()
    {
        Log.LogError("No frame provider for match kind {Kind}; the board stays empty", Args.frameProviderType);
        return new StillFrameProvider { CanMove = false, CanRotate = false };
    }

    protected override void Awake()
    {
        Args = MatchScene.ArgsOf(Scene);
        // An unknown letter under either stencil is reported to the scene's log.
        PlayerStencil = new PlayerStencilController { Log = Log };
        OpponentStencil = new OpponentStencilController { Log = Log };
        FrameProvider = Args.frameProviderType switch
        {
            FrameProviderType.Game => new GameFrameProvider(PlayerStencil, Args.gameID, Args.playerID, Engine),
            _ => Engine.Services.Find<IScriptedMatches>()?.Create(Args, PlayerStencil, Engine) ?? UnknownKind(),
        };
        UseProvider(FrameProvider);
    }
}
