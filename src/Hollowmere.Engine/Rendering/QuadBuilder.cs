/*
 * Converts sprites and images, laid out in a y-up local space, into commands on a RenderList in
 * screen pixels. Image picks a way of filling; stretched, sliced and linear fills, like plain
 * sprites, end in Quad, which splits the transform into position, rotation and scale. Radial fills
 * instead append triangles to the list's shared vertices and add one command for that range.
 * Source rectangles count rows downwards from the top while local rectangles start at their bottom
 * edge, so the vertical arithmetic is reversed between the two throughout.
 */
using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Rendering;

/// <summary>Turns sprites and images in a local space into screen-space draw commands.</summary>
internal static class QuadBuilder
{
    /// <summary>
    /// Emits source pixels as a quad whose top-left source corner lands on <paramref name="localTopLeft"/>;
    /// each source pixel spans (kx, ky) local units, x to the right and y downwards. Negative
    /// factors mirror.
    /// </summary>
    public static void Quad(RenderList list, Texture texture, PixelRect source, Vector2 localTopLeft, float kx, float ky, in Matrix3x2 toScreen, Color color, int clip)
    {
        if (source.Width <= 0 || source.Height <= 0 || color.A <= 0f)
        {
            return;
        }

        // Source pixels to screen: scale (kx, -ky) in the y-up local space, then the transform.
        var linear = new Matrix3x2(kx, 0f, 0f, -ky, 0f, 0f) * new Matrix3x2(toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22, 0f, 0f);
        // The first row is where one source pixel to the right lands on screen, so its length is
        // the horizontal scale and its angle the rotation. A zero length would break the division
        // below, hence the early return.
        var sx = MathF.Sqrt((linear.M11 * linear.M11) + (linear.M12 * linear.M12));
        if (sx <= 0f)
        {
            return;
        }

        var rotation = MathF.Atan2(linear.M12, linear.M11);
        // The determinant over sx is the signed vertical scale, negative when the whole mapping
        // mirrors. With kx = -1, ky = 1 and a camera at 2 pixels per unit, M11 is -2 and M22 is 2:
        // sx is 2, the rotation a half turn and sy -2. A half turn plus a vertical flip is the
        // horizontal mirror wanted. Skew has no place in the command and is dropped.
        var sy = ((linear.M11 * linear.M22) - (linear.M12 * linear.M21)) / sx;
        var flip = sy < 0f;
        // When flipped, the source's top row lies on the far edge of the quad, so the origin moves
        // to source.Height to keep the top-left source corner on Position.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            Position = Vector2.Transform(localTopLeft, toScreen),
            Origin = flip ? new Vector2(0f, source.Height) : Vector2.Zero,
            Scale = new Vector2(sx, MathF.Abs(sy)),
            Rotation = rotation,
            FlipVertically = flip,
            Color = color,
            Clip = clip,
        });
    }

    /// <summary>A sprite around its pivot, as a sprite renderer draws it.</summary>
    public static void Sprite(RenderList list, Sprite sprite, bool flipX, bool flipY, in Matrix3x2 toScreen, Color color, int clip)
    {
        var size = sprite.Size;
        // Offsets of the sprite's left and top edges from the pivot, which is the local origin. A
        // 2 by 4 sprite with pivot (0.5, 0.25) has left -1 and top 3. Flipping negates the corner
        // and the pixel step together, so the sprite mirrors about the pivot: with flipX it starts
        // at 1 and runs left.
        var left = -sprite.Pivot.X * size.X;
        var top = (1f - sprite.Pivot.Y) * size.Y;
        var k = 1f / sprite.PixelsPerUnit;
        var corner = new Vector2(flipX ? -left : left, flipY ? -top : top);
        Quad(list, sprite.Texture, sprite.Region, corner, flipX ? -k : k, flipY ? -k : k, toScreen, color, clip);
    }

    /// <summary>A pie of a sprite around its pivot, clockwise from the top, as a sprite renderer fills it by an angle.</summary>
    public static void RadialSprite(RenderList list, Sprite sprite, float amount, in Matrix3x2 toScreen, Color color, int clip)
    {
        var size = sprite.Size;
        // The pivot only places this rectangle around the local origin; the pie itself opens from
        // the rectangle's middle.
        var rect = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        Radial(list, sprite, rect, amount, origin: 0, clockwise: true, toScreen, color, clip);
    }

    /// <summary>An image over a rectangle, in the image's own way of filling it.</summary>
    public static void Image(RenderList list, Image image, RectF rect, in Matrix3x2 toScreen, Color color, int clip)
    {
        // An image without a sprite becomes a plain coloured area, and it skips the aspect fit so
        // that it covers the whole rectangle.
        var sprite = image.Sprite ?? Rendering.Sprite.WhitePixel;
        if (image.PreserveAspect && image.Sprite is not null)
        {
            rect = FitAspect(rect, sprite.Size);
        }

        // A sliced image whose sprite has no border falls through to the default and is stretched.
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                Sliced(list, sprite, rect, toScreen, color, clip);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(list, sprite, rect, image.FillAmount, image.FillOrigin, image.FillClockwise, toScreen, color, clip);
                break;
            case ImageType.Filled:
                Linear(list, sprite, rect, image, toScreen, color, clip);
                break;
            default:
                Stretched(list, sprite.Texture, sprite.Region, rect, toScreen, color, clip);
                break;
        }
    }

    private static void Stretched(RenderList list, Texture texture, PixelRect source, RectF rect, in Matrix3x2 toScreen, Color color, int clip)
    {
        // Linear counts on this return: a fill that rounds to no pixels arrives with an empty
        // target and an empty source, and the divisions below would be by zero.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Quad(list, texture, source, new Vector2(rect.X, rect.Y + rect.Height), rect.Width / source.Width, rect.Height / source.Height, toScreen, color, clip);
    }

    private static RectF FitAspect(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f)
        {
            return rect;
        }

        // The smaller ratio keeps the sprite inside on both axes. A 50 by 50 sprite in a 200 by
        // 100 rectangle gets scale 2 and becomes 100 by 100, centred with 50 free on each side.
        var scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * scale;
        var center = rect.Center;
        return new RectF(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    private static void Sliced(RenderList list, Sprite sprite, RectF rect, in Matrix3x2 toScreen, Color color, int clip)
    {
        var region = sprite.Region;
        var border = sprite.Border; // left, bottom, right, top in pixels
        var ppu = sprite.PixelsPerUnit;
        var left = border.X / ppu;
        var bottom = border.Y / ppu;
        var right = border.Z / ppu;
        var top = border.W / ppu;

        // Corners shrink together when the rectangle is smaller than the borders.
        var shrinkX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var shrinkY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        // Borders of 12 and 8 in a width of 10 give a factor of 0.5, so they become 6 and 4 and
        // the middle column has no width left. Only the target shrinks; the corners still show
        // their full source pixels.
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;

        // Four cut lines per axis bound the three columns and rows. srcY grows from the top of the
        // picture while dstY falls from the top of the rectangle, so one row index names the same
        // band in both.
        Span<int> srcX = [region.X, region.X + (int)border.X, region.X + region.Width - (int)border.Z, region.X + region.Width];
        Span<int> srcY = [region.Y, region.Y + (int)border.W, region.Y + region.Height - (int)border.Y, region.Y + region.Height];
        Span<float> dstX = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> dstY = [rect.Y + rect.Height, rect.Y + rect.Height - top, rect.Y + bottom, rect.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new PixelRect(srcX[column], srcY[row], srcX[column + 1] - srcX[column], srcY[row + 1] - srcY[row]);
                var width = dstX[column + 1] - dstX[column];
                var height = dstY[row] - dstY[row + 1];
                // Empty cells are normal here, from a missing border or a middle squeezed out, and
                // skipping them also avoids dividing by a zero source size.
                if (source.Width <= 0 || source.Height <= 0 || width <= 0f || height <= 0f)
                {
                    continue;
                }

                Quad(list, sprite.Texture, source, new Vector2(dstX[column], dstY[row]), width / source.Width, height / source.Height, toScreen, color, clip);
            }
        }
    }

    private static void Linear(RenderList list, Sprite sprite, RectF rect, Image image, in Matrix3x2 toScreen, Color color, int clip)
    {
        var region = sprite.Region;
        var amount = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // The fill moves in whole source pixels, and the shown width comes from the rounded
            // count so the pixels keep their scale. For a region 10 wide in a rectangle of 200, an
            // amount of 0.33 keeps 3 pixels and shows 60 units, not 66.
            var width = (int)MathF.Round(region.Width * amount);
            var fromRight = image.FillOrigin == 1;
            var source = new PixelRect(fromRight ? region.X + region.Width - width : region.X, region.Y, width, region.Height);
            var shown = rect.Width * width / region.Width;
            var target = new RectF(fromRight ? rect.X + rect.Width - shown : rect.X, rect.Y, shown, rect.Height);
            Stretched(list, sprite.Texture, source, target, toScreen, color, clip);
        }
        else
        {
            var height = (int)MathF.Round(region.Height * amount);
            var fromTop = image.FillOrigin == 1;
            // Source rows count downwards, so a fill from the bottom takes the last rows of the
            // region, while its target starts at rect.Y.
            var source = new PixelRect(region.X, fromTop ? region.Y : region.Y + region.Height - height, region.Width, height);
            var shown = rect.Height * height / region.Height;
            var target = new RectF(rect.X, fromTop ? rect.Y + rect.Height - shown : rect.Y, rect.Width, shown);
            Stretched(list, sprite.Texture, source, target, toScreen, color, clip);
        }
    }

    /// <summary>
    /// A pie of the image from the middle, starting at the top (origin 0), right (1), bottom (2)
    /// or left (3), as a fan of triangles that follows the rectangle's edges exactly.
    /// </summary>
    public static void Radial(RenderList list, Sprite sprite, RectF rect, float amount, int origin, bool clockwise, in Matrix3x2 toScreen, Color color, int clip)
    {
        if (amount <= 0f || color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // Angles in turns, measured clockwise from the top.
        var start = (origin & 3) * 0.25f;
        var sweep = MathF.Min(amount, 1f);
        var direction = clockwise ? 1f : -1f;
        // The command below refers to its vertices by position in the shared list, so the start is
        // noted before any are added.
        var first = list.VertexCount;
        var center = RadialVertex(sprite, rect, Vector2.Zero, toScreen, color);
        var previous = RadialVertex(sprite, rect, SquarePoint(start), toScreen, color);
        var travelled = 0f;
        // Each pass adds one separate triangle and stops at a corner, as an edge drawn across a
        // corner would cut it off. Half a turn from the top goes in steps of 0.125, 0.25 and
        // 0.125: three triangles, nine vertices.
        while (travelled < sweep)
        {
            // Step to the next corner of the square or to the end of the sweep.
            var angle = start + (direction * travelled);
            var toCorner = NextCornerDistance(angle, direction);
            var step = MathF.Min(toCorner, sweep - travelled);
            travelled += step;
            var next = RadialVertex(sprite, rect, SquarePoint(start + (direction * travelled)), toScreen, color);
            list.AddVertex(center);
            list.AddVertex(previous);
            list.AddVertex(next);
            previous = next;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Triangles,
            Texture = sprite.Texture,
            Color = color,
            Clip = clip,
            FirstVertex = first,
            VertexCount = list.VertexCount - first,
        });
    }

    /// <summary>
    /// Gives the turns left to the next corner in the direction of travel. Scaling by 4 puts
    /// corners on whole numbers: angle 0 gives -0.5, whose fraction is 0.5, so the corner is 0.125
    /// away. Floor keeps the fraction positive for the negative angles of an anticlockwise sweep.
    /// </summary>
    private static float NextCornerDistance(float angle, float direction)
    {
        // Corners sit at 1/8, 3/8, 5/8 and 7/8 of a turn from the top.
        var shifted = (angle - 0.125f) * 4f;
        var fraction = shifted - MathF.Floor(shifted);
        var distance = direction > 0 ? 1f - fraction : fraction;
        // On a corner, or a rounding error short of it, the distance is about zero and the
        // caller's loop would stall, so a whole side is taken instead.
        if (distance < 1e-5f)
        {
            distance = 1f;
        }

        return distance / 4f;
    }

    /// <summary>The point of the square [-1, 1]² seen from its centre at an angle in turns clockwise from the top.</summary>
    private static Vector2 SquarePoint(float turns)
    {
        var radians = turns * 2f * MathF.PI;
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        // Dividing by the larger component pushes the point from the circle out to the square: an
        // eighth of a turn, about (0.71, 0.71), becomes (1, 1). A unit vector's larger component
        // is at least about 0.7, so the divisor cannot be zero.
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static TexturedVertex RadialVertex(Sprite sprite, RectF rect, Vector2 square, in Matrix3x2 toScreen, Color color)
    {
        // Maps -1..1 to fractions of the rectangle, v counting upwards. The texture counts
        // downwards, hence 1 - v below: the square's top middle (0, 1) gives u 0.5 and v 1, which
        // reads the region's first row.
        var u = (square.X + 1f) / 2f;
        var v = (square.Y + 1f) / 2f;
        var local = new Vector2(rect.X + (u * rect.Width), rect.Y + (v * rect.Height));
        var region = sprite.Region;
        var texture = sprite.Texture;
        var texCoord = new Vector2((region.X + (u * region.Width)) / texture.Width, (region.Y + ((1f - v) * region.Height)) / texture.Height);
        return new TexturedVertex(Vector2.Transform(local, toScreen), texCoord, color);
    }
}
