/*
 * Drives the profile window in a rig with a game host, a client account and a server database, and
 * follows a change to each place it has to reach. The tests open their own rig, push the window
 * and step half a second before they use it. Confirming runs asynchronously, so they then run the
 * rig until idle and step one more frame before reading the window, the account, the accounts
 * table or the dashboard.
 */
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Tests.Windows;

public sealed class ProfileWindowTests
{
    /// <summary>
    /// An empty hint marks a nick that is taken. Eight characters pass and nine fail, while the
    /// zero-width space and the tab fail by kind, not by length.
    /// </summary>
    [Theory]
    [InlineData("Rook", "")]
    [InlineData("Eightch8", "")]
    [InlineData("Ninechar9", "A nick has at most 8 characters")]
    [InlineData("", "Type a nick")]
    [InlineData("Ro\u200Bok", "A nick cannot hold hidden characters")]
    [InlineData("Ro\tok", "A nick cannot hold hidden characters")]
    public async Task Confirming_saves_a_nick_the_backend_takes_and_sends_nothing_for_one_it_would_refuse(string nick, string hint)
    {
        await using var rig = await DashboardRig.Open();
        var window = rig.Stack.PushProfileWindow();
        rig.Test.Host.StepFor(0.5f);
        var before = rig.App.Account.nick;
        Assert.Equal(before, window.NickField.Value);

        window.NickField.Value = nick;
        window.OnNickFieldChanged();
        rig.Test.Host.Step();
        var valid = hint.Length == 0;
        Assert.Equal((nick, hint), (window.NickText.Content, window.NickHintText.Content));
        Assert.Same(valid ? window.ConfirmEnabledSprite : window.ConfirmDisabledSprite, window.ConfirmButtonImage.Sprite);

        // The button is tapped for a refused nick too, although it shows its disabled sprite, so
        // the checks below prove that such a tap saves nothing.
        rig.Test.Host.TapOn(window.ConfirmButton.RectTransform);
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        // This event is recorded in both cases; what tells them apart is the row, the account and
        // the window below.
        Assert.Contains("update_profile", rig.Events);
        // For a refused nick the old one is counted instead, which shows that its row was left as
        // it was.
        var saved = await rig.Server.Scalar($"SELECT COUNT(*) FROM accounts WHERE nick = '{(valid ? nick : before)}'");
        Assert.Equal(1, saved);
        Assert.Equal(valid ? nick : before, rig.App.Account.nick);
        Assert.Equal(valid, rig.Stack.IsEmpty);
        Assert.Equal(valid ? nick : before, rig.Main.NickText.Content);
    }

    [Fact]
    public async Task The_arrows_step_both_avatar_pictures_and_confirm_saves_the_one_shown()
    {
        await using var rig = await DashboardRig.Open();
        var window = rig.Stack.PushProfileWindow();
        rig.Test.Host.StepFor(0.5f);
        var avatars = PictureSets.Of(rig.Test.Engine).AvatarSprites;
        var sprites = avatars.Sprites;
        Assert.Equal(rig.App.Account.avatarID, window.BannerAvatarImage.Sprite!.Name);

        // Two steps on and one back end one picture after the account's own, so both arrows must
        // work for the expected name to match.
        window.OnNextAvatarClick();
        window.OnNextAvatarClick();
        window.OnPrevAvatarClick();
        // The account still holds the old avatar here, because the arrows change only the pictures
        // until confirm.
        var expected = avatars.NextAvatar(avatars.GetSpriteByAvatarID(rig.App.Account.avatarID!)).Name;
        Assert.Equal((expected, expected), (window.BannerAvatarImage.Sprite!.Name, window.PickerAvatarImage.Sprite!.Name));
        // With a single picture the arrows would have nowhere else to go and the comparison above
        // would prove nothing.
        Assert.True(sprites.Count > 1);

        window.OnConfirmClick();
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        Assert.Equal(expected, rig.App.Account.avatarID);
        Assert.Equal(1, await rig.Server.Scalar($"SELECT COUNT(*) FROM accounts WHERE avatar_id = '{expected}'"));
        Assert.Equal(expected, rig.Main.AvatarImage.Sprite!.Name);
        Assert.True(rig.Stack.IsEmpty);
    }

    [Fact]
    public async Task A_refused_profile_keeps_the_window_open_and_says_so_until_the_nick_changes()
    {
        await using var rig = await DashboardRig.Open();
        var window = rig.Stack.PushProfileWindow();
        rig.Test.Host.StepFor(0.5f);

        // A picture that is no avatar: the backend refuses the profile.
        window.BannerAvatarImage.Sprite = GameArt.Of(rig.Test.Engine).Get(UiArt.Coin);
        // This nick is valid by itself, so the refusal can come only from the picture.
        window.NickField.Value = "Rook";
        window.OnConfirmClick();
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        Assert.Equal([window], rig.Stack.Windows);
        Assert.Equal(NickRule.Explain(NickProblem.Refused), window.NickHintText.Content);
        Assert.Same(window.ConfirmDisabledSprite, window.ConfirmButtonImage.Sprite);
        // The profile is refused as a whole: the good nick is not saved without its picture.
        Assert.Equal(0, await rig.Server.Scalar("SELECT COUNT(*) FROM accounts WHERE nick = 'Rook'"));

        // Editing the nick is enough to clear the hint within a frame, with no second confirm.
        window.NickField.Value = "Rooky";
        rig.Test.Host.Step();
        Assert.Equal(string.Empty, window.NickHintText.Content);
    }
}
