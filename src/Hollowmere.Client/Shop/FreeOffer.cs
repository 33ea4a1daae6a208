using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Shop;

/// <summary>
/// The card of a free claim: its claim button, the tick shown once claimed, and the countdown to
/// the next claim. The card keeps the place it was built in, first in its row, claimed or not:
/// a card that jumped when claimed would leave the player's eye and the flying reward behind.
/// </summary>
public sealed class FreeOffer
{
    public const string NextInPrefix = "Next in: ";

    public FreeOffer(GameButton claimButton, Text timerText, GameObject claimedTick, Transform card)
    {
        ClaimButton = claimButton ?? throw new ArgumentNullException(nameof(claimButton));
        TimerText = new CountdownText(timerText, NextInPrefix);
        ClaimedTick = claimedTick ?? throw new ArgumentNullException(nameof(claimedTick));
        Card = card ?? throw new ArgumentNullException(nameof(card));
    }

    public GameButton ClaimButton { get; }

    public CountdownText TimerText { get; }

    public GameObject ClaimedTick { get; }

    /// <summary>The free card's own object, in a row of cards.</summary>
    public Transform Card { get; }

    public void Show(bool claimButton, bool tick, bool timer)
    {
        ClaimButton.Button.GameObject.SetActive(claimButton);
        ClaimedTick.SetActive(tick);
        TimerText.Text.GameObject.SetActive(timer);
    }
}
