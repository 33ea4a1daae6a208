/*
 * Checks the renderer by the list of draw commands it collects for a frame, with no pixels drawn.
 * A test builds a small scene or canvas, calls Collect and compares order, position, scale,
 * source, colour or clip with values worked out by hand. Scene sprites need the camera that
 * WithCamera adds; canvases are drawn without one. The default screen is 1280 by 720, so its
 * centre is (640, 360), and y grows upwards in the world but downwards on the screen.
 */
using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.Rendering;

public sealed class SceneRendererTests
{
    // Each sprite gets a texture of its own name, so the draw list can be read by name.
    private static Sprite SpriteOf(string name, int size = 32, Vector2? pivot = null, float ppu = 1f, Vector4 border = default) =>
        new(name, new Texture(name, 64, 64, new byte[64 * 64 * 4]), new PixelRect(0, 0, size, size), pivot ?? new Vector2(0.5f, 0.5f), ppu, border);

    /// <summary>
    /// The orthographic size is half the height of the view in world units, so 360 on a screen 720
    /// high makes one unit one pixel. The caller disposes the engine.
    /// </summary>
    private static TestEngine WithCamera(float orthographicSize = 360f)
    {
        var t = new TestEngine();
        t.Engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = orthographicSize;
        return t;
    }

    /// <summary>
    /// The name goes to the object, its sprite and its texture alike, and it is what DrawnSprites
    /// reports. A parent with a SortingGroup makes the order count only inside that group.
    /// </summary>
    private static SpriteRenderer Renderer(TestEngine t, string name, int order, Transform? parent = null)
    {
        var renderer = t.Engine.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteOf(name);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Collects a frame and names its commands from back to front. A text command is named by its
    /// content, the others by their texture.
    /// </summary>
    private static string[] DrawnSprites(TestEngine t)
    {
        var list = t.Engine.Renderer.Collect();
        var names = new List<string>();
        foreach (var command in list.Commands)
        {
            names.Add(command.Kind == DrawKind.Text ? command.Text! : command.Texture!.Name);
        }

        return [.. names];
    }

    /// <summary>
    /// Allows a hundredth of a pixel for rounding in the chain of transforms.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_sprite_lands_on_screen_around_its_pivot()
    {
        using var t = WithCamera();
        var renderer = Renderer(t, "unit", 0);
        renderer.Sprite = SpriteOf("unit", 32, new Vector2(0.5f, 0f), ppu: 2f);
        renderer.Transform.LocalPosition = new Vector3(100f, 50f, 0f);

        var command = t.Engine.Renderer.Collect().Commands[0];

        // 32 pixels at 2 per unit is 16 units; the pivot is the bottom middle.
        Near(new Vector2(640f + 100f - 8f, 360f - 50f - 16f), command.Position);
        // Two texture pixels to a unit and one screen pixel to a unit leave half a screen pixel
        // for each texture pixel.
        Near(new Vector2(0.5f, 0.5f), command.Scale);
        Assert.Equal(0f, command.Rotation, 4);
        Assert.False(command.FlipVertically);
    }

    [Fact]
    public void Camera_size_and_position_set_the_view()
    {
        // Half the default size shows 360 units over 720 pixels, so a unit is 2 pixels wide.
        using var t = WithCamera(orthographicSize: 180f);
        t.Engine.Renderer.MainCamera!.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        Renderer(t, "unit", 0).Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var command = t.Engine.Renderer.Collect().Commands[0];

        // The camera and the sprite share the same x, so the sprite is centred; its 32 units cover
        // 64 pixels and begin 32 before the centre.
        Near(new Vector2(640f - 32f, 360f - 32f), command.Position);
        Near(new Vector2(2f, 2f), command.Scale);
        var camera = t.Engine.Renderer.MainCamera!;
        Near(new Vector2(640f, 360f), camera.WorldToScreen(new Vector3(10f, 0f, 0f)));
        // The screen's top-left corner is 640 pixels left of the centre and 360 above it, which is
        // 320 and 180 units. With the camera at x = 10 that gives (-310, 180).
        var world = camera.ScreenToWorld(new Vector2(0f, 0f));
        Near(new Vector2(10f - 320f, 180f), new Vector2(world.X, world.Y));
    }

    /// <summary>Where a source pixel of a quad lands, as a sprite batch places it.</summary>
    private static Vector2 ScreenOf(in DrawCommand command, float u, float v)
    {
        // A vertical flip mirrors the row within the source: in a source 32 high, row 0 lands
        // where row 32 would.
        var geometric = command.FlipVertically ? new Vector2(u, command.Source.Height - v) : new Vector2(u, v);
        // The order matters: the origin is taken off in source pixels, then come scale and
        // rotation, and the position is added last, so the quad turns about its origin.
        return command.Position + Vector2.Transform((geometric - command.Origin) * command.Scale, Matrix3x2.CreateRotation(command.Rotation));
    }

    /// <summary>
    /// Unturned, the top-left texel is 16 left of the centre and 16 above, at (624, 344). A
    /// positive rotation turns anticlockwise: 90 degrees take that corner to the bottom left, (624,
    /// 376), and the flipped one from the top right to the top left.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 624f, 344f)]
    [InlineData(true, false, 0f, 656f, 344f)]
    [InlineData(false, true, 0f, 624f, 376f)]
    [InlineData(true, false, 90f, 624f, 344f)]
    [InlineData(false, false, 90f, 624f, 376f)]
    public void Flips_and_rotations_put_each_texel_where_it_belongs(bool flipX, bool flipY, float rotation, float expectedX, float expectedY)
    {
        using var t = WithCamera();
        var renderer = Renderer(t, "unit", 0);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalRotation = rotation;

        var command = t.Engine.Renderer.Collect().Commands[0];

        // The texture's top-left texel; the sprite is 32 pixels around its centre at the screen centre.
        Near(new Vector2(expectedX, expectedY), ScreenOf(command, 0f, 0f));
        // The middle must stay put under any flip or turn; it would move if a flip mirrored about
        // an edge.
        Near(new Vector2(640f, 360f), ScreenOf(command, 16f, 16f));
    }

    [Fact]
    public void Sorting_orders_and_groups_decide_what_draws_on_top()
    {
        using var t = WithCamera();
        Renderer(t, "back", -5);
        var group = t.Engine.CreateObject("warrior").AddComponent<SortingGroup>();
        group.SortingOrder = 3;
        // The 10 and the 1 count only within the warrior: outside, the whole group stands at 3, so
        // the sword stays below the front sprite at 4.
        Renderer(t, "sword", 10, group.Transform);
        Renderer(t, "body", 1, group.Transform);
        Renderer(t, "middle", 3);
        Renderer(t, "front", 4);

        // The group and the middle sprite tie at 3, and the group, which was created first, is
        // drawn first.
        Assert.Equal(["back", "body", "sword", "middle", "front"], DrawnSprites(t));
    }

    [Fact]
    public void A_group_inside_a_group_sorts_as_one_among_the_outer_groups_items()
    {
        using var t = WithCamera();
        var actor = t.Engine.CreateObject("actor").AddComponent<SortingGroup>();
        actor.SortingOrder = 5;
        Renderer(t, "health bar", 50, actor.Transform);
        // The inner group is given no order of its own. It lands between the shadow at -1 and the
        // health bar at 50 as one block, and the 18 and 5 of its parts are compared only with each
        // other.
        var model = t.Engine.CreateObject("model", actor.Transform).AddComponent<SortingGroup>();
        Renderer(t, "hand", 18, model.Transform);
        Renderer(t, "torso", 5, model.Transform);
        Renderer(t, "shadow", -1, actor.Transform);
        var other = t.Engine.CreateObject("other actor").AddComponent<SortingGroup>();
        other.SortingOrder = 4;
        // Even an order of 99 cannot lift this sprite over the actor, because its group stands at
        // 4 and the actor's at 5.
        Renderer(t, "other body", 99, other.Transform);

        Assert.Equal(["other body", "shadow", "torso", "hand", "health bar"], DrawnSprites(t));
    }

    [Fact]
    public void Inactive_and_disabled_things_are_not_drawn()
    {
        using var t = WithCamera();
        Renderer(t, "hidden", 0).GameObject.SetActive(false);
        Renderer(t, "disabled", 0).Enabled = false;
        Renderer(t, "shown", 0);
        var faded = Renderer(t, "faded", 0);
        // A sprite with alpha 0 is left out of the list altogether, not drawn invisibly.
        faded.Color = Color.White.WithAlpha(0f);

        Assert.Equal(["shown"], DrawnSprites(t));
    }

    [Fact]
    public void Canvases_draw_after_the_scene_in_their_order_and_in_tree_order()
    {
        using var t = WithCamera();
        Renderer(t, "world", 100);
        // This canvas is created first and must still come last, so the sorting order decides and
        // not the order of creation. The world sprite's 100 does not count against canvases
        // either.
        var top = t.Engine.CreateCanvas("Top", sortingOrder: 5);
        top.Transform.AddImage("top", SpriteOf("top"), new Vector2(10f, 10f));
        var bottom = t.Engine.CreateCanvas("Bottom");
        var parent = bottom.Transform.AddImage("parent", SpriteOf("parent"), new Vector2(10f, 10f));
        parent.Transform.AddText("label", "child label", 20f, new Vector2(100f, 30f));

        Assert.Equal(["world", "parent", "child label", "top"], DrawnSprites(t));
    }

    [Fact]
    public void A_canvas_scales_the_reference_area_to_fit_the_screen()
    {
        using var t = new TestEngine(2560, 1080);
        var canvas = t.Engine.CreateCanvas("Canvas");
        var image = canvas.Transform.AddImage("corner", null, new Vector2(100f, 100f));
        image.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100f, 100f));

        var command = t.Engine.Renderer.Collect().Commands[0];

        // The smaller of the two ratios wins, so that the reference area fits: 2560 / 1280 is 2,
        // 1080 / 720 is 1.5. The canvas then gains width, about 1707 units in place of 1280.
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        Assert.Equal(2560f / 1.5f, canvas.Size.X, 2);
        Near(Vector2.Zero, command.Position);
        // An image without a sprite is drawn from a source one pixel wide and high, so its scale
        // is simply its size on the screen: 100 * 1.5.
        Near(new Vector2(150f, 150f), command.Scale);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var image = canvas.Transform.AddImage("panel", SpriteOf("panel", 32, border: new Vector4(8f, 8f, 8f, 8f)), new Vector2(300f, 100f));
        image.Type = ImageType.Sliced;

        var commands = t.Engine.Renderer.Collect().Commands;

        // Nine pieces come row by row from the top left, so number 0 is a corner and number 4 the
        // middle.
        Assert.Equal(9, commands.Length);
        Near(new Vector2(1f, 1f), commands[0].Scale);
        Near(new Vector2(640f - 150f, 360f - 50f), commands[0].Position);
        // Borders of 8 leave a middle of 16 in the 32-pixel sprite and of 284 by 84 in the panel,
        // so it is stretched 17.75 by 5.25 times.
        Near(new Vector2((300f - 16f) / 16f, (100f - 16f) / 16f), commands[4].Scale);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. Source rows
    /// count from the top, so half a fill from the bottom begins at row 16, and a quarter from the
    /// right at column 24.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 8, 32)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 24, 0, 8, 32)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 16, 32, 16)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 0, 32, 16)]
    public void Linear_fills_show_the_filled_part_of_the_sprite(FillMethod method, int origin, float amount, int x, int y, int width, int height)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var image = canvas.Transform.AddImage("bar", SpriteOf("bar"), new Vector2(32f, 32f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var command = t.Engine.Renderer.Collect().Commands[0];

        Assert.Equal(new PixelRect(x, y, width, height), command.Source);
        // The sprite is cut, not squeezed: the part that is left keeps its size.
        Near(Vector2.One, command.Scale);
    }

    /// <summary>
    /// The fan starts at the top middle, goes clockwise and needs a new triangle at each corner it
    /// passes. An eighth of the 100 by 100 square is one triangle of 50 * 50 / 2 = 1250. A fill of
    /// 0.6 is half the square plus 36 degrees: 5000 + 1250 * tan 36° = 5908.2. The full turn has
    /// five triangles because it starts and ends in the middle of an edge.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1, 1250f)]
    [InlineData(0.25f, 2, 2500f)]
    [InlineData(0.6f, 3, 5908.2f)] // the sweep stops 9 degrees short of the bottom-left corner
    [InlineData(1f, 5, 10000f)]
    public void Radial_fills_are_fans_that_follow_the_edges(float amount, int expectedTriangles, float expectedArea)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var image = canvas.Transform.AddImage("timer", SpriteOf("timer"), new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        var list = t.Engine.Renderer.Collect();
        var command = list.Commands[0];

        Assert.Equal(DrawKind.Triangles, command.Kind);
        Assert.Equal(expectedTriangles * 3, command.VertexCount);
        var area = 0f;
        var vertices = list.Vertices;
        for (var i = 0; i < command.VertexCount; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            // Half the cross product of two sides is a triangle's area. The absolute value makes
            // the sum independent of the winding.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        // A precision of 0 compares whole numbers, which absorbs the rounding in the summed areas.
        Assert.Equal(expectedArea, area, 0);
        // The second vertex is the fan's first point on the edge, straight above the centre, which
        // fixes where the sweep begins.
        Near(new Vector2(640f, 360f - 50f), vertices[1].Position);
    }

    [Theory]
    [InlineData(360f, 0, 0f)] // whole: drawn as the plain sprite
    [InlineData(270f, 4, 7500f)]
    [InlineData(90f, 2, 2500f)]
    [InlineData(0f, 0, 0f)]
    public void A_sprite_renderer_filled_by_an_angle_draws_a_pie_from_the_top_clockwise(float degrees, int expectedTriangles, float expectedArea)
    {
        using var t = WithCamera();
        var renderer = t.Engine.CreateObject("block").AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteOf("block", 64);
        t.Engine.Renderer.MainCamera!.Transform.LocalPosition = default;
        // Scales the 64-pixel sprite to 100 units, one pixel each, so that 270 degrees cover three
        // quarters of 10000.
        renderer.Transform.LocalScale = new Vector3(100f / 64f, 100f / 64f, 1f);
        renderer.FillDegrees = degrees;

        var list = t.Engine.Renderer.Collect();

        // A full angle takes the ordinary path with a single quad, so the triangle columns of that
        // row are not used.
        if (degrees >= 360f)
        {
            Assert.Equal(DrawKind.Quad, Assert.Single(list.Commands.ToArray()).Kind);
            return;
        }

        // Quads count as nothing here, so an angle of 0 passes only if no triangle at all is
        // drawn.
        Assert.Equal(expectedTriangles * 3, list.Commands.ToArray().Sum(c => c.Kind == DrawKind.Triangles ? c.VertexCount : 0));
        var area = 0f;
        var vertices = list.Vertices;
        for (var i = 0; i + 2 < list.VertexCount; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        Assert.Equal(expectedArea, area, 0);
    }

    /// <summary>
    /// The 280 by 80 box around the screen's centre runs from (500, 320) to (780, 400). Taking the
    /// text's 44 by 24 from the far corner gives (736, 376), and taking half of it from the centre
    /// gives (618, 348).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 500f, 320f)]
    [InlineData(TextAlignment.Center, 618f, 348f)]
    [InlineData(TextAlignment.BottomRight, 736f, 376f)]
    public void Text_lines_are_placed_by_alignment(TextAlignment alignment, float expectedLeft, float expectedTop)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");

        // The headless metrics make "abcd" at size 20 exactly 44 wide and 24 high.
        var text = canvas.Transform.AddText("label", "abcd", 20f, new Vector2(280f, 80f));
        text.Alignment = alignment;

        var command = t.Engine.Renderer.Collect().Commands[0];

        Near(new Vector2(expectedLeft, expectedTop), command.Position);
        Assert.Equal(20f, command.FontSize, 3);
    }

    [Fact]
    public void Wrapped_text_breaks_at_words_and_cuts_words_longer_than_a_line()
    {
        var lines = new List<string>();
        // The measurer gives 11 units a character at size 20, so 5.5 at size 10, and a width of 55
        // holds ten characters. Adding "three" to "one two" would make 13, and the 16-letter word
        // is cut after its tenth letter. The line break in the text also ends a line.
        TextWrapper.Wrap("one two three\nfourfivesixseven", 11f * 5f, 10f, bold: false, new ApproximateTextMeasurer(), lines);
        Assert.Equal(["one two", "three", "fourfivesi", "xseven"], lines);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_masks_clip_their_children()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var panel = canvas.Transform.AddImage("panel", null, new Vector2(200f, 100f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        var child = panel.Transform.AddImage("child", null, new Vector2(400f, 400f));
        child.Color = new Color(1f, 0f, 0f, 0.5f);

        var list = t.Engine.Renderer.Collect();
        var childCommand = list.Commands[1];

        // The panel's group alpha of 0.5 is multiplied by the child's own 0.5.
        Assert.Equal(0.25f, childCommand.Color.A, 4);
        // The clip is the panel's rectangle of 200 by 100 around the screen's centre, although the
        // child is 400 by 400.
        Assert.Equal(new PixelRect(540, 310, 200, 100), list.Clips[childCommand.Clip]);
        // The mask's own image carries the same clip as its children.
        Assert.Equal(childCommand.Clip, list.Commands[0].Clip);
    }

    /// <summary>
    /// Twelve characters at 11 units are 132 wide, so the size falls by 100 / 132, from 20 to about
    /// 15.15. Text that fits is not enlarged.
    /// </summary>
    [Theory]
    [InlineData("abcd", 20f)] // 44 wide: fits
    [InlineData("abcdefghijkl", 20f * 100f / 132f)] // 132 wide in a rectangle of 100
    public void A_text_that_shrinks_to_fit_keeps_inside_its_rectangle_and_a_fitting_one_keeps_its_size(string content, float expectedSize)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var text = canvas.Transform.AddText("label", content, 20f, new Vector2(100f, 40f));
        text.ShrinkToFit = true;

        var command = t.Engine.Renderer.Collect().Commands[0];

        Assert.Equal(expectedSize, command.FontSize, 3);
        // The width is measured at the size really drawn; together with the position it must stay
        // between 590 and 690, the edges of the centred rectangle.
        var width = t.Engine.Services.Text.MeasureWidth(content, 0, content.Length, command.FontSize);
        Assert.InRange(command.Position.X, 590f - 0.01f, 640f);
        Assert.InRange(command.Position.X + width, 640f, 690.01f);
    }

    [Fact]
    public void A_texts_rim_reaches_the_draw_list_fading_with_the_text_and_a_shadow_is_marked_as_backdrop()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var panel = canvas.Transform.AddRect("panel", new Vector2(200f, 100f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var shadow = panel.AddText("shadow", "abcd", 40f, new Vector2(200f, 60f));
        shadow.Backdrop = true;
        var text = panel.AddText("label", "abcd", 40f, new Vector2(200f, 60f));
        text.Outline = new Color(0.2f, 0.1f, 0.3f);

        var commands = t.Engine.Renderer.Collect().Commands;

        // The shadow was added first and so is drawn first. It has no outline set, which shows as
        // an outline alpha of 0.
        Assert.Equal((true, 0f), (commands[0].Backdrop, commands[0].Outline.A));
        Assert.False(commands[1].Backdrop);
        // The outline was given opaque, so its alpha of 0.5 comes from the panel's group alone and
        // the rim fades along with the letters.
        Assert.Equal(new Color(0.2f, 0.1f, 0.3f, 0.5f), commands[1].Outline);
        // At size 40 the rim may be at most a tenth of the font size, which is 4, and no thinner
        // than 1.5.
        Assert.InRange(commands[1].OutlineWidth, 1.5f, 40f * 0.1f);
    }
}
