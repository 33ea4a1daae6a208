/*
 * Checks the shipped art against the content tables and the picture lookups that depend on it.
 * ArtSetFixture rasterizes the atlases, and the three test classes only read them. ArtSetTests
 * examines the pictures themselves for size, borders, page limits and rig parts, ArtLookupTests
 * goes through PictureSets to see that each key leads to the atlas's own sprite, and CardPartTests
 * samples single points of the card art. Most names come from the tables, so a new row without a
 * picture fails here without any list being edited. The pixel helpers read four bytes per pixel
 * with alpha last.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;
using Hollowmere.Protocol.Content;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Client.Tests.Art;

/// <summary>Loads the shipped art once for the class.</summary>
public sealed class ArtSetFixture
{
    /// <summary>
    /// The name lists are static because theory data is collected from static members, before any
    /// fixture instance is handed to a test class.
    /// </summary>
    public static readonly string[] UnitIds = [.. UnitTable.CardIds];

    public static readonly string[] Rarities = [.. RarityTable.Names];

    public static readonly string[] Resources = [.. ResourceTable.All.Select(resource => resource.Name)];

    /// <summary>
    /// The initializer runs once per fixture instance, not on each read. xUnit makes one instance
    /// for each class that asks for it and shares it among that class's tests, so a test must not
    /// alter the atlases.
    /// </summary>
    public IReadOnlyDictionary<string, SpriteAtlas> Atlases { get; } = ArtLibrary.RasterizeDefault();
}

public class ArtSetTests(ArtSetFixture art) : IClassFixture<ArtSetFixture>
{
    /// <summary>
    /// Yields one row per sprite with its atlas, name and expected width and height in units, so a
    /// failure names the exact picture.
    /// </summary>
    public static TheoryData<string, string, float, float> Sprites()
    {
        var data = new TheoryData<string, string, float, float>();
        void Add(string atlas, float width, float height, params string[] names)
        {
            foreach (var name in names)
            {
                data.Add(atlas, name, width, height);
            }
        }

        Add("units", 200, 240, ArtSetFixture.UnitIds);
        Add("card_backgrounds", 200, 240, ArtSetFixture.UnitIds);
        Add("rarity", 220, 300, ArtSetFixture.Rarities);
        Add("badges", 64, 64, ArtSetFixture.Rarities);
        Add("resources", 96, 96, ArtSetFixture.Resources);
        Add("shines", 128, 128, ArtSetFixture.Resources);
        Add("worlds", 1280, 720, [.. WorldTable.Ids]);
        // Avatar ids are two digits, "01" to "20". The invariant culture keeps them the same on
        // every machine.
        Add("avatars", 128, 128, Enumerable.Range(1, 20).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        // A size of 0 by 0 tells the test to skip the size check, since these pictures have no
        // common size. They must still exist and show something.
        Add(
            "ui",
            0,
            0,
            "panel",
            "window",
            "button",
            "button_disabled",
            "tab",
            "tab_selected",
            "progress_back",
            "progress_fill",
            "progress_fill_blue",
            "progress_fill_green",
            "coin",
            "coins_pile",
            "coins_heap",
            "coins_chest",
            "gem",
            "chest_closed",
            "chest_open",
            "spinner",
            "no_connection",
            "tick",
            "cross",
            "arrow",
            "hand_tap",
            "hand_point",
            "curtain");
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_exists_at_its_size_with_visible_pixels(string atlas, string name, float width, float height)
    {
        var sprite = art.Atlases[atlas].Get(name);

        // Two pixels per unit doubles lengths, so a card picture 200 units wide takes 400 pixels.
        Assert.Equal(2f, sprite.PixelsPerUnit);
        if (width > 0)
        {
            Assert.Equal(new Vector2(width, height), sprite.Size);
        }

        // A picture that rasterized to nothing would still have the right size, so more than 5
        // percent of its pixels must be visible.
        Assert.True(VisibleFraction(sprite) > 0.05f, $"{atlas}/{name} is almost empty.");
    }

    [Theory]
    [InlineData("rarity", "legendary")]
    [InlineData("ui", "panel")]
    [InlineData("ui", "button")]
    [InlineData("ui", "button_disabled")]
    [InlineData("ui", "window")]
    [InlineData("ui", "tab")]
    [InlineData("ui", "tab_selected")]
    [InlineData("ui", "progress_back")]
    [InlineData("ui", "progress_fill")]
    [InlineData("ui", "progress_fill_blue")]
    [InlineData("ui", "progress_fill_green")]
    public void Stretchable_pictures_carry_a_nine_slice_border(string atlas, string name)
    {
        var sprite = art.Atlases[atlas].Get(name);

        Assert.True(sprite.HasBorder);
        // X and Z are the borders on the horizontal axis, Y and W those on the vertical. Their sum
        // must stay below the picture's size so that a middle is left to stretch: 40 + 40 in a
        // width of 100 leaves 20, while 50 + 50 leaves nothing and fails.
        Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Region.Width && sprite.Border.Y + sprite.Border.W < sprite.Region.Height);
    }

    [Fact]
    public void Every_page_fits_the_page_limit_unless_it_holds_one_big_picture()
    {
        foreach (var atlas in art.Atlases.Values)
        {
            // Sprites that share a texture lie on the same page, so each group is one page.
            foreach (var group in atlas.Sprites.GroupBy(s => s.Texture))
            {
                // A page with a single sprite may be larger, because a big picture cannot be
                // split: a world of 1280 units at two pixels per unit is 2560 wide, over the 2048
                // limit.
                Assert.True(group.Count() == 1 || (group.Key.Width <= 2048 && group.Key.Height <= 2048), group.Key.Name);
            }
        }
    }

    /// <summary>
    /// Taken from the fighters, not from the card ids that drive the card pictures, because only
    /// these units are checked for a rig.
    /// </summary>
    public static TheoryData<string> RiggedUnits => [.. UnitTable.Fighters.Select(unit => unit.Id)];

    [Theory]
    [MemberData(nameof(RiggedUnits))]
    public void Every_unit_has_its_rig_parts_and_faces_each_whole_within_its_picture(string unit)
    {
        var atlas = art.Atlases[ArtAtlases.Rig(unit)];

        string[] everyone = ["torso", "eyes_default", "eyes_angry", "eyes_happy", "eyes_dead", "eyebrows_angry"];
        string[] limbs = ["foot_back", "foot_front", "arm_back_upper", "arm_back_lower", "arm_front_upper", "arm_front_lower", "hand_front", "head"];
        // The magic unit needs only the torso and faces; every other fighter needs the limbs as
        // well.
        Assert.All(unit == "magic" ? everyone : [.. everyone, .. limbs], name => Assert.NotNull(atlas.Find(name)));
        // Comparing two booleans checks both directions: the knight and magic must lack a back
        // hand, and every other fighter must have one.
        Assert.Equal(unit is "knight" or "magic", atlas.Find("hand_back") is null);
        // The archer needs both sprites. For any other unit the test fails only if both are
        // present.
        Assert.Equal(unit == "archer", atlas.Find("off_item_drawn") is not null && atlas.Find("arrow") is not null);
        Assert.All(atlas.Sprites, sprite =>
        {
            // The limit is far lower than for whole pictures because a part may be small in its
            // box: in 100 by 100 pixels, more than 20 must be visible.
            Assert.True(VisibleFraction(sprite) > 0.002f, $"{unit}/{sprite.Name} is empty.");
            Assert.True(EdgeIsClear(sprite), $"{unit}/{sprite.Name} is cut off at its edge.");
        });
    }

    /// <summary>Nothing drawn on the outermost pixels: the picture's box holds all of the part.</summary>
    private static bool EdgeIsClear(Sprite sprite)
    {
        var (r, t) = (sprite.Region, sprite.Texture);
        for (var y = r.Y; y < r.Y + r.Height; y++)
        {
            for (var x = r.X; x < r.X + r.Width; x++)
            {
                var edge = y == r.Y || y == r.Y + r.Height - 1 || x == r.X || x == r.X + r.Width - 1;
                // Alpha is the fourth byte of a pixel. In a texture 100 wide, the point (5, 2) has
                // its alpha at ((2 * 100) + 5) * 4 + 3 = 823. Values up to 16 count as clear, the
                // same limit as in VisibleFraction.
                if (edge && t.Pixels[(((y * t.Width) + x) * 4) + 3] > 16)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Counts pixels with alpha above 16 inside the sprite's own region, so neighbours on the same
    /// page do not add to it. The cast to float comes before the division, which would otherwise
    /// round down to 0. An empty region gives NaN, which is not above any limit, so the caller's
    /// check fails.
    /// </summary>
    private static float VisibleFraction(Sprite sprite)
    {
        var (r, t) = (sprite.Region, sprite.Texture);
        var visible = 0;
        for (var y = r.Y; y < r.Y + r.Height; y++)
        {
            for (var x = r.X; x < r.X + r.Width; x++)
            {
                if (t.Pixels[(((y * t.Width) + x) * 4) + 3] > 16)
                {
                    visible++;
                }
            }
        }

        return visible / (float)(r.Width * r.Height);
    }
}

/// <summary>The picture lookups fill from the shipped art and every key they know finds a picture.</summary>
public class ArtLookupTests(ArtSetFixture art) : IClassFixture<ArtSetFixture>
{
    /// <summary>
    /// Builds new sets on each read. The identity checks below still hold because the sprites
    /// themselves come from the shared atlases.
    /// </summary>
    private PictureSets Pictures => PictureSets.FromArt(new GameArt(art.Atlases), NullLogger.Instance);

    [Theory]
    [InlineData("units")]
    [InlineData("card_backgrounds")]
    public void Every_unit_id_finds_its_own_picture_in_both_unit_sets(string atlas)
    {
        var set = atlas == "units" ? Pictures.CharacterSprites : Pictures.BackgroundSprites;
        foreach (var id in ArtSetFixture.UnitIds)
        {
            // Same compares references, so a fallback picture or a copy would fail even if it
            // looked alike.
            Assert.Same(art.Atlases[atlas].Get(id), set.GetSprite(id));
        }
    }

    [Theory]
    [InlineData("rarity")]
    [InlineData("badges")]
    public void Every_rarity_finds_its_own_picture_in_frames_and_badges(string atlas)
    {
        var set = atlas == "rarity" ? Pictures.FrameSprites : Pictures.LevelSprites;
        foreach (var rarity in ArtSetFixture.Rarities)
        {
            Assert.Same(art.Atlases[atlas].Get(rarity), set.GetSprite(rarity));
        }
    }

    [Theory]
    [InlineData("resources")]
    [InlineData("shines")]
    public void Every_resource_letter_finds_its_own_picture_and_shine(string atlas)
    {
        var set = atlas == "resources" ? Pictures.ResourceSprites : Pictures.ShineSprites;
        foreach (var resource in ResourceTable.All)
        {
            // The atlas is keyed by the resource's name and the lookup by its letter, so this also
            // checks the translation between the two.
            Assert.Same(art.Atlases[atlas].Get(resource.Name), set.GetSprite(resource.Letter));
        }
    }

    [Fact]
    public void Every_world_and_avatar_id_finds_its_picture()
    {
        foreach (var id in WorldTable.Ids)
        {
            Assert.Same(art.Atlases["worlds"].Get(id), Pictures.WorldSprites.GetSprite(id));
        }

        var avatars = Pictures.AvatarSprites.Sprites;
        // Compares the whole sequence, so an avatar that is missing, extra or out of order fails.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), avatars.Select(s => s.Name));
    }

    [Fact]
    public void A_missing_atlas_is_named_in_the_failure()
    {
        var partial = art.Atlases.Where(kv => kv.Key != "shines").ToDictionary();

        // The failure must come while the sets are built, not at the first lookup of a shine, so
        // incomplete art shows up early.
        var failure = Assert.Throws<KeyNotFoundException>(() => PictureSets.FromArt(new GameArt(partial), NullLogger.Instance));
        Assert.Contains("shines", failure.Message, StringComparison.Ordinal);
    }
}

/// <summary>Characters stand on clear ground so any background shows round them; backgrounds fill their card.</summary>
public class CardPartTests(ArtSetFixture art) : IClassFixture<ArtSetFixture>
{
    public static TheoryData<string> UnitIds() => new(ArtSetFixture.UnitIds);

    [Theory]
    [MemberData(nameof(UnitIds))]
    public void A_character_is_clear_at_its_top_corners_and_its_background_is_solid_there(string unitId)
    {
        var character = art.Atlases["units"].Get(unitId);
        var background = art.Atlases["card_backgrounds"].Get(unitId);

        // 20 units in from each top corner: inside the card's rounded corner, outside any hat.
        foreach (var (x, y) in new[] { (20, 20), (180, 20) })
        {
            Assert.True(Alpha(character, x, y) < 16, $"{unitId}'s character covers ({x}, {y}).");
            Assert.Equal(255, Alpha(background, x, y));
        }
    }

    /// <summary>Alpha at a point in SVG units from the picture's top left.</summary>
    private static byte Alpha(Sprite sprite, int x, int y)
    {
        // The point is scaled to pixels and then moved to the sprite's place on its page: (180,
        // 20) at two pixels per unit lies 360 right and 40 down from the region's corner.
        var px = sprite.Region.X + (int)(x * sprite.PixelsPerUnit);
        var py = sprite.Region.Y + (int)(y * sprite.PixelsPerUnit);
        return sprite.Texture.Pixels[(((py * sprite.Texture.Width) + px) * 4) + 3];
    }
}
