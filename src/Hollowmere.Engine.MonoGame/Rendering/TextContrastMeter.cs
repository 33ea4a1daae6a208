using Hollowmere.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Hollowmere.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Hollowmere.Engine.MonoGame.Rendering;

/// <summary>
/// Measures how each text of a list stands out: draws the list without the texts' glyphs (their
/// rims and shadows stay, as they are what the glyphs sit on), then each text's glyphs alone, and
/// compares the text's colour with the backdrop under the glyphs and a pixel around them.
/// </summary>
public sealed class TextContrastMeter(GraphicsDevice device, MonoGameRenderer renderer, ITextMeasurer measurer)
{
    private const int Ring = 1;

    // Pixels a glyph may stand out of its rectangle at the side before the line counts as cut.
    private const int Slack = 2;

    /// <summary>Every text of the list drawn into an area of that size; <paramref name="referenceScale"/> is pixels per unit of a 1280 × 720 screen, to tell large text.</summary>
    public IReadOnlyList<TextContrast> Measure(RenderList list, int width, int height, float referenceScale)
    {
        ArgumentNullException.ThrowIfNull(list);
        var area = new Rectangle(0, 0, width, height);
        using var backdropTarget = new RenderTarget2D(device, width, height);
        using var glyphTarget = new RenderTarget2D(device, width, height);
        var backdrop = new XnaColor[width * height];
        var glyphs = new XnaColor[width * height];
        var results = new List<TextContrast>();
        try
        {
            device.SetRenderTarget(backdropTarget);
            renderer.Draw(list, area, RenderPass.Backdrop, -1);
            backdropTarget.GetData(backdrop);
            var commands = list.Commands;
            for (var index = 0; index < commands.Length; index++)
            {
                ref readonly var command = ref commands[index];
                if (command.Kind != DrawKind.Text || command.Backdrop || command.Color.A <= 0f)
                {
                    continue;
                }

                var box = Rectangle.Intersect(Box(command), area);
                if (box.Width <= 0 || box.Height <= 0)
                {
                    continue;
                }

                device.SetRenderTarget(glyphTarget);
                renderer.Draw(list, area, RenderPass.Glyphs, index);
                glyphTarget.GetData(0, box, glyphs, 0, box.Width * box.Height);
                if (Read(command, list.Clips, box, glyphs, backdrop, width, referenceScale) is { } result && !Covered(commands, index, result.Bounds))
                {
                    results.Add(result);
                }
            }
        }
        finally
        {
            device.SetRenderTarget(null);
        }

        return results;
    }

    private static EngineColor ToEngine(XnaColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    private static TextContrast? Read(in DrawCommand command, ReadOnlySpan<PixelRect> clips, Rectangle box, XnaColor[] glyphs, XnaColor[] backdrop, int width, float referenceScale)
    {
        var behind = new List<EngineColor>();
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        var clip = command.Clip > 0 ? clips[command.Clip] : (PixelRect?)null;
        var cut = false;
        for (var y = 0; y < box.Height; y++)
        {
            for (var x = 0; x < box.Width; x++)
            {
                var inGlyph = glyphs[(y * box.Width) + x].A >= 128;
                if (inGlyph)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                    cut |= clip is { } c && !Inside(c, box.X + x, box.Y + y);
                }

                if (inGlyph || NearGlyph(glyphs, box, x, y))
                {
                    behind.Add(ToEngine(backdrop[((box.Y + y) * width) + box.X + x]));
                }
            }
        }

        if (minX == int.MaxValue)
        {
            return null;
        }

        var bounds = new PixelRect(box.X + minX, box.Y + minY, maxX - minX + 1, maxY - minY + 1);
        cut |= RunsOver(command, bounds);
        return new TextContrast(command.Text!, bounds, command.Color, command.FontSize / referenceScale, command.Bold, Contrast.WorstTenth(command.Color, behind), cut);
    }

    /// <summary>Whether something drawn later hides the text (a window's curtain over the screen it darkens).</summary>
    private static bool Covered(ReadOnlySpan<DrawCommand> commands, int text, PixelRect bounds)
    {
        for (var i = text + 1; i < commands.Length; i++)
        {
            ref readonly var quad = ref commands[i];
            if (quad.Kind != DrawKind.Quad || quad.Color.A < 0.5f || MathF.Abs(quad.Rotation) > 0.001f)
            {
                continue;
            }

            var x0 = quad.Position.X - (quad.Origin.X * quad.Scale.X);
            var y0 = quad.Position.Y - (quad.Origin.Y * quad.Scale.Y);
            var x1 = x0 + (quad.Source.Width * quad.Scale.X);
            var y1 = y0 + (quad.Source.Height * quad.Scale.Y);
            if (MathF.Min(x0, x1) <= bounds.X && MathF.Min(y0, y1) <= bounds.Y && MathF.Max(x0, x1) >= bounds.X + bounds.Width && MathF.Max(y0, y1) >= bounds.Y + bounds.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether an upright line runs out of its own rectangle at either side.</summary>
    private static bool RunsOver(in DrawCommand command, PixelRect bounds) =>
        MathF.Abs(command.Rotation) <= 0.001f && command.Frame.Width > 0
        && (bounds.X < command.Frame.X - Slack || bounds.X + bounds.Width > command.Frame.X + command.Frame.Width + Slack);

    private static bool Inside(PixelRect clip, int x, int y) =>
        x >= clip.X && y >= clip.Y && x < clip.X + clip.Width && y < clip.Y + clip.Height;

    private static bool NearGlyph(XnaColor[] glyphs, Rectangle box, int x, int y)
    {
        for (var dy = -Ring; dy <= Ring; dy++)
        {
            for (var dx = -Ring; dx <= Ring; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < box.Width && ny < box.Height && glyphs[(ny * box.Width) + nx].A >= 128)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Where the line's glyphs can fall, with room for the ring; a turned line may fall anywhere.</summary>
    private Rectangle Box(in DrawCommand command)
    {
        if (MathF.Abs(command.Rotation) > 0.001f)
        {
            return new Rectangle(-100000, -100000, 200000, 200000);
        }

        var lineWidth = measurer.MeasureWidth(command.Text!, 0, command.Text!.Length, command.FontSize, command.Bold) * command.Scale.X;
        var lineHeight = measurer.LineHeight(command.FontSize) * command.Scale.Y;
        var pad = (int)MathF.Ceiling(command.OutlineWidth) + Ring + 4;
        return new Rectangle(
            (int)MathF.Floor(command.Position.X) - pad,
            (int)MathF.Floor(command.Position.Y) - pad,
            (int)MathF.Ceiling(lineWidth) + (2 * pad),
            (int)MathF.Ceiling(lineHeight) + (2 * pad));
    }
}
