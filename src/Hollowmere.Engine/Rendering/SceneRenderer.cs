/*
 * Turns the enabled cameras and canvases into one flat RenderList per frame, through Collect. The
 * world pass walks the tree under the first camera, gathers sprites and world-space canvases into
 * a buffer, sorts it and emits each item. The UI pass then lays out each outermost screen canvas
 * and emits its subtree depth first, so its pictures land over the world. Matrices, alpha, clip
 * index and sorting groups travel down the recursion as arguments, so a change made at one node
 * reaches its descendants but not its siblings. The list, the item buffer and the traversal
 * counter are shared by these steps and reset at the start of Collect.
 */
using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Rendering;

/// <summary>
/// Walks the scene tree once a frame and lists what to draw: first the sprites seen by the main
/// camera, sorted by their order, then every screen canvas in its order, each in tree order.
/// It keeps no game state and reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    // Below this height against its width a text line is under a pixel tall.
    private const float MinTextSquash = 0.01f;

    // A text's rim grows with its size, and is never thinner than this many pixels.
    private const float OutlineShare = 0.07f;
    /// <summary>
    /// With a share of 0.07 this floor wins below about 21.4 pixels: a 20-pixel text gets a rim of
    /// 1.5, not 1.4, while a 100-pixel text gets 7.
    /// </summary>
    private const float MinOutline = 1.5f;

    private readonly GameEngine engine;
    private readonly List<Camera> cameras = [];
    private readonly List<Canvas> canvases = [];
    private readonly RenderList list = new();
    private WorldItem[] worldItems = new WorldItem[256];
    private int worldCount;
    /// <summary>
    /// Next sequence number, shared by groups, sprites and canvases across both root lists; it
    /// breaks ties between equal sorting orders in favour of what the walk met first.
    /// </summary>
    private int traversal;

    internal SceneRenderer(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The first enabled camera; it draws the scene's sprites.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The list built by the last <see cref="Collect"/>.</summary>
    public RenderList Current => list;

    /// <summary>
    /// Returns the same list instance on each call, so a caller must finish reading one frame
    /// before collecting the next. Without a camera the background is black and the world is
    /// skipped, but screen canvases are still drawn.
    /// </summary>
    public RenderList Collect()
    {
        list.Clear();
        worldCount = 0;
        traversal = 0;
        var camera = MainCamera;
        list.Background = camera?.BackgroundColor ?? Color.Black;
        if (camera is not null)
        {
            var toScreen = camera.WorldToScreenMatrix;
            VisitRoots(engine.Scenes.Current.Roots, toScreen);
            // Persistent roots come second and carry on the same traversal count, so at equal
            // sorting order they draw over the current scene's items.
            VisitRoots(engine.Scenes.PersistentRoots, toScreen);
            // Only the first worldCount entries belong to this frame; later ones may be left from
            // a fuller frame. Array.Sort is not stable, so the order of equal items rests on the
            // sequence numbers inside WorldItem.
            Array.Sort(worldItems, 0, worldCount);
            for (var i = 0; i < worldCount; i++)
            {
                EmitWorldItem(worldItems[i]);
            }
        }

        SortCanvases();
        foreach (var canvas in canvases)
        {
            if (!canvas.WorldSpace && canvas.IsActiveAndEnabled && !IsNested(canvas))
            {
                // Layout comes before the matrix and rectangles are read. It must not enable or
                // disable a canvas, because changing the list during this foreach throws.
                canvas.Layout();
                var rect = canvas.Transform;
                EmitUI(rect, rect.LocalMatrix * canvas.ToScreenMatrix, 1f, 0);
            }
        }

        return list;
    }

    /// <summary>
    /// Appending means the camera enabled earliest stays the main one; a camera that is disabled
    /// and enabled again goes to the back.
    /// </summary>
    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>
    /// A new canvas waits at the end of the list until the next Collect sorts it into place.
    /// </summary>
    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// A canvas below another is reached by the ancestor's own walk, so starting it here as well
    /// would draw it twice. Its SortingOrder then has no say, as that walk follows tree order. The
    /// ancestor counts even when its canvas is disabled.
    /// </summary>
    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            // The strict comparison leaves canvases of equal order as they were: orders 0, 2, 1
            // become 0, 1, 2, while two canvases of order 1 never swap.
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private void VisitRoots(List<Transform> roots, in Matrix3x2 toScreen)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            VisitWorld(roots[i], toScreen, default);
        }
    }

    /// <summary>
    /// Collects the node and its descendants without drawing. Groups is passed by value, so a group
    /// entered here covers this node and its children only.
    /// </summary>
    private void VisitWorld(Transform node, in Matrix3x2 parentToScreen, Groups groups)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var canvas = gameObject.GetComponent<Canvas>();
        // The whole subtree is left to the UI pass, even when the screen canvas is disabled.
        if (canvas is { WorldSpace: false })
        {
            return;
        }

        // Vectors are rows here, so the local matrix goes on the left and the parent's on the
        // right; swapping them would apply the parent's transform first.
        var toScreen = node.LocalMatrix * parentToScreen;
        if (gameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } ownGroup)
        {
            groups = groups.Enter(ownGroup, traversal++);
        }

        // An enabled world canvas becomes a single item, and its children are emitted with it
        // later. A disabled one falls through, and its children are visited as ordinary scene
        // nodes.
        if (canvas is { IsActiveAndEnabled: true })
        {
            Add(new WorldItem(groups, canvas.SortingOrder, traversal++, null, canvas, toScreen));
            return;
        }

        if (gameObject.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite: not null } renderer)
        {
            Add(new WorldItem(groups, renderer.SortingOrder, traversal++, renderer, null, toScreen));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            VisitWorld(node.GetChild(i), toScreen, groups);
        }
    }

    private void Add(in WorldItem item)
    {
        if (worldCount == worldItems.Length)
        {
            Array.Resize(ref worldItems, worldItems.Length * 2);
        }

        worldItems[worldCount++] = item;
    }

    private void EmitWorldItem(in WorldItem item)
    {
        // A sprite filled less than a full turn is drawn as a pie: 90 degrees passes a fraction of
        // 0.25. The sprite cannot be missing from the walk's view, as VisitWorld adds only
        // renderers that have one.
        if (item.Renderer is { FillDegrees: < 360f } pie)
        {
            QuadBuilder.RadialSprite(list, pie.Sprite!, pie.FillDegrees / 360f, item.ToScreen, pie.Color, 0);
        }
        else if (item.Renderer is { } renderer)
        {
            QuadBuilder.Sprite(list, renderer.Sprite!, renderer.FlipX, renderer.FlipY, item.ToScreen, renderer.Color, 0);
        }
        else if (item.Canvas is { } canvas)
        {
            canvas.Layout();
            // ToScreen already includes the canvas's own local matrix, so it is not multiplied in
            // again.
            EmitUIContent(canvas.Transform, item.ToScreen, 1f, 0);
        }
    }

    /// <summary>
    /// Entry point for an outermost screen canvas; deeper nodes have their activity checked by the
    /// loop in EmitUIContent before it recurses.
    /// </summary>
    private void EmitUI(Transform node, in Matrix3x2 toScreen, float alpha, int clip)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        EmitUIContent(node, toScreen, alpha, clip);
    }

    /// <summary>
    /// Emits the node's own graphic before its children, so children paint over their parent. A
    /// node without a RectTransform draws nothing itself but still passes its matrix, alpha and
    /// clip on.
    /// </summary>
    private void EmitUIContent(Transform node, in Matrix3x2 toScreen, float alpha, int clip)
    {
        var gameObject = node.GameObject;
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25. At zero the whole subtree is
            // skipped.
            alpha *= group.Alpha;
            if (alpha <= 0f)
            {
                return;
            }
        }

        if (node is RectTransform rect)
        {
            if (gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                // Set before the graphic is emitted, so a mask also clips the picture on its own
                // node.
                clip = AddClip(rect.Rect, toScreen, clip);
            }

            var graphic = gameObject.GetComponent<Graphic>();
            if (graphic is { IsActiveAndEnabled: true })
            {
                var tinted = graphic.Color * graphic.Tint;
                var color = tinted.WithAlpha(tinted.A * alpha);
                if (graphic is Image image)
                {
                    QuadBuilder.Image(list, image, rect.Rect, toScreen, color, clip);
                }
                else if (graphic is Text text)
                {
                    EmitText(text, rect.Rect, toScreen, color, clip);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                EmitUIContent(child, child.LocalMatrix * toScreen, alpha, clip);
            }
        }
    }

    /// <summary>
    /// Maps two opposite corners, which suffices while the matrix only scales, mirrors and moves,
    /// and rounds outward: 10.2 to 20.7 becomes 10 to 21, a width of 11.
    /// </summary>
    private int AddClip(RectF rect, in Matrix3x2 toScreen, int parentClip)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var x0 = (int)MathF.Floor(min.X);
        var y0 = (int)MathF.Floor(min.Y);
        var x1 = (int)MathF.Ceiling(max.X);
        var y1 = (int)MathF.Ceiling(max.Y);
        // Intersecting with the parent keeps nested masks from showing what an outer one hides.
        // Index 0 is no real rectangle, so it is not intersected.
        if (parentClip > 0)
        {
            var parent = list.Clips[parentClip];
            x0 = Math.Max(x0, parent.X);
            y0 = Math.Max(y0, parent.Y);
            x1 = Math.Min(x1, parent.X + parent.Width);
            y1 = Math.Min(y1, parent.Y + parent.Height);
        }

        // Rectangles that do not meet give a negative size, held at 0: a mask from 150 to 200 in a
        // parent from 0 to 100 gets width 0. It keeps its own index, since index 0 would mean no
        // clipping at all.
        return list.AddClip(new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }

    /// <summary>
    /// Adds one command per line. Line height, widths and font size all take the same fit factor,
    /// so the block shrinks in proportion.
    /// </summary>
    private void EmitText(Text text, RectF rect, in Matrix3x2 toScreen, Color color, int clip)
    {
        if (color.A <= 0f || text.Content.Length == 0)
        {
            return;
        }

        var measurer = engine.Services.Text;
        text.Layout(measurer);
        var lines = text.Lines;
        var widths = text.LineWidths;
        var fit = text.FitScale(rect.Width);
        var lineHeight = text.LineHeight(measurer) * fit;
        // Length of the transformed x axis, which sets the font size; the y axis only enters
        // through squash. With M11 = 2 and M22 = -1, scale is 2 and squash 0.5.
        var scale = MathF.Sqrt((toScreen.M11 * toScreen.M11) + (toScreen.M12 * toScreen.M12));

        // A text squashed like the panel it sits on (a bar flipping about its horizontal axis)
        // shrinks with it, and one squashed flat is not drawn at all.
        var squash = scale <= 0f ? 0f : MathF.Sqrt((toScreen.M21 * toScreen.M21) + (toScreen.M22 * toScreen.M22)) / scale;
        if (squash < MinTextSquash)
        {
            return;
        }

        var rotation = MathF.Atan2(toScreen.M12, toScreen.M11);
        var pixels = text.FontSize * fit * scale;

        // The rim fades with the text it belongs to.
        var outline = text.Outline.WithAlpha(text.Outline.A * (text.Color.A <= 0f ? 0f : color.A / text.Color.A));
        var frame = ScreenBox(rect, toScreen);
        var blockHeight = lines.Count * lineHeight;
        var (horizontal, vertical) = Split(text.Alignment);
        // Scene y points up, so top is the block's upper edge and later lines subtract from it.
        // For a rectangle at 0 of height 100 and a block of 40, the cases give 100, 70 and 40.
        var top = vertical switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height / 2f) + (blockHeight / 2f),
            _ => rect.Y + blockHeight,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var width = widths[i] * fit;
            var left = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2f),
                _ => rect.X + rect.Width - width,
            };

            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = lines[i],
                FontSize = pixels,
                Bold = text.Bold,
                Outline = outline,
                OutlineWidth = MathF.Max(MinOutline, pixels * OutlineShare),
                Backdrop = text.Backdrop,
                Frame = frame,
                Position = Vector2.Transform(new Vector2(left, top - (i * lineHeight)), toScreen),
                Rotation = rotation,
                Scale = new Vector2(1f, squash),
                Color = color,
                Clip = clip,
            });
        }
    }

    /// <summary>
    /// Min and max reorder the corners because the flip to y down puts rect.Min at the larger
    /// screen y.
    /// </summary>
    private static PixelRect ScreenBox(RectF rect, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelRect((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
    }

    /// <summary>
    /// Relies on the enum running row by row, three columns to a row: 4 gives (1, 1), the centre,
    /// and 8 gives (2, 2), right and bottom.
    /// </summary>
    private static (int Horizontal, int Vertical) Split(TextAlignment alignment)
    {
        var index = (int)alignment;
        return (index % 3, index / 3);
    }

    /// <summary>
    /// The sorting groups an item is in: the outermost, which sorts among the scene's items, and
    /// the one inside it (a model inside its actor), which sorts among the outer group's items.
    /// Deeper groups sort with the inner one.
    /// </summary>
    private readonly record struct Groups(SortingGroup? Outer, int OuterSequence, SortingGroup? Inner, int InnerSequence)
    {
        /// <summary>
        /// Fills the outer slot first, then the inner; a third level returns the value unchanged,
        /// and the sequence number it was offered goes unused, which leaves a harmless gap.
        /// </summary>
        public Groups Enter(SortingGroup group, int sequence) =>
            Outer is null ? new Groups(group, sequence, null, 0) : Inner is null ? this with { Inner = group, InnerSequence = sequence } : this;
    }

    /// <summary>A sprite or world-space canvas waiting to be sorted.</summary>
    private readonly struct WorldItem(Groups groups, int order, int sequence, SpriteRenderer? renderer, Canvas? canvas, Matrix3x2 toScreen)
        : IComparable<WorldItem>
    {
        // Outside a group an item sorts by its own order; a group sorts as one item by the group's,
        // and a group inside it as one item among the outer group's.
        private readonly int outerOrder = groups.Outer?.SortingOrder ?? order;
        /// <summary>
        /// Shared by all of a group's items, so two groups of equal order stay whole instead of
        /// mixing.
        /// </summary>
        private readonly int outerSequence = groups.Outer is null ? sequence : groups.OuterSequence;
        /// <summary>
        /// An item directly in the outer group competes here with its own order against the inner
        /// groups' orders.
        /// </summary>
        private readonly int middleOrder = groups.Outer is null ? 0 : groups.Inner?.SortingOrder ?? order;
        private readonly int middleSequence = groups.Inner is null ? sequence : groups.InnerSequence;
        private readonly int innerOrder = groups.Inner is null ? 0 : order;
        private readonly int sequence = sequence;

        public SpriteRenderer? Renderer { get; } = renderer;

        public Canvas? Canvas { get; } = canvas;

        public Matrix3x2 ToScreen { get; } = toScreen;

        /// <summary>
        /// Compares outer, middle, then inner keys. An item of order 100 in a group of order 5
        /// still draws before an ungrouped item of order 6, because 5 against 6 settles it first.
        /// The item's own sequence comes last, so no two items of a frame tie.
        /// </summary>
        public int CompareTo(WorldItem other)
        {
            var c = outerOrder.CompareTo(other.outerOrder);
            if (c != 0)
            {
                return c;
            }

            c = outerSequence.CompareTo(other.outerSequence);
            if (c != 0)
            {
                return c;
            }

            c = middleOrder.CompareTo(other.middleOrder);
            if (c != 0)
            {
                return c;
            }

            c = middleSequence.CompareTo(other.middleSequence);
            if (c != 0)
            {
                return c;
            }

            c = innerOrder.CompareTo(other.innerOrder);
            return c != 0 ? c : sequence.CompareTo(other.sequence);
        }
    }
}
