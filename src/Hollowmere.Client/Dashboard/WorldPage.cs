/*
 * Builds a card for each map of a world and keeps their visibility in step with the player's soft
 * currency. Setup fills the card list in map order, and Update passes each card with its index to
 * SyncCard. Setup adds to the list without emptying it, so it expects one call per page.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>One world on the dashboard: its title, its picture and a card per map; a further map shows once the player holds, or has ever held, its bet.</summary>
public sealed class WorldPage : ClientComponent, IUpdatable
{
    private readonly List<MapCard> mapCards = [];

    public Text TitleText { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public Template MapCardTemplate { get; set; } = null!;

    public Transform MapCardsParent { get; set; } = null!;

    public IReadOnlyList<MapCard> MapCards => mapCards;

    public World World { get; private set; } = null!;

    public void Setup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        TitleText.Content = world.title ?? string.Empty;
        foreach (var map in world.maps ?? [])
        {
            var card = MapCardTemplate.Instantiate(MapCardsParent).GetRequiredComponent<MapCard>();
            card.Setup(map);
            mapCards.Add(card);
        }

        BackgroundImage.Sprite = PictureSets.Of(Engine).WorldSprites.GetSprite(world.id ?? string.Empty);
        // A world without a picture leaves the background switched off.
        BackgroundImage.Enabled = BackgroundImage.Sprite is not null;
    }

    public void SyncCard(MapCard card, int index)
    {
        ArgumentNullException.ThrowIfNull(card);
        var account = AppMain.Account;
        // The first map shows whatever the balance. For a bet of 500, a player holding 200 who
        // once reached 800 still sees the card, since the larger figure counts.
        var active = index == 0 || Math.Max(account.softCurrency, account.achievedSoftCurrency) >= card.Map.bet;
        if (card.GameObject.ActiveSelf != active)
        {
            card.GameObject.SetActive(active);
        }
    }

    public void Update()
    {
        for (var i = 0; i < mapCards.Count; i++)
        {
            SyncCard(mapCards[i], i);
        }
    }
}
