/*
 * Checks how a transform turns local values into world values and back, how the object tree
 * behaves when it is rearranged, and how rectangles are laid out inside a parent. Each test builds
 * its own engine, creates objects through it, changes one or two properties and reads the result
 * at once, with no frame stepped in between, so these values must be up to date straight after a
 * setter returns. Expected numbers are worked out by hand and compared through a small distance
 * tolerance.
 */
using System.Numerics;

namespace Hollowmere.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, not by equality, because rotation and scaling leave rounding errors in
    /// floats. Points a thousandth of a unit or more apart fail.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_points_follow_the_parents_translation_rotation_and_scale()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(100f, 50f, 0f);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = t.Engine.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(10f, 0f, 0f);

        // (10, 0) doubled is (20, 0), turned a quarter counter-clockwise is (0, 20).
        Near(new Vector2(100f, 70f), new Vector2(child.Position.X, child.Position.Y));
        // The way back undoes the steps in reverse: minus the translation is (0, 20), turned back
        // is (20, 0), halved is (10, 0).
        Near(new Vector2(10f, 0f), child.Parent!.InverseTransformPoint(new Vector2(100f, 70f)));

        // The parent's own origin in world space must come out as local zero, whatever its
        // rotation and scale.
        child.Position = new Vector3(100f, 50f, 0f);
        Near(Vector2.Zero, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        using var t = new TestEngine();
        var a = t.Engine.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(30f, 0f, 0f);
        var b = t.Engine.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(-20f, 5f, 0f);
        var child = t.Engine.CreateObject("child", a).Transform;

        // The child sits at a's origin, world (30, 0). To stay there under b its local position
        // must become 30 - (-20) = 50 and 0 - 5 = -5.
        child.SetParent(b, worldPositionStays: true);

        Near(new Vector2(30f, 0f), new Vector2(child.Position.X, child.Position.Y));
        Near(new Vector2(50f, -5f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(0, a.ChildCount);
    }

    [Fact]
    public void Sibling_order_moves_and_a_loop_in_the_tree_is_refused()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent").Transform;
        var first = t.Engine.CreateObject("first", parent).Transform;
        t.Engine.CreateObject("second", parent);
        t.Engine.CreateObject("third", parent);

        first.SetAsLastSibling();
        Assert.Equal(["second", "third", "first"], Enumerable.Range(0, 3).Select(i => parent.GetChild(i).Name));
        Assert.Equal(2, first.SiblingIndex);

        // The first object is already a child of the parent, so hanging the parent under it would
        // close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(first));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_subtree_and_reparenting_follows_the_new_parent()
    {
        using var t = new TestEngine();
        var hidden = t.Engine.CreateObject("hidden");
        hidden.SetActive(false);
        var shown = t.Engine.CreateObject("shown");
        var child = t.Engine.CreateObject("child", shown.Transform);

        // The new parent is inactive, which switches the child off in the hierarchy while its own
        // flag stays true.
        child.Transform.SetParent(hidden.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        // A null parent makes the child a root of the current scene, so no inactive ancestor is
        // left to hold it off.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(child, t.Engine.Scenes.Current.FindRoot("child"));
    }

    /// <summary>
    /// The 400 by 200 parent is centred on its origin, so its edges lie at x = ±200 and y = ±100.
    /// In the third case the top left anchor is (-200, 100); the offset moves the pivot to (-192,
    /// 92), and half the size right and down gives the centre (-162, 77).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> RectCases => new()
    {
        // anchorMin, anchorMax, pivot, anchored, sizeDelta => expected centre in parent space, expected size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, 20f), new(100f, 50f), new(10f, 20f), new(100f, 50f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-40f, -20f), Vector2.Zero, new(360f, 180f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(8f, -8f), new(60f, 30f), new(-200f + 8f + 30f, 100f - 8f - 15f), new(60f, 30f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), Vector2.Zero, new(50f, 50f), new(200f - 25f, -100f + 25f), new(50f, 50f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 5f), new(0f, 40f), new(0f, -100f + 5f + 20f), new(400f, 40f) },
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Rectangles_lay_out_from_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 expectedCentre, Vector2 expectedSize)
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateUIObject("parent").RectTransform;
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = t.Engine.CreateUIObject("child", parent).RectTransform;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        // Size is the anchor span times the parent's size, plus the size delta: the fully
        // stretched case gives 400 - 40 = 360 by 200 - 20 = 180.
        Near(expectedSize, child.Size);
        // The rectangle is measured from the child's pivot, so the local position has to be added
        // to get the centre in parent space.
        var centre = child.Rect.Center + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        Near(expectedCentre, centre);
    }

    [Fact]
    public void Setting_a_rectangles_local_position_moves_its_anchored_position()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateUIObject("parent").RectTransform;
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = t.Engine.CreateUIObject("child", parent).RectTransform;
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 0f);

        // Both anchors sit at the parent's bottom left corner, (-200, -100), so the anchored
        // position is -150 + 200 = 50 and -80 + 100 = 20.
        child.LocalPosition = new Vector3(-150f, -80f, 0f);

        Near(new Vector2(50f, 20f), child.AnchoredPosition);
    }
}
