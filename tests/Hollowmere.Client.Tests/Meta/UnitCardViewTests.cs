/*
 * Builds a UnitCardView on a canvas of a test engine with the client's parts and reads back what
 * Show put on it. Sprites are compared by name, which equals the unit id or the rarity they were
 * looked up with.
 */
using Hollowmere.Client.Meta;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.Meta;

public sealed class UnitCardViewTests
{
    /// <summary>
    /// The last row passes seven letters, more than the card has places for, and expects the
    /// surplus to be dropped at MaxResources. An empty string shows no resource pictures.
    /// </summary>
    [Theory]
    [InlineData("knight", "uncommon", "DDG", 6, "Knight", 3)]
    [InlineData("dead_king", "legendary", "TTTMB", 16, "Dead King", 5)]
    [InlineData("archer", "common", "", 1, "Archer", 0)]
    [InlineData("archer", "rare", "GGGGGGG", 2, "Archer", UnitCardView.MaxResources)]
    public void A_card_shows_the_units_pictures_name_level_and_one_picture_per_resource(string unit, string rarity, string resources, int level, string name, int shown)
    {
        using var test = new TestEngine().WithClient();
        var card = UnitCardView.Add(test.Engine.CreateCanvas("Canvas").Transform, "Card");

        card.Show(unit, rarity, resources, level);

        Assert.Equal((unit, unit, rarity, rarity), (card.Character.Sprite?.Name, card.Background.Sprite?.Name, card.Frame.Sprite?.Name, card.LevelBadge.Sprite?.Name));
        Assert.Equal((name, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (card.Name.Content, card.Level.Content));
        Assert.Equal(shown, card.Resources.Count(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_unknown_unit_shows_its_id_and_no_pictures_rather_than_blank_rectangles()
    {
        using var test = new TestEngine().WithClient();
        var card = UnitCardView.Add(test.Engine.CreateCanvas("Canvas").Transform, "Card");

        // Nothing here is known: the name falls back to the id, the rarity to common, and the unit
        // and resource images are disabled because they have no sprite.
        card.Show("dragon", "mythic", "X", 3);

        Assert.Equal("dragon", card.Name.Content);
        Assert.False(card.Character.Enabled);
        Assert.False(card.Resources[0].Enabled);
        Assert.Equal("common", card.Frame.Sprite?.Name);
    }
}
