using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>
/// The card of a free claim: its claim button, the tick shown once claimed, and the countdown to
/// the next claim. The card stands first in its row while it cannot be claimed.
/// </summary>
public sealed class FreeOffer
{
    public const string NextInPrefix = "Next in: ";

    private readonly Shown<bool> shownFirst;

    public FreeOffer(GameButton claimButton, Text timerText, GameObject claimedTick, Transform card)
    {
        ClaimButton = claimButton ?? throw new ArgumentNullException(nameof(claimButton));
        TimerText = new CountdownText(timerText, NextInPrefix);
        ClaimedTick = claimedTick ?? throw new ArgumentNullException(nameof(claimedTick));
        Card = card ?? throw new ArgumentNullException(nameof(card));
        shownFirst = new Shown<bool>(PlaceCard);
    }

    public GameButton ClaimButton { get; }

    public CountdownText TimerText { get; }

    public GameObject ClaimedTick { get; }

    /// <summary>The free card's own object, in a row of cards.</summary>
    public Transform Card { get; }

    public void Show(bool claimButton, bool tick, bool timer, bool cardFirst)
    {
        ClaimButton.Button.GameObject.SetActive(claimButton);
        ClaimedTick.SetActive(tick);
        TimerText.Text.GameObject.SetActive(timer);
        shownFirst.Show(cardFirst);
    }

    private void PlaceCard(bool cardFirst)
    {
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
