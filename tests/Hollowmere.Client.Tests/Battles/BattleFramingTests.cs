/*
 * Checks how BattleFraming turns the feet of the standing warriors into a zoom and a centre for a
 * 1280 by 720 view. A pass runs Begin, Include for each warrior, then End, after which the targets
 * can be read. The view itself moves only with Snap, which jumps to the targets, or Advance, which
 * eases towards them. With a margin of 0.04 on each side, 0.92 of the width is usable, so where
 * width decides, the zoom is 1177.6 divided by the width of the group.
 */
using System.Numerics;
using Hollowmere.Client.Battles.Replay;

namespace Hollowmere.Client.Tests.Battles;

public sealed class BattleFramingTests
{
    /// <summary>
    /// The field reaches 4000 each way, far beyond these views, so its edges play no part unless a
    /// test narrows it.
    /// </summary>
    private static BattleFraming Framing(float minZoom = 0.5f, float maxZoom = 1.4f) => new()
    {
        ViewSize = new Vector2(1280f, 720f),
        Margin = 0.04f,
        UnitSize = new Vector2(56f, 105f),
        MinZoom = minZoom,
        MaxZoom = maxZoom,
        FieldHalfSize = new Vector2(4000f, 4000f),
    };

    /// <summary>
    /// Called without feet, this still runs Begin and End, which is the case of an empty field.
    /// </summary>
    private static void Frame(BattleFraming framing, params Vector2[] feet)
    {
        framing.Begin();
        foreach (var f in feet)
        {
            framing.Include(f);
        }

        framing.End();
    }

    [Fact]
    public void Two_armies_apart_fill_the_views_width_with_the_margin_on_each_side()
    {
        var framing = Framing();
        Frame(framing, new Vector2(-636f, 156f), new Vector2(-508f, -132f), new Vector2(508f, 0f), new Vector2(636f, -132f));
        framing.Snap();

        var halfWidth = 640f / framing.Zoom;
        var left = framing.Centre.X - halfWidth;
        var right = framing.Centre.X + halfWidth;
        var margin = 2f * halfWidth * 0.04f;
        Assert.Equal(0f, framing.Centre.X, 0.01f);
        // Feet mark the middle of a unit, so half its width of 56 is added: the group spans 2 ×
        // 664 = 1328 and the zoom is 1177.6 / 1328, about 0.887.
        Assert.Equal(-636f - 28f - margin, left, 0.5f);
        Assert.Equal(636f + 28f + margin, right, 0.5f);

        // Heads and feet are in view too.
        var halfHeight = 360f / framing.Zoom;
        Assert.InRange(156f + 105f, framing.Centre.Y - halfHeight, framing.Centre.Y + halfHeight);
        Assert.InRange(-132f, framing.Centre.Y - halfHeight, framing.Centre.Y + halfHeight);
    }

    /// <summary>
    /// Each group is its feet distance plus 56 wide. 86 would give a zoom near 13.7 and is cut to
    /// 1.4, 6056 would give 0.19 and is raised to 0.9, and 856 gives about 1.376, which stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 1.4f)]
    [InlineData(-3000f, 3000f, 0.9f)]
    [InlineData(-400f, 400f, 1177.6f / 856f)]
    public void The_target_zoom_stays_within_its_limits(float leftFeet, float rightFeet, float expected)
    {
        var framing = Framing(minZoom: 0.9f);
        Frame(framing, new Vector2(leftFeet, 0f), new Vector2(rightFeet, 0f));

        Assert.Equal(Math.Clamp(expected, 0.9f, 1.4f), framing.TargetZoom, 0.001f);
    }

    [Fact]
    public void The_view_never_leaves_the_field_even_when_the_warriors_stand_at_its_edge()
    {
        var framing = Framing();
        framing.FieldHalfSize = new Vector2(900f, 500f);
        Frame(framing, new Vector2(870f, 400f));
        framing.Snap();

        // At zoom 1.4 half the view is about 457 wide, so centred on the warrior it would reach
        // 870 + 457 = 1327. It has to shift back until its edge meets 900.
        var half = new Vector2(640f, 360f) / framing.Zoom;
        Assert.Equal(900f, framing.Centre.X + half.X, 0.01f);
        Assert.Equal(500f, framing.Centre.Y + half.Y, 0.01f);
    }

    [Fact]
    public void The_view_eases_towards_a_new_framing_and_arrives()
    {
        var framing = Framing();
        Frame(framing, new Vector2(-600f, 0f), new Vector2(600f, 0f));
        framing.Snap();
        var wide = framing.Zoom;
        // The new group is narrower and centred on X 10, so both the zoom and the centre must
        // rise.
        Frame(framing, new Vector2(-40f, 0f), new Vector2(60f, 0f));

        framing.Advance(0f);
        Assert.Equal(wide, framing.Zoom);

        framing.Advance(0.1f);
        Assert.InRange(framing.Zoom, wide + 0.001f, framing.TargetZoom - 0.001f);
        Assert.InRange(framing.Centre.X, 0.001f, framing.TargetCentre.X - 0.001f);

        // 200 steps of 0.05 make ten seconds, ample time for the easing to close the gap.
        for (var i = 0; i < 200; i++)
        {
            framing.Advance(0.05f);
        }

        Assert.Equal(framing.TargetZoom, framing.Zoom, 0.001f);
        Assert.Equal(framing.TargetCentre.X, framing.Centre.X, 0.01f);
    }

    [Fact]
    public void With_nobody_standing_the_view_holds_where_it_was()
    {
        var framing = Framing();
        Frame(framing, new Vector2(100f, 20f), new Vector2(300f, 20f));
        var zoom = framing.TargetZoom;
        var centre = framing.TargetCentre;

        // An empty pass must leave the targets alone, as there are no bounds to compute them from.
        Frame(framing);

        Assert.Equal(zoom, framing.TargetZoom);
        Assert.Equal(centre, framing.TargetCentre);
    }
}
