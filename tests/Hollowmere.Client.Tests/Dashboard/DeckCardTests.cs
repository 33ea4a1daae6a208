/*
 * Checks that a deck card names its unit even when the account does not own it. It needs only a
 * composed client and an account set by hand, with no server or dashboard scene.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Tests.Dashboard;

public sealed class DeckCardTests
{
    [Fact]
    public void A_card_of_a_unit_the_account_lacks_still_shows_that_unit_and_follows_the_deck()
    {
        using var test = new TestEngine().WithClient();
        // With no units in the account, the name shown cannot come from an owned unit.
        AppMain.Of(test.Engine).Account = new Account { units = [] };
        var card = NewDeckCard(test);

        card.Sync("knight");
        Assert.Equal(UnitNames.ForUnitID("knight"), card.Card.Name.Content);

        // Syncing the same card again catches one that keeps its first unit.
        card.Sync("archer");
        Assert.Equal(UnitNames.ForUnitID("archer"), card.Card.Name.Content);
    }

    private static DeckCard NewDeckCard(TestEngine test)
    {
        // Builds just the parts assigned below, which must be in place before the first Sync.
        var root = test.Engine.CreateCanvas("Canvas").Transform.AddRect("DeckCard", UnitCardView.Size);
        var card = root.GameObject.AddComponent<DeckCard>();
        card.Card = UnitCardView.Add(root, "Card");
        card.UpgradeArrowImage = root.AddRect("Arrow", UnitCardView.Size);
        return card;
    }
}
