using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// The home screen's controller: builds a page and a deck panel per world of the account, raises
/// the panel of the page in view, applies the play rules of the map cards and keeps the nick and
/// avatar in the corner in step with the account.
/// </summary>
public sealed class DashboardMain : ClientComponent, IUpdatable, IBackKeyHandler, IQuitQuestion
{
    public const string TapPlayPrefix = "tap_play_";

    /// <summary>A map of this bet stays playable on any balance: the missing gold is offered for free.</summary>
    public const int FreeBet = SoftCurrencyTopUp.FreeBalance;

    private readonly List<WorldPage> worldPages = [];
    private readonly List<DeckPanel> deckPanels = [];
    private readonly Shown<string> shownAvatarID;
    private DashboardMemory memory = null!;
    private Action<int> onPanelChanged = null!;

    public DashboardMain() =>
        shownAvatarID = new Shown<string>(avatarID => AvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID(avatarID), ReferenceEqualityComparer.Instance);

    public WindowStack WindowStack { get; set; } = null!;

    public Text NickText { get; set; } = null!;

    public Image AvatarImage { get; set; } = null!;

    public AvatarSprites AvatarSprites { get; set; } = null!;

    public GameButton SettingsButton { get; set; } = null!;

    public GameButton ShopButton { get; set; } = null!;

    /// <summary>The "+" beside the gold balance: the shop on its gold tab.</summary>
    public GameButton SoftCurrencyPlusButton { get; set; } = null!;

    /// <summary>The "+" beside the gems balance: the shop on its gems tab.</summary>
    public GameButton HardCurrencyPlusButton { get; set; } = null!;

    public PushButton ProfileButton { get; set; } = null!;

    public PagedScrollView PagesView { get; set; } = null!;

    public Template WorldPageTemplate { get; set; } = null!;

    public Transform PagesParent { get; set; } = null!;

    public Template DeckPanelTemplate { get; set; } = null!;

    public Transform DeckPanelsParent { get; set; } = null!;

    public DeckConditionBar ConditionBar { get; set; } = null!;

    public IReadOnlyList<WorldPage> WorldPages => worldPages;

    public IReadOnlyList<DeckPanel> DeckPanels => deckPanels;

    public int LastSelectedPanel => memory.LastSelectedPanel;

    public void OnPanelChanged()
    {
        // The view settling on the remembered page as the screen opens is no turn.
        if (PagesView.CurrentPage != memory.LastSelectedPanel)
        {
            Engine.Services.Audio.Play(SoundKeys.PageTurn);
        }

        SetupForPanelIndex(PagesView.CurrentPage);
    }

    public void SetupForPanelIndex(int index)
    {
        memory.LastSelectedPanel = index;
        for (var i = 0; i < deckPanels.Count; i++)
        {
            var panel = deckPanels[i];
            if (i == index)
            {
                panel.Transform.SetAsLastSibling();
                panel.Show();
            }
            else
            {
                panel.Hide();
            }
        }
    }

    public void OnEditDeckClick(string worldID) => Navigator.OpenDeckBuilder(new DeckBuilderArgs { worldID = worldID });

    /// <summary>A world whose deck is too small cannot be played; otherwise the balance must cover the bet, except a free bet.</summary>
    public bool PlayButtonEnabled(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var account = AppMain.Account;
        if (DeckTooSmall(account.GetWorld(map.world ?? string.Empty)))
        {
            return false;
        }

        return map.bet == FreeBet || account.softCurrency >= map.bet;
    }

    public void OnClickPlayMap(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Analytics.LogEvent(TapPlayPrefix + map.world + "_" + map.tier.ToString(CultureInfo.InvariantCulture));
        var account = AppMain.Account;
        if (DeckTooSmall(account.GetWorld(map.world ?? string.Empty)))
        {
            return;
        }

        if (account.softCurrency < map.bet)
        {
            WindowStack.PushMissingSCWindow(map.bet - account.softCurrency);
            return;
        }

        Navigator.OpenLobby(new LobbyArgs { map = map });
    }

    /// <summary>Opens the unit's upgrade window over the dashboard.</summary>
    public void OnClickDeckCard(string unitID) => WindowStack.PushUpgradeUnitWindow(unitID);

    public void OnProfileClick() => WindowStack.PushProfileWindow();

    public void OnSettingsClick() => WindowStack.PushSettingsWindow();

    public void OnShopClick() => WindowStack.PushShop();

    public void OnSoftCurrencyPlusClick() => WindowStack.PushShopOnSCTab();

    public void OnHardCurrencyPlusClick() => WindowStack.PushShopOnHCTab();

    public void AskToQuit() => WindowStack.PushQuitWindow();

    /// <summary>The back key closes the top window; with none open it is left to the back-key handler.</summary>
    public bool HandleBack()
    {
        if (WindowStack.IsEmpty)
        {
            return false;
        }

        WindowStack.Pop();
        return true;
    }

    public void SyncAvatarAndNick()
    {
        var account = AppMain.Account;
        var nick = account.nick ?? string.Empty;
        if (!ReferenceEquals(NickText.Content, nick))
        {
            NickText.Content = nick;
        }

        // A lookup that misses logs a warning, so it runs only when the id changes.
        shownAvatarID.Show(account.avatarID ?? string.Empty);
    }

    public void Update()
    {
        // Under a window the pages keep still.
        PagesView.WheelAndKeys = WindowStack.IsEmpty;
        SyncAvatarAndNick();
    }

    internal static bool DeckTooSmall(World? world) => world is not null && (world.deck?.Length ?? 0) < world.minCards;

    protected override void Awake()
    {
        Scene.Add<IBackKeyHandler>(this);
        Scene.Add<IQuitQuestion>(this);
        memory = DashboardMemory.Of(Engine);
        AvatarSprites ??= PictureSets.Of(Engine).AvatarSprites;
        var worlds = AppMain.Account.worlds ?? [];

        // An account with fewer worlds than the last visit had opens on its last one.
        if (memory.LastSelectedPanel != -1)
        {
            memory.LastSelectedPanel = Math.Clamp(memory.LastSelectedPanel, 0, Math.Max(0, worlds.Length - 1));
            PagesView.StartPage = memory.LastSelectedPanel;
        }

        foreach (var world in worlds)
        {
            var page = WorldPageTemplate.Instantiate(PagesParent).GetRequiredComponent<WorldPage>();
            page.Setup(world);
            worldPages.Add(page);
            var panel = DeckPanelTemplate.Instantiate(DeckPanelsParent).GetRequiredComponent<DeckPanel>();
            panel.Setup(world.id ?? string.Empty);
            deckPanels.Add(panel);
        }

        SyncAvatarAndNick();
        SetupForPanelIndex(memory.LastSelectedPanel == -1 ? 0 : memory.LastSelectedPanel);
        onPanelChanged = _ => OnPanelChanged();
        PagesView.PageChanged += onPanelChanged;
    }

    protected override void OnDestroy() => PagesView.PageChanged -= onPanelChanged;
}
