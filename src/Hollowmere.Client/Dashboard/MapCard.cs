using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>A map of a world: its tier, its bet, a preview of its resources and the play button.</summary>
public sealed class MapCard : ClientComponent, IUpdatable
{
    private DashboardMain? dashboard;

    public Text TierText { get; set; } = null!;

    public Text BetText { get; set; } = null!;

    public MapPreview Preview { get; set; } = null!;

    public Sprite? PlayEnabledSprite { get; set; }

    public Sprite? PlayDisabledSprite { get; set; }

    public Image PlayButtonImage { get; set; } = null!;

    public GameButton PlayButton { get; set; } = null!;

    /// <summary>Points a new player at the first map.</summary>
    public Transform Hand { get; set; } = null!;

    public Map Map { get; private set; } = null!;

    public void Setup(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Map = map;
        TierText.Content = "Tier " + map.tier.ToString(CultureInfo.InvariantCulture);
        BetText.Content = map.bet.ToString(CultureInfo.InvariantCulture);
        Preview.Setup(map);
        Hand.GameObject.SetActive(AppMain.Account.finishedGames == 0 && map.bet == DashboardMain.FreeBet);
    }

    public void OnPlayClick() => Dashboard.OnClickPlayMap(Map);

    public void Update()
    {
        var sprite = Dashboard.PlayButtonEnabled(Map) ? PlayEnabledSprite : PlayDisabledSprite;
        if (!ReferenceEquals(PlayButtonImage.Sprite, sprite))
        {
            PlayButtonImage.Sprite = sprite;
        }
    }

    // The cards are made while the dashboard wakes, so it is looked up on first use.
    private DashboardMain Dashboard => dashboard ??= Scene.Get<DashboardMain>();
}
