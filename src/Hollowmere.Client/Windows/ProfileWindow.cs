using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>
/// The player's nick and avatar: the banner shows them as they will be, the field edits the nick,
/// the arrows step through the avatars, and confirm saves both. A nick that cannot be saved greys
/// the confirm button and says why.
/// </summary>
public sealed class ProfileWindow : Window
{
    private readonly Shown<NickProblem> shownProblem;
    private NickProblem refusal = NickProblem.None;
    private string? refusedNick;

    private AvatarSprites avatarSprites = null!;

    public ProfileWindow()
    {
        shownProblem = new Shown<NickProblem>(problem => NickHintText.Content = NickRule.Explain(problem));
        shownProblem.Assume(NickProblem.None);
    }

    public Text NickText { get; set; } = null!;

    public Image PickerAvatarImage { get; set; } = null!;

    public Image BannerAvatarImage { get; set; } = null!;

    public InputField NickField { get; set; } = null!;

    /// <summary>Says why the nick cannot be saved; empty while it can.</summary>
    public Text NickHintText { get; set; } = null!;

    public Sprite? ConfirmEnabledSprite { get; set; }

    public Sprite? ConfirmDisabledSprite { get; set; }

    public Image ConfirmButtonImage { get; set; } = null!;

    public GameButton ConfirmButton { get; set; } = null!;

    public GameButton NextAvatarButton { get; set; } = null!;

    public GameButton PrevAvatarButton { get; set; } = null!;

    public static bool NickValid(string nick) => NickRule.Check(nick) == NickProblem.None;

    public void OnNickFieldChanged() => NickText.Content = NickField.Value;

    public void OnNextAvatarClick() => ShowAvatar(avatarSprites.NextAvatar(BannerAvatarImage.Sprite));

    public void OnPrevAvatarClick() => ShowAvatar(avatarSprites.PrevAvatar(BannerAvatarImage.Sprite));

    public void OnConfirmClick()
    {
        var nick = NickField.Value;
        AccountActions.UpdateProfile(nick, BannerAvatarImage.Sprite?.Name ?? string.Empty, this, _ => WindowStack?.Dismiss(this), () =>
        {
            // A refusal is about this nick, not the connection: say so and let the player try another.
            refusal = NickProblem.Refused;
            refusedNick = nick;
        });
    }

    public override void Update()
    {
        base.Update();
        var nick = NickField.Value;
        var problem = NickRule.Check(nick);
        if (problem == NickProblem.None && refusal != NickProblem.None && ReferenceEquals(nick, refusedNick))
        {
            problem = refusal;
        }

        var sprite = problem == NickProblem.None ? ConfirmEnabledSprite : ConfirmDisabledSprite;
        if (!ReferenceEquals(ConfirmButtonImage.Sprite, sprite))
        {
            ConfirmButtonImage.Sprite = sprite;
        }

        shownProblem.Show(problem);
    }

    protected override void Awake()
    {
        base.Awake();
        avatarSprites = PictureSets.Of(Engine).AvatarSprites;
        var account = AppMain.Account;
        NickField.Value = account.nick ?? string.Empty;
        NickText.Content = NickField.Value;
        ShowAvatar(avatarSprites.GetSpriteByAvatarID(account.avatarID ?? string.Empty));
        NickField.ValueChanged += ShowTypedNick;
    }

    protected override void OnDestroy() => NickField.ValueChanged -= ShowTypedNick;

    private void ShowTypedNick(string value) => NickText.Content = value;

    private void ShowAvatar(Sprite sprite)
    {
        BannerAvatarImage.Sprite = sprite;
        PickerAvatarImage.Sprite = sprite;
    }
}
