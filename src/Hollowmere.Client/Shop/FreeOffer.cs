using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>
/// The card of a free claim: its claim button, the tick shown once claimed, and the countdown to
/// the next claim. The card stands first in its row while it cannot be claimed.
/// </summary>
public sealed class FreeOffer(GameButton claimButton, Text timerText, GameObject claimedTick, Transform card)
{
    public const string NextInPrefix = "Next in: ";

    private bool? shownFirst;

    public GameButton ClaimButton { get; } = claimButton ?? throw new ArgumentNullException(nameof(claimButton));

    public CountdownText TimerText { get; } = new(timerText, NextInPrefix);

    public GameObject ClaimedTick { get; } = claimedTick ?? throw new ArgumentNullException(nameof(claimedTick));

    /// <summary>The free card's own object, in a row of cards.</summary>
    public Transform Card { get; } = card ?? throw new ArgumentNullException(nameof(card));

    public void Show(bool claimButton, bool tick, bool timer, bool cardFirst)
    {
        ClaimButton.Button.GameObject.SetActive(claimButton);
        ClaimedTick.SetActive(tick);
        TimerText.Text.GameObject.SetActive(timer);
        if (shownFirst == cardFirst)
        {
            return;
        }

        shownFirst = cardFirst;
        if (cardFirst)
        {
            Card.SetAsFirstSibling();
        }
        else
        {
            Card.SetAsLastSibling();
        }

        Card.Parent?.GameObject.GetComponent<RowLayout>()?.Invalidate();
    }
}
