/*
 * Shows one side of the match, polling the scene's frame provider on each update instead of being
 * told of changes. Start must run first: it finds GameMain, fills in nick and avatar for the side
 * chosen by IsPlayer, and records the avatar's resting scale. Update then derives the time bar,
 * the moves left and the avatar's pulse from the current frame, with IsOwnTurn deciding whose turn
 * it is.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Hud;

/// <summary>
/// One side's banner: nick, avatar, the turn's time bar and the moves left. The avatar of whoever
/// is placing swells a little once a second.
/// </summary>
public sealed class Banner : ClientComponent, IUpdatable
{
    private GameMain main = null!;
    private AnimationController pulsingAnimation = null!;
    private readonly Shown<int?> shownMoves;
    private Vector3 avatarInitialScale;

    public Banner() => shownMoves = new Shown<int?>(ShowMoves);

    /// <summary>The player's banner when true, the opponent's otherwise.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>The turn's time bar: fills as the turn runs.</summary>
    public Image TimeImage { get; set; } = null!;

    public Text NickText { get; set; } = null!;

    public Text MovesText { get; set; } = null!;

    public Image AvatarImage { get; set; } = null!;

    public AvatarSprites AvatarSprites { get; set; } = null!;

    public void Update()
    {
        var provider = main.FrameProvider;
        var frame = provider.GetCurrentFrame();
        pulsingAnimation.Advance();
        var ownTurn = frame is not null && IsOwnTurn(frame);
        TimeImage.FillAmount = ownTurn ? frame!.DisplayPlayerTime(provider.CurrentTick()) : 0f;
        // A missing side frame counts as no finished turns: with 5 moves and 2 finished it shows
        // 3, with no side frame 5. Without a frame, null empties the text.
        shownMoves.Show(frame is null ? null : main.Args.moves - (GetPlayerFrame(frame)?.finishedTurns ?? 0));
        if (frame is null)
        {
            return;
        }

        // Only the pulse needs the Turn phase; the time bar above follows the current player in
        // whatever phase.
        if (ownTurn && string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal))
        {
            pulsingAnimation.Forward();
        }
        else
        {
            pulsingAnimation.Reverse();
        }

        // The absolute sine peaks once a second, and the controller's value scales it, so the
        // swell eases in and out with the turn. At value 1 the peak is 1.1 times the resting
        // scale.
        var s = 1f + (MathF.Abs(MathF.Sin(Time.TimeSinceStart * MathF.PI)) * pulsingAnimation.Value * 0.1f);
        AvatarImage.Transform.LocalScale = avatarInitialScale * s;
    }

    /// <summary>For the player's banner the frame's current player is the player; for the opponent's, anyone else.</summary>
    public bool IsOwnTurn(GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // Comparing the match with IsPlayer serves both sides: another player's ID gives false,
        // which equals the opponent banner's false, so it is that banner's turn.
        return string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal) == IsPlayer;
    }

    public PlayerFrame? GetPlayerFrame(GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return frame.GetSideFrame(main.Args.playerID, IsPlayer);
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        var account = AppMain.Account;
        NickText.Content = (IsPlayer ? account.nick : main.Args.opponentNick) ?? string.Empty;
        AvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID((IsPlayer ? account.avatarID : main.Args.opponentAvatarID) ?? string.Empty);
        if (!IsPlayer)
        {
            AvatarImage.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        pulsingAnimation = new AnimationController(Engine.Time, 0f) { Duration = 0.3f, ReverseDuration = 0.3f };
        // Taken after the mirroring above, so the opponent's avatar keeps its negative X while it
        // pulses.
        avatarInitialScale = AvatarImage.Transform.LocalScale;
    }

    private void ShowMoves(int? moves) =>
        MovesText.Content = moves is { } left ? "MOVES: " + left.ToString(CultureInfo.InvariantCulture) : string.Empty;
}
