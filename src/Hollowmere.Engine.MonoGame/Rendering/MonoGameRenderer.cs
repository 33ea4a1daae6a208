using Hollowmere.Engine.MonoGame.Text;
using Hollowmere.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Hollowmere.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Hollowmere.Engine.MonoGame.Rendering;

/// <summary>
/// Draws a <see cref="RenderList"/> with a sprite batch, in the list's order: quads and text
/// through the batch, pies as textured triangles, scissor changes between batches.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly GameFonts fonts;
    private readonly SpriteBatch batch;
    private readonly BasicEffect triangleEffect;
    private readonly Dictionary<int, Texture2D> textures = [];
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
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
    public void Draw(RenderList list, Rectangle target)
    {
        ArgumentNullException.ThrowIfNull(list);
        viewport = target;
        device.Viewport = new Viewport(target);
        device.ScissorRectangle = target;
        device.Clear(ToXna(list.Background));
        currentClip = 0;
        Begin();
        var vertices = list.Vertices;
        var clips = list.Clips;
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Clip != currentClip)
            {
                End();
                currentClip = command.Clip;
                device.ScissorRectangle = ScissorFor(clips, currentClip);
                Begin();
            }

            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(command, vertices);
                    break;
            }
        }

        End();
        device.ScissorRectangle = target;
    }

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

    private void DrawText(in DrawCommand command)
    {
        var font = fonts.Get(command.FontSize, command.Bold);
        var scale = command.FontSize / GameFonts.PixelSize(command.FontSize);
        font.DrawText(
            batch,
            command.Text!,
            new Vector2(command.Position.X, command.Position.Y),
            Premultiplied(command.Color),
            command.Rotation,
            Vector2.Zero,
            new Vector2(scale * command.Scale.X, scale * command.Scale.Y));
    }

    private void DrawTriangles(in DrawCommand command, ReadOnlySpan<TexturedVertex> vertices)
    {
        if (command.VertexCount < 3)
        {
            return;
        }

        End();
        if (triangleBuffer.Length < command.VertexCount)
        {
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
        triangleEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = scissored;
        foreach (var pass in triangleEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, triangleBuffer, 0, command.VertexCount / 3);
        }

        Begin();
    }
}
