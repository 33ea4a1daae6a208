using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Lobby;

/// <summary>
/// The lobby's controller: waits a moment as if searching, asks the backend for the match, plays
/// the loot animation over the answer and hands over to the match. Until the request is sent the
/// player may cancel back to the dashboard.
/// </summary>
public sealed class LobbyMain : ClientComponent, IUpdatable
{
    public const string ConfirmingText = "Confirming game...";

    /// <summary>The first eleven matches of an account are counted one by one.</summary>
    public const int CountedFinishedGames = 10;

    private readonly LootTimeline loot = new();
    private Action<CreateGameResponse> showCreated = null!;
    private Map map = null!;
    private ShownNumber playerBet = null!;
    private ShownNumber opponentBet = null!;
    private ShownNumber pool = null!;
    private bool confirmingGame;
    private bool leaving;
    private float timeToConfirmGame;
    private CreateGameResponse? createResponse;

    public Text PlayerBetText { get; set; } = null!;

    public Text OpponentBetText { get; set; } = null!;

    public Text PlayerNickText { get; set; } = null!;

    public Text OpponentNickText { get; set; } = null!;

    public ShadowedText StatusText { get; set; } = null!;

    public GameButton CancelButton { get; set; } = null!;

    /// <summary>The chest; moves vertically.</summary>
    public RectTransform ChestTransform { get; set; } = null!;

    /// <summary>The chest as it falls; the open one shows once the stakes run into the pool.</summary>
    public Image ChestClosedImage { get; set; } = null!;

    public Image ChestOpenImage { get; set; } = null!;

    public CanvasGroup PoolCanvasGroup { get; set; } = null!;

    /// <summary>The pool; scales.</summary>
    public RectTransform PoolTransform { get; set; } = null!;

    public Text PoolText { get; set; } = null!;

    public Image PlayerAvatarImage { get; set; } = null!;

    public Image OpponentAvatarImage { get; set; } = null!;

    /// <summary>Stands where the opponent's avatar will be until the answer names them.</summary>
    public Transform OpponentUnknown { get; set; } = null!;

    public CoinFlight PlayerCoin { get; set; } = null!;

    public CoinFlight OpponentCoin { get; set; } = null!;

    public AvatarSprites AvatarSprites { get; private set; } = null!;

    /// <summary>Drives <see cref="Loot"/>; its forward duration is the timeline's.</summary>
    public AnimationController LootAnimation { get; private set; } = null!;

    public LootTimeline Loot => loot;

    /// <summary>The create request has been started.</summary>
    public bool ConfirmingGame => confirmingGame;

    /// <summary>Seconds left before the request is started.</summary>
    public float TimeToConfirmGame => timeToConfirmGame;

    public CreateGameResponse? CreateResponse => createResponse;

    public Map Map => map;

    public void OnCancelClick()
    {
        if (confirmingGame)
        {
            return;
        }

        Navigator.OpenDashboard(new DashboardArgs());
    }

    public void Update()
    {
        LootAnimation.Advance();
        timeToConfirmGame -= Time.DeltaTime;
        if (timeToConfirmGame <= 0f && !confirmingGame)
        {
            TryConfirmGame();
        }

        if (LootAnimation.Status == AnimationStatus.completed && createResponse is not null && !leaving)
        {
            leaving = true;
            Navigator.OpenGame(GameArgs.MakeForMatch(createResponse));
        }

        Show(loot.Timeline.Time(LootAnimation.Value));
    }

    protected override void Awake()
    {
        map = Navigator.LobbyArgs.map;
        showCreated = ShowCreated;
        LootAnimation = new AnimationController(Time, 0f) { Duration = loot.Timeline.Duration };
        playerBet = new ShownNumber(PlayerBetText);
        opponentBet = new ShownNumber(OpponentBetText);
        pool = new ShownNumber(PoolText);

        // Before the first frame is drawn, so no empty picture flashes.
        timeToConfirmGame = LobbyWait.Draw(Engine.Services.Random);
        OpponentAvatarImage.GameObject.SetActive(false);
        AvatarSprites = PictureSets.Of(Engine).AvatarSprites;
        var account = AppMain.Account;
        PlayerNickText.Content = account.nick ?? string.Empty;
        PlayerAvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID(account.avatarID ?? string.Empty);
        Show(0f);
    }

    private void TryConfirmGame()
    {
        StatusText.Content = ConfirmingText;
        var finishedGames = AppMain.Account.finishedGames;
        if (finishedGames <= CountedFinishedGames)
        {
            Analytics.LogEvent("start_game_" + (finishedGames + 1).ToString(CultureInfo.InvariantCulture));
        }

        // A busy runner drops the job; the next frame asks again, its event included.
        if (AccountActions.CreateGame(map, this, showCreated))
        {
            CancelButton.Button.GameObject.SetActive(false);
            confirmingGame = true;
        }
    }

    private void ShowCreated(CreateGameResponse created)
    {
        createResponse = created;
        OpponentNickText.Content = created.opponentNick;
        StatusText.Content = string.Empty;
        OpponentAvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID(created.opponentAvatarID);
        OpponentAvatarImage.GameObject.SetActive(true);
        OpponentUnknown.GameObject.SetActive(false);
        Engine.Services.Audio.Play(SoundKeys.OpponentFound);
        LootAnimation.Forward();
    }

    private void Show(float time)
    {
        var chestY = loot.ChestYAnimation.Value(time);
        ChestTransform.AnchoredPosition = new Vector2(ChestTransform.AnchoredPosition.X, chestY);
        PoolCanvasGroup.Alpha = loot.PoolAlpha.Value(time);

        var c = loot.PoolCurrency.Value(time);
        var stake = (int)MathF.Round((1f - c) * map.bet);
        playerBet.Show(stake);
        opponentBet.Show(stake);
        pool.Show(createResponse is null ? 0 : (int)MathF.Round(c * createResponse.scPool));
        PlayerCoin.Show(c);
        OpponentCoin.Show(c);

        // Open once it has landed and the stakes start to run in.
        var open = c > 0f;
        if (ChestOpenImage.Enabled != open)
        {
            ChestOpenImage.Enabled = open;
            ChestClosedImage.Enabled = !open;
        }

        var scale = loot.PoolScale.Value(time);
        PoolTransform.LocalScale = new Vector3(scale, scale, scale);
    }
}
