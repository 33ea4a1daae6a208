/*
 * Checks the four lookups that turn an id, a rarity or a letter into a picture. Most lookup tests
 * work in two halves: SetOnly fills a single property to show which one a key reads, then
 * FromAtlas fills a whole set from a test atlas to show that each property gets the picture of the
 * right name. Further tests cover unknown keys, which fall back to common for rarities and give
 * null elsewhere, and an atlas that lacks a picture. The name arrays at the top are the full
 * content of those atlases.
 */
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.Meta;

public sealed class PictureLookupTests
{
    /// <summary>
    /// FromAtlas throws when a picture it wants is missing, so a unit added to UnitSprites has to
    /// be added here too, or the tests that fill from this list fail.
    /// </summary>
    private static readonly string[] unitIds =
    [
        "archer", "archmage", "assassin", "berserker", "bishop", "dead_king", "dead_prince", "dryad",
        "knight", "magic", "maniac", "peasant", "sorcerer", "swordsman", "war_dancer", "wood_king",
    ];

    private static readonly string[] rarities = ["common", "uncommon", "rare", "epic", "legendary"];
    private static readonly string[] resources = ["wood", "gem", "gold", "iron", "mana", "plant", "berry", "titan"];
    private static readonly string[] worlds = ["greenfall", "shadow", "seaside", "frostbite"];

    [Theory]
    [InlineData("archer", "ArcherSprite")]
    [InlineData("archmage", "ArchmageSprite")]
    [InlineData("assassin", "AssassinSprite")]
    [InlineData("berserker", "BerserkerSprite")]
    [InlineData("bishop", "BishopSprite")]
    [InlineData("dead_king", "DeadKingSprite")]
    [InlineData("dead_prince", "DeadPrinceSprite")]
    [InlineData("dryad", "DryadSprite")]
    [InlineData("knight", "KnightSprite")]
    [InlineData("magic", "MagicSprite")]
    [InlineData("maniac", "ManiacSprite")]
    [InlineData("peasant", "PeasantSprite")]
    [InlineData("sorcerer", "SorcererSprite")]
    [InlineData("swordsman", "SwordsmanSprite")]
    [InlineData("war_dancer", "WarDancerSprite")]
    [InlineData("wood_king", "WoodKingSprite")]
    public void Each_unit_id_picks_its_field_and_the_atlas_fills_it_by_name(string unitId, string field)
    {
        // The other properties stay null, so the same picture can come back only if the id reads
        // this very property.
        var set = SetOnly(new UnitSprites(), field, out var picture);
        Assert.Same(picture, set.GetSprite(unitId));

        var atlas = TestPictures.Atlas("units", unitIds);
        Assert.Same(atlas.Get(unitId), UnitSprites.FromAtlas(atlas).GetSprite(unitId));
    }

    /// <summary>
    /// The match is exact: an empty string, the capitalised Rare and the unknown mythic all end at
    /// the common picture instead of null.
    /// </summary>
    [Theory]
    [InlineData("uncommon", "UncommonSprite", "uncommon")]
    [InlineData("rare", "RareSprite", "rare")]
    [InlineData("epic", "EpicSprite", "epic")]
    [InlineData("legendary", "LegendarySprite", "legendary")]
    [InlineData("common", "CommonSprite", "common")]
    [InlineData("", "CommonSprite", "common")]
    [InlineData("Rare", "CommonSprite", "common")]
    [InlineData("mythic", "CommonSprite", "common")]
    public void Each_rarity_picks_its_field_and_anything_else_is_common(string rarity, string field, string atlasName)
    {
        var set = SetOnly(new RaritySprites(), field, out var picture);
        Assert.Same(picture, set.GetSprite(rarity));

        var atlas = TestPictures.Atlas("rarities", rarities);
        Assert.Same(atlas.Get(atlasName), RaritySprites.FromAtlas(atlas).GetSprite(rarity));
    }

    /// <summary>
    /// The letter is not the first letter of the name in each case: D is gem, while G is gold.
    /// </summary>
    [Theory]
    [InlineData('W', "WoodSprite", "wood")]
    [InlineData('D', "GemSprite", "gem")]
    [InlineData('G', "GoldSprite", "gold")]
    [InlineData('I', "IronSprite", "iron")]
    [InlineData('M', "ManaSprite", "mana")]
    [InlineData('P', "PlantSprite", "plant")]
    [InlineData('B', "BerrySprite", "berry")]
    [InlineData('T', "TitanSprite", "titan")]
    public void Each_resource_letter_picks_its_field_and_the_atlas_fills_it_by_name(char letter, string field, string atlasName)
    {
        var set = SetOnly(new ResourceImages(), field, out var picture);
        Assert.Same(picture, set.GetSprite(letter));

        var atlas = TestPictures.Atlas("resources", resources);
        Assert.Same(atlas.Get(atlasName), ResourceImages.FromAtlas(atlas).GetSprite(letter));
    }

    [Theory]
    [InlineData("greenfall", "GreenfallSprite")]
    [InlineData("shadow", "ShadowSprite")]
    [InlineData("seaside", "SeasideSprite")]
    [InlineData("frostbite", "FrostbiteSprite")]
    public void Each_world_id_picks_its_field_and_the_atlas_fills_it_by_name(string worldId, string field)
    {
        var set = SetOnly(new WorldSprites(), field, out var picture);
        Assert.Same(picture, set.GetSprite(worldId));

        var atlas = TestPictures.Atlas("worlds", worlds);
        Assert.Same(atlas.Get(worldId), WorldSprites.FromAtlas(atlas).GetSprite(worldId));
    }

    /// <summary>
    /// The set is filled from a complete atlas, so null here means the id was not matched, not that
    /// a property was empty. Case and the underscore both count: Archer and dead king with a space
    /// find nothing.
    /// </summary>
    [Theory]
    [InlineData("Archer")]
    [InlineData("dead king")]
    [InlineData("goblin")]
    [InlineData("")]
    public void Unit_ids_outside_the_table_give_no_picture(string unitId)
    {
        Assert.Null(UnitSprites.FromAtlas(TestPictures.Atlas("units", unitIds)).GetSprite(unitId));
    }

    /// <summary>
    /// Letters match by case as well: W gives wood, but w gives null.
    /// </summary>
    [Theory]
    [InlineData(' ')]
    [InlineData('w')]
    [InlineData('X')]
    [InlineData('0')]
    public void Other_characters_give_no_resource_picture(char letter)
    {
        Assert.Null(ResourceImages.FromAtlas(TestPictures.Atlas("resources", resources)).GetSprite(letter));
    }

    [Theory]
    [InlineData("Greenfall")]
    [InlineData("volcano")]
    [InlineData("")]
    public void World_ids_outside_the_table_give_no_picture(string worldId)
    {
        Assert.Null(WorldSprites.FromAtlas(TestPictures.Atlas("worlds", worlds)).GetSprite(worldId));
    }

    [Theory]
    [InlineData(nameof(UnitSprites), "war_dancer")]
    [InlineData(nameof(RaritySprites), "common")]
    [InlineData(nameof(ResourceImages), "titan")]
    [InlineData(nameof(WorldSprites), "frostbite")]
    public void A_picture_missing_from_the_atlas_is_named_with_the_atlas(string lookup, string missing)
    {
        // The last arm stands for WorldSprites, here and in the switch below. A fifth lookup needs
        // its own arm in both, or it would be tested as worlds.
        var keys = lookup switch
        {
            nameof(UnitSprites) => unitIds,
            nameof(RaritySprites) => rarities,
            nameof(ResourceImages) => resources,
            _ => worlds,
        };
        // Leaves out exactly one picture, so the name in the error can be checked against it.
        var atlas = TestPictures.Atlas("short_atlas", [.. keys.Where(k => k != missing)]);
        // Wrapped in delegates so that the fill runs inside Assert.Throws and not while the switch
        // is evaluated.
        Action fill = lookup switch
        {
            nameof(UnitSprites) => () => UnitSprites.FromAtlas(atlas),
            nameof(RaritySprites) => () => RaritySprites.FromAtlas(atlas),
            nameof(ResourceImages) => () => ResourceImages.FromAtlas(atlas),
            _ => () => WorldSprites.FromAtlas(atlas),
        };

        var error = Assert.Throws<KeyNotFoundException>(fill);
        // The message has to name the atlas, the picture and the lookup type, so that a gap in the
        // art can be found from the error alone.
        Assert.Contains("'short_atlas'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{missing}'", error.Message, StringComparison.Ordinal);
        Assert.Contains(lookup, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_prefix_picks_one_set_out_of_a_shared_atlas()
    {
        // Holds ten pictures, two for each rarity. The prefix is put before the name looked up,
        // also for the fallback: mythic with frame_ ends at frame_common.
        var atlas = TestPictures.Atlas("cards", [.. rarities.Select(r => "frame_" + r), .. rarities.Select(r => "badge_" + r)]);

        Assert.Equal("badge_epic", RaritySprites.FromAtlas(atlas, "badge_").GetSprite("epic")!.Name);
        Assert.Equal("frame_common", RaritySprites.FromAtlas(atlas, "frame_").GetSprite("mythic")!.Name);
    }

    /// <summary>Sets one picture field by its scene name, as a scene would, and leaves the others empty.</summary>
    private static T SetOnly<T>(T lookup, string field, out Sprite picture)
    {
        // A misspelt property name in the test data stops here with a clear message instead of a
        // null reference.
        var property = typeof(T).GetProperty(field) ?? throw new InvalidOperationException($"{typeof(T).Name} has no field {field}");
        picture = TestPictures.Picture(field);
        // Works because the lookups are classes; with a struct, reflection would set a boxed copy
        // and the returned value would stay empty.
        property.SetValue(lookup, picture);
        return lookup;
    }
}
