using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>
/// The won unit's card with its new-card badge and the count of cards the account holds of it,
/// which follows the account, so a doubled reward shows at once.
/// </summary>
public sealed class RewardCard(UnitCardView view, GameObject newCardBadge, GameObject countLine, ShownNumber cards)
{
    private string unitID = string.Empty;

    public UnitCardView View { get; } = view ?? throw new ArgumentNullException(nameof(view));

    public GameObject NewCardBadge { get; } = newCardBadge ?? throw new ArgumentNullException(nameof(newCardBadge));

    /// <summary>The count with its label; hidden while the account holds no spare card of the unit.</summary>
    public GameObject CountLine { get; } = countLine ?? throw new ArgumentNullException(nameof(countLine));

    /// <summary>How many cards of the unit the account holds.</summary>
    public ShownNumber Cards { get; } = cards ?? throw new ArgumentNullException(nameof(cards));

    /// <summary>
    /// Fills the card from the account's unit. A unit the account does not hold still shows its
    /// pictures and name, as a common card of level 1 without resources or badge.
    /// </summary>
    public void Fill(Account account, string wonUnitID)
    {
        ArgumentNullException.ThrowIfNull(account);
        unitID = wonUnitID ?? string.Empty;
        var unit = account.GetUnit(unitID);
        if (unit is null)
        {
            View.Show(unitID, string.Empty, string.Empty, 1);
            NewCardBadge.SetActive(false);
        }
        else
        {
            View.Show(unit);
            NewCardBadge.SetActive(unit is { level: 1, cards: 0 });
        }

        Follow(account);
    }

    /// <summary>Shows the account's count of the card; allocates only when it changes.</summary>
    public void Follow(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        var unit = account.GetUnit(unitID);

        // A first card shows "New!", not "cards 0".
        CountLine.SetActive(unit is { cards: > 0 });
        if (unit is not null)
        {
            Cards.Show(unit.cards);
        }
    }
}
