using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Hud;

/// <summary>
/// Tells a player in the first real match what the banner's time bar means, once per account:
/// it comes up with the player's first turn and goes with the first placement or after a few
/// seconds. The tutorials teach with their own hints, so it keeps out of them.
/// </summary>
public sealed class FirstMatchHint : ClientComponent, IUpdatable
{
    public const string HintID = "time_bar";
    public const string Words = "Place before the bar fills up";
    public const float ShowSeconds = 6f;
    private const float FadeSeconds = 0.3f;

    private GameMain main = null!;
    private bool shown;
    private bool done;
    private float shownFor;

    /// <summary>Fades the hint as one; set in the scene.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public bool Showing => shown && !done;

    public void Update()
    {
        if (done)
        {
            return;
        }

        var frame = main.FrameProvider.GetCurrentFrame();
        var placed = frame?.GetPlayerFrame(main.Args.playerID)?.finishedTurns > 0;
        if (!shown)
        {
            if (placed)
            {
                // A match joined after the first move needs no such hint.
                Finish();
            }
            else if (frame is not null && IsOwnTurn(frame))
            {
                Begin();
            }

            return;
        }

        shownFor += Time.DeltaTime;
        if (placed || shownFor >= ShowSeconds)
        {
            Finish();
            return;
        }

        CanvasGroup.Alpha = Math.Min(1f, shownFor / FadeSeconds);
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        CanvasGroup.Alpha = 0f;
        done = main.Args.frameProviderType != FrameProviderType.Game
            || PlayerPreferences.Of(Engine).HintShown(AccountID, HintID);
        GameObject.SetActive(!done);
    }

    private string AccountID => AppMain.Account.playerID ?? string.Empty;

    private bool IsOwnTurn(GameFrame frame) =>
        string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal)
        && string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal);

    // Marked as seen once it shows, so a match left halfway does not show it again.
    private void Begin()
    {
        shown = true;
        PlayerPreferences.Of(Engine).MarkHintShown(AccountID, HintID);
    }

    private void Finish()
    {
        done = true;
        GameObject.SetActive(false);
    }
}
