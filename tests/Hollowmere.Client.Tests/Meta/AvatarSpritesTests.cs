/*
 * Checks AvatarSprites, which sorts an atlas's pictures by name, finds one by avatar ID and steps
 * to its neighbours. Lookups that match nothing fall back to the first picture. The helper Avatars
 * adds the set to an engine object, so tests can read its warnings from that engine's log.
 */
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Meta;

public sealed class AvatarSpritesTests
{
    [Fact]
    public void The_atlas_gives_every_avatar_ordered_by_name()
    {
        var avatars = AvatarSprites.FromAtlas(TestPictures.Atlas("avatars", "16", "07", "03", "11"));

        Assert.Equal(["03", "07", "11", "16"], avatars.Sprites.Select(s => s.Name));
    }

    /// <summary>
    /// Names must match exactly: "7" does not find "07" and, like the empty ID, gives the first
    /// picture.
    /// </summary>
    [Theory]
    [InlineData("07", "07")]
    [InlineData("16", "16")]
    [InlineData("99", "03")]
    [InlineData("7", "03")]
    [InlineData("", "03")]
    public void An_avatar_id_finds_the_picture_of_that_name_or_the_first_one(string id, string expected)
    {
        using var test = new TestEngine();
        var avatars = Avatars(test);

        Assert.Equal(expected, avatars.GetSpriteByAvatarID(id).Name);
        var warned = test.Log.Contains(LogLevel.Warning, "Avatar with id: " + id + " not found");
        // A warning is expected exactly when the fallback was used.
        Assert.Equal(expected != id, warned);
    }

    /// <summary>
    /// From "03" the previous avatar wraps round to "16". With no current picture, or an unknown
    /// one such as "42", both directions give the first.
    /// </summary>
    [Theory]
    [InlineData(null, "03", "03")]
    [InlineData("03", "07", "16")]
    [InlineData("07", "11", "03")]
    [InlineData("16", "03", "11")]
    [InlineData("42", "03", "03")]
    public void Next_and_previous_step_by_name_and_wrap(string? current, string next, string previous)
    {
        using var test = new TestEngine();
        var avatars = Avatars(test);
        // A picture of the same name from elsewhere counts as that avatar.
        var picture = current is null ? null : TestPictures.Picture(current);

        Assert.Equal(next, avatars.NextAvatar(picture).Name);
        Assert.Equal(previous, avatars.PrevAvatar(picture).Name);
    }

    [Fact]
    public void The_run_wide_lookups_on_no_scene_object_still_fall_back_and_warn_for_an_unknown_id()
    {
        using var test = new TestEngine().WithClient();
        var avatars = PictureSets.Of(test.Engine).AvatarSprites;

        // "01" is the first picture of the client's own set.
        Assert.Equal("01", avatars.GetSpriteByAvatarID("no-such-avatar").Name);
        Assert.True(test.Log.Contains(LogLevel.Warning, "Avatar with id: no-such-avatar not found"));
    }

    [Fact]
    public void An_atlas_without_avatars_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => AvatarSprites.FromAtlas(new SpriteAtlas("avatars", [])));
        // The message has to name the atlas that was refused.
        Assert.Contains("'avatars'", error.Message, StringComparison.Ordinal);
    }

    private static AvatarSprites Avatars(TestEngine test) =>
        test.Engine.CreateObject("Avatars").AddComponent(AvatarSprites.FromAtlas(TestPictures.Atlas("avatars", "16", "07", "03", "11")));
}
