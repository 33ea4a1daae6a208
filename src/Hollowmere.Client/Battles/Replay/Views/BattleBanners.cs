/*
 * Fills the banners once in Awake, from the player's account and the battle's arguments, then
 * places them every frame from one animation value. Hide only starts that animation; Update
 * advances it and does the moving. Awake creates the animation, so it must have run before Hide,
 * HideValue or Update is used.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Views;

/// <summary>Both players' nicks and avatars along the top; they slide up out of the way for the summary.</summary>
public sealed class BattleBanners : ClientComponent, IUpdatable
{
    public const float HiddenRise = 236f;

    private AnimationController hideAnimation = null!;

    public RectTransform RectTransform { get; set; } = null!;

    public Text PlayerNickText { get; set; } = null!;

    public Text OpponentNickText { get; set; } = null!;

    public Image PlayerAvatarImage { get; set; } = null!;

    public Image OpponentAvatarImage { get; set; } = null!;

    public AvatarSprites AvatarSprites { get; set; } = null!;

    public BattleArgs Args { get; set; } = null!;

    public float HideValue => hideAnimation.Value;

    public void Hide() => hideAnimation.Forward();

    public void Update()
    {
        hideAnimation.Advance();
        // Rewritten each frame, so a position set elsewhere does not last. The ease starts slowly:
        // halfway through, the rise is about 69 of the 236 units.
        RectTransform.AnchoredPosition = new Vector2(0f, Easing.Sinusoidal.In(hideAnimation.Value) * HiddenRise);
    }

    protected override void Awake()
    {
        // Starts at 0, the resting place.
        hideAnimation = new AnimationController(Time, 0f) { Duration = 0.3f };
        // The texts, images, sprites and Args must be assigned before this runs.
        var account = AppMain.Account;
        PlayerNickText.Content = account.nick ?? string.Empty;
        OpponentNickText.Content = Args.opponentNick;
        PlayerAvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID(account.avatarID ?? string.Empty);
        OpponentAvatarImage.Sprite = AvatarSprites.GetSpriteByAvatarID(Args.opponentAvatarID);
    }
}
