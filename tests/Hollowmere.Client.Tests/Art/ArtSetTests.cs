using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.Art;

/// <summary>Loads the shipped art once for the class.</summary>
public sealed class ArtSetFixture
{
    public IReadOnlyDictionary<string, SpriteAtlas> Atlases { get; } = ArtLibrary.LoadDefault();
}

public class ArtSetTests(ArtSetFixture art) : IClassFixture<ArtSetFixture>
{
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

        Add("units", 200, 240, "archer", "archmage", "assassin", "berserker", "bishop", "dead_king", "dead_prince", "dryad", "knight", "magic", "maniac", "peasant", "sorcerer", "swordsman", "war_dancer", "wood_king");
        Add("rarity", 220, 300, "common", "uncommon", "rare", "epic", "legendary");
        Add("resources", 96, 96, "wood", "gem", "gold", "iron", "mana", "plant", "berry", "titan");
        Add("worlds", 1280, 720, "greenfall", "shadow", "seaside", "frostbite");
        Add("avatars", 128, 128, Enumerable.Range(1, 20).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        Add("ui", 0, 0, "panel", "button", "button_disabled", "progress_back", "progress_fill", "coin", "gem", "spinner", "no_connection", "tick", "cross", "arrow");
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_exists_at_its_size_with_visible_pixels(string atlas, string name, float width, float height)
    {
        var sprite = art.Atlases[atlas].Get(name);

        Assert.Equal(2f, sprite.PixelsPerUnit);
        if (width > 0)
        {
            Assert.Equal(new Vector2(width, height), sprite.Size);
        }

        Assert.True(VisibleFraction(sprite) > 0.05f, $"{atlas}/{name} is almost empty.");
    }

    [Theory]
    [InlineData("rarity", "legendary")]
    [InlineData("ui", "panel")]
    [InlineData("ui", "button")]
    [InlineData("ui", "button_disabled")]
    [InlineData("ui", "progress_back")]
    [InlineData("ui", "progress_fill")]
    public void Stretchable_pictures_carry_a_nine_slice_border(string atlas, string name)
    {
        var sprite = art.Atlases[atlas].Get(name);

        Assert.True(sprite.HasBorder);
        Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Region.Width && sprite.Border.Y + sprite.Border.W < sprite.Region.Height);
    }

    [Fact]
    public void Every_page_fits_the_page_limit_unless_it_holds_one_big_picture()
    {
        foreach (var atlas in art.Atlases.Values)
        {
            foreach (var group in atlas.Sprites.GroupBy(s => s.Texture))
            {
                Assert.True(group.Count() == 1 || (group.Key.Width <= 2048 && group.Key.Height <= 2048), group.Key.Name);
            }
        }
    }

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
    [Fact]
    public void Every_lookup_key_resolves_to_a_picture_of_the_shipped_art()
    {
        var units = UnitSprites.FromAtlas(art.Atlases["units"]);
        foreach (var id in new[] { "archer", "archmage", "assassin", "berserker", "bishop", "dead_king", "dead_prince", "dryad", "knight", "magic", "maniac", "peasant", "sorcerer", "swordsman", "war_dancer", "wood_king" })
        {
            Assert.Same(art.Atlases["units"].Get(id), units.GetSprite(id));
        }

        var rarity = RaritySprites.FromAtlas(art.Atlases["rarity"]);
        foreach (var name in new[] { "common", "uncommon", "rare", "epic", "legendary" })
        {
            Assert.Same(art.Atlases["rarity"].Get(name), rarity.GetSprite(name));
        }

        var resources = ResourceImages.FromAtlas(art.Atlases["resources"]);
        foreach (var (letter, name) in new[] { ('W', "wood"), ('D', "gem"), ('G', "gold"), ('I', "iron"), ('M', "mana"), ('P', "plant"), ('B', "berry"), ('T', "titan") })
        {
            Assert.Same(art.Atlases["resources"].Get(name), resources.GetSprite(letter));
        }

        var worlds = WorldSprites.FromAtlas(art.Atlases["worlds"]);
        foreach (var id in new[] { "greenfall", "shadow", "seaside", "frostbite" })
        {
            Assert.Same(art.Atlases["worlds"].Get(id), worlds.GetSprite(id));
        }

        var avatars = AvatarSprites.FromAtlas(art.Atlases["avatars"]);
        Assert.Equal(20, avatars.Sprites.Count);
        Assert.Equal("16", avatars.GetSpriteByAvatarID("16").Name);
    }
}
