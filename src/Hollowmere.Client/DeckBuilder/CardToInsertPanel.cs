using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>The card waiting to go into the deck, in place of the collection, with a way back.</summary>
public sealed class CardToInsertPanel : ClientComponent
{
    public UnitCardView DeckCard { get; set; } = null!;

    public GameButton CancelButton { get; set; } = null!;

    public string UnitID { get; private set; } = string.Empty;

    public bool IsVisible => GameObject.ActiveSelf;

    public void Show(string unitID)
    {
        UnitID = unitID ?? string.Empty;
        if (AppMain.Account.GetUnit(UnitID) is { } unit)
        {
            DeckCard.Show(unit);
        }

        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
