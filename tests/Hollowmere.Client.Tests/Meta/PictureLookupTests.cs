/*
 * Checks the tables that turn a unit id, rarity, resource letter or world id into a sprite from an
 * atlas. The tests build an atlas whose pictures are named from the protocol's own tables, fill a
 * lookup from it and compare the result with the atlas's sprite. They also pin the two kinds of
 * failure: an unknown key gets null or a fallback at lookup time, while a picture missing from the
 * atlas throws as the table is filled.
 */
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.Tests.Meta;

public sealed class PictureLookupTests
{
    /// <summary>
    /// These arrays name the atlas pictures, and the unit and world ones also supply theory rows,
    /// so an id added to those protocol tables is tested without an edit here.
    /// </summary>
    private static readonly string[] unitIds = [.. UnitTable.CardIds];
    private static readonly string[] rarities = [.. RarityTable.Names];
    private static readonly string[] resources = [.. ResourceTable.All.Select(resource => resource.Name)];
    private static readonly string[] worlds = [.. WorldTable.Ids];

    public static TheoryData<string> CardUnits => [.. unitIds];

    public static TheoryData<string> Worlds => [.. worlds];

    [Theory]
    [MemberData(nameof(CardUnits))]
    public void Each_card_unit_finds_the_picture_named_after_it(string unitId)
    {
        var atlas = TestPictures.Atlas("units", unitIds);
        Assert.Same(atlas.Get(unitId), PictureTables.Units(atlas).GetSprite(unitId));
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "Rare" misses "rare" and falls back to common, as the
    /// empty string does. Rarities never give null here, unlike the other three lookups.
    /// </summary>
    [Theory]
    [InlineData("uncommon", "uncommon")]
    [InlineData("rare", "rare")]
    [InlineData("epic", "epic")]
    [InlineData("legendary", "legendary")]
    [InlineData("common", "common")]
    [InlineData("", "common")]
    [InlineData("Rare", "common")]
    [InlineData("mythic", "common")]
    public void Each_rarity_finds_its_picture_and_anything_else_is_common(string rarity, string atlasName)
    {
        var atlas = TestPictures.Atlas("rarities", rarities);
        Assert.Same(atlas.Get(atlasName), PictureTables.Rarities(atlas).GetSprite(rarity));
    }

    /// <summary>
    /// The pairs are written out because the letter is not always the name's initial: 'D' is gem,
    /// while 'G' is gold.
    /// </summary>
    [Theory]
    [InlineData('W', "wood")]
    [InlineData('D', "gem")]
    [InlineData('G', "gold")]
    [InlineData('I', "iron")]
    [InlineData('M', "mana")]
    [InlineData('P', "plant")]
    [InlineData('B', "berry")]
    [InlineData('T', "titan")]
    public void Each_resource_letter_finds_the_picture_of_its_name(char letter, string atlasName)
    {
        var atlas = TestPictures.Atlas("resources", resources);
        Assert.Same(atlas.Get(atlasName), PictureTables.Resources(atlas).GetSprite(letter));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Each_world_finds_the_picture_named_after_it(string worldId)
    {
        var atlas = TestPictures.Atlas("worlds", worlds);
        Assert.Same(atlas.Get(worldId), PictureTables.Worlds(atlas).GetSprite(worldId));
    }

    [Theory]
    [InlineData("Archer")]
    [InlineData("dead king")]
    [InlineData("goblin")]
    [InlineData("skeleton")]
    [InlineData("")]
    public void Unit_ids_outside_the_table_give_no_picture(string unitId)
    {
        Assert.Null(PictureTables.Units(TestPictures.Atlas("units", unitIds)).GetSprite(unitId));
    }

    /// <summary>
    /// Case counts here too: 'W' finds wood, but 'w' gives null.
    /// </summary>
    [Theory]
    [InlineData(' ')]
    [InlineData('w')]
    [InlineData('X')]
    [InlineData('0')]
    public void Other_characters_give_no_resource_picture(char letter)
    {
        Assert.Null(PictureTables.Resources(TestPictures.Atlas("resources", resources)).GetSprite(letter));
    }

    [Theory]
    [InlineData("Greenfall")]
    [InlineData("volcano")]
    [InlineData("")]
    public void World_ids_outside_the_table_give_no_picture(string worldId)
    {
        Assert.Null(PictureTables.Worlds(TestPictures.Atlas("worlds", worlds)).GetSprite(worldId));
    }

    /// <summary>
    /// Each row leaves one picture out of an otherwise full atlas, for example the resource atlas
    /// without "titan".
    /// </summary>
    [Theory]
    [InlineData(PictureTables.UnitLookup, "war_dancer")]
    [InlineData(PictureTables.RarityLookup, "common")]
    [InlineData(PictureTables.ResourceLookup, "titan")]
    [InlineData(PictureTables.WorldLookup, "frostbite")]
    public void A_picture_missing_from_the_atlas_is_named_with_the_atlas(string lookup, string missing)
    {
        // The last arm catches whatever is not named above it, so a row for a new lookup needs its
        // own arm or it would be tested against worlds.
        var (keys, fill) = lookup switch
        {
            PictureTables.UnitLookup => (unitIds, (Action<SpriteAtlas>)(a => PictureTables.Units(a))),
            PictureTables.RarityLookup => (rarities, a => PictureTables.Rarities(a)),
            PictureTables.ResourceLookup => (resources, a => PictureTables.Resources(a)),
            _ => (worlds, (Action<SpriteAtlas>)(a => PictureTables.Worlds(a))),
        };
        var atlas = TestPictures.Atlas("short_atlas", [.. keys.Where(k => k != missing)]);

        // Filling alone must throw, with no sprite asked for; the message has to give the atlas,
        // the picture and the lookup.
        var error = Assert.Throws<KeyNotFoundException>(() => fill(atlas));
        Assert.Contains("'short_atlas'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{missing}'", error.Message, StringComparison.Ordinal);
        Assert.Contains(lookup, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_prefix_picks_one_set_out_of_a_shared_atlas()
    {
        // Two sprites per rarity share this atlas, so a lookup that ignored its prefix could not
        // find the plain name.
        var atlas = TestPictures.Atlas("cards", [.. rarities.Select(r => "frame_" + r), .. rarities.Select(r => "badge_" + r)]);

        Assert.Equal("badge_epic", PictureTables.Rarities(atlas, "badge_").GetSprite("epic")!.Name);
        // The fallback keeps the prefix: "mythic" becomes "frame_common", not "common".
        Assert.Equal("frame_common", PictureTables.Rarities(atlas, "frame_").GetSprite("mythic")!.Name);
    }
}
