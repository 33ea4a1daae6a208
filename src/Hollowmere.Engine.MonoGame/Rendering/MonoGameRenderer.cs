/*
 * Replays a render list on the graphics device in command order, so later commands cover earlier
 * ones. Draw sets the viewport and scissor, opens a sprite batch and sends each command to a
 * helper for its kind. Quads and text join the open batch; a clip change or a triangle command
 * must close it first and reopen it afterwards, which keeps the order intact. The helpers share
 * the viewport, the current clip and the batching flag, so they only work inside a Draw call.
 */
using Hollowmere.Engine.MonoGame.Text;
using Hollowmere.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Hollowmere.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Hollowmere.Engine.MonoGame.Rendering;

/// <summary>What a drawing of a list shows: all of it, or a part for measuring it.</summary>
public enum RenderPass
{
    Frame,

    /// <summary>Everything behind the texts' glyphs: no glyphs, but their rims and shadows.</summary>
    Backdrop,

    /// <summary>One text's glyphs alone, opaque white on clear and unclipped.</summary>
    Glyphs,
}

/// <summary>
/// Draws a <see cref="RenderList"/> with a sprite batch, in the list's order: quads and text
/// through the batch, pies as textured triangles, scissor changes between batches.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    /// <summary>
    /// Unit vectors 45 degrees apart; 0.7071 is about 1/√2, so diagonal copies sit as far out as
    /// straight ones. An outline width of 2 shifts a diagonal copy by about (1.41, 1.41).
    /// </summary>
    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    private readonly GraphicsDevice device;
    private readonly GameFonts fonts;
    private readonly SpriteBatch batch;
    private readonly BasicEffect triangleEffect;
    /// <summary>
    /// Device copies by texture id, uploaded on first use and kept until Dispose; pixels changed
    /// later under the same id are not uploaded again.
    /// </summary>
    private readonly Dictionary<int, Texture2D> textures = [];
    /// <summary>
    /// Shared by the batch and the triangles so both obey the scissor; culling is off, so triangles
    /// of either winding show.
    /// </summary>
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// Reused between calls and only ever grown; entries past the current command's vertex count
    /// are leftovers.
    /// </summary>
    private VertexPositionColorTexture[] triangleBuffer = new VertexPositionColorTexture[64];
    private Rectangle viewport;
    private int currentClip;
    private bool batching;

    public MonoGameRenderer(GraphicsDevice device, GameFonts fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        triangleEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
    }

    /// <summary>Draws the list into the viewport, which the list's pixel coordinates start at.</summary>
    public void Draw(RenderList list, Rectangle target) => Draw(list, target, RenderPass.Frame, -1);

    /// <summary>Draws a part of the list: <paramref name="only"/> is the text command a <see cref="RenderPass.Glyphs"/> pass shows.</summary>
    public void Draw(RenderList list, Rectangle target, RenderPass pass, int only)
    {
        ArgumentNullException.ThrowIfNull(list);
        viewport = target;
        device.Viewport = new Viewport(target);
        device.ScissorRectangle = target;
        // A glyph pass clears to transparent so that alpha alone tells where the glyphs fell.
        device.Clear(pass == RenderPass.Glyphs ? XnaColor.Transparent : ToXna(list.Background));
        // Matches the full-target scissor set above; a stale value would make the first clip
        // comparison wrong.
        currentClip = 0;
        Begin();
        var vertices = list.Vertices;
        var clips = list.Clips;
        var commands = list.Commands;
        for (var index = 0; index < commands.Length; index++)
        {
            ref readonly var command = ref commands[index];
            // The index counts all commands of the list, not just its texts.
            if (pass == RenderPass.Glyphs && index != only)
            {
                continue;
            }

            var clip = pass == RenderPass.Glyphs ? 0 : command.Clip;
            if (clip != currentClip)
            {
                // A deferred batch draws its sprites at End, so those queued under the old clip
                // must be flushed before the scissor changes.
                End();
                currentClip = clip;
                device.ScissorRectangle = ScissorFor(clips, currentClip);
                Begin();
            }

            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Text when pass == RenderPass.Glyphs:
                    DrawGlyphs(command, XnaColor.White);
                    break;
                case DrawKind.Text:
                    // In a backdrop pass, a text flagged as backdrop still draws its glyphs; other
                    // texts leave only their rims.
                    DrawText(command, glyphs: pass == RenderPass.Frame || command.Backdrop);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(command, vertices);
                    break;
            }
        }

        End();
        device.ScissorRectangle = target;
    }

    /// <summary>
    /// Releases what the renderer created; the device and the fonts came from the caller and are
    /// left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            texture.Dispose();
        }

        batch.Dispose();
        triangleEffect.Dispose();
        scissored.Dispose();
    }

    private static XnaColor ToXna(EngineColor color) => new(color.R, color.G, color.B, color.A);

    // The batch blends premultiplied colours, as the textures are.
    private static XnaColor Premultiplied(EngineColor color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);

    /// <summary>
    /// Clips are relative to the viewport: with the viewport at (100, 50), a clip at (10, 20)
    /// starts at (110, 70). Index 0 or below means the whole viewport, and the intersection keeps a
    /// clip from reaching outside it.
    /// </summary>
    private Rectangle ScissorFor(ReadOnlySpan<PixelRect> clips, int clip)
    {
        if (clip <= 0)
        {
            return viewport;
        }

        var rect = clips[clip];
        var scissor = new Rectangle(viewport.X + rect.X, viewport.Y + rect.Y, rect.Width, rect.Height);
        return Rectangle.Intersect(scissor, viewport);
    }

    private void Begin()
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        batching = true;
    }

    private void End()
    {
        if (batching)
        {
            batch.End();
            batching = false;
        }
    }

    private Texture2D DeviceTexture(Hollowmere.Engine.Rendering.Texture texture)
    {
        if (!textures.TryGetValue(texture.Id, out var deviceTexture))
        {
            deviceTexture = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            deviceTexture.SetData(texture.Pixels);
            textures.Add(texture.Id, deviceTexture);
        }

        return deviceTexture;
    }

    /// <summary>
    /// Origin is in source pixels before scaling, and it is the point that lands on Position and
    /// that rotation turns about.
    /// </summary>
    private void DrawQuad(in DrawCommand command)
    {
        var source = command.Source;
        batch.Draw(
            DeviceTexture(command.Texture!),
            new Vector2(command.Position.X, command.Position.Y),
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            Premultiplied(command.Color),
            command.Rotation,
            new Vector2(command.Origin.X, command.Origin.Y),
            new Vector2(command.Scale.X, command.Scale.Y),
            command.FlipVertically ? SpriteEffects.FlipVertically : SpriteEffects.None,
            0f);
    }

    /// <summary>
    /// The rim is eight shifted copies of the text, drawn first so the glyphs cover their middle.
    /// </summary>
    private void DrawText(in DrawCommand command, bool glyphs)
    {
        if (command.Outline.A > 0f)
        {
            var rim = Premultiplied(command.Outline);
            foreach (var direction in RimDirections)
            {
                DrawGlyphs(command, rim, direction * command.OutlineWidth);
            }
        }

        if (glyphs)
        {
            DrawGlyphs(command, Premultiplied(command.Color));
        }
    }

    private void DrawGlyphs(in DrawCommand command, XnaColor color, Vector2 offset = default)
    {
        var font = fonts.Get(command.FontSize, command.Bold);
        // Makes up for the rounded and clamped font size: 15.4 uses the 15-pixel font scaled by
        // about 1.027, and 2 uses the 4-pixel font at 0.5.
        var scale = command.FontSize / GameFonts.PixelSize(command.FontSize);
        font.DrawText(
            batch,
            command.Text!,
            new Vector2(command.Position.X, command.Position.Y) + offset,
            color,
            command.Rotation,
            Vector2.Zero,
            new Vector2(scale * command.Scale.X, scale * command.Scale.Y));
    }

    private void DrawTriangles(in DrawCommand command, ReadOnlySpan<TexturedVertex> vertices)
    {
        // Too few vertices for one triangle; returning before End leaves the batch open for the
        // next command.
        if (command.VertexCount < 3)
        {
            return;
        }

        // Flushes earlier sprites so that they stay beneath these triangles.
        End();
        if (triangleBuffer.Length < command.VertexCount)
        {
            // Doubling the need spares repeated resizing: 100 vertices give room for 200.
            Array.Resize(ref triangleBuffer, command.VertexCount * 2);
        }

        for (var i = 0; i < command.VertexCount; i++)
        {
            var v = vertices[command.FirstVertex + i];
            triangleBuffer[i] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0f),
                Premultiplied(v.Color),
                new Vector2(v.TexCoord.X, v.TexCoord.Y));
        }

        triangleEffect.Texture = DeviceTexture(command.Texture!);
        // Maps pixels with y pointing down, as the batch does; the target's own offset comes from
        // the device viewport.
        triangleEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = scissored;
        foreach (var pass in triangleEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Whole triangles only: 7 vertices draw 2 triangles and the last vertex is ignored.
            device.DrawUserPrimitives(PrimitiveType.TriangleList, triangleBuffer, 0, command.VertexCount / 3);
        }

        // Reopens the batch, which the next command and the closing End in Draw expect.
        Begin();
    }
}
