using System.Numerics;

namespace Hollowmere.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A texture region placed like a sprite batch draws it.</summary>
    Quad,

    /// <summary>One line of text with its top-left corner at the position.</summary>
    Text,

    /// <summary>Textured triangles from <see cref="RenderList.Vertices"/>.</summary>
    Triangles,
}

/// <summary>
/// One thing to draw, in screen pixels (origin top left, y down). A quad maps source pixel
/// (u, v) to Position + Rotate(Rotation) × (Scale × ((u, v) − Origin)), mirrored vertically
/// within the source when <see cref="FlipVertically"/> is set. Colours are straight alpha.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public PixelRect Source;
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public bool FlipVertically;
    public Color Color;

    /// <summary>Index into <see cref="RenderList.Clips"/>; 0 means the whole screen.</summary>
    public int Clip;

    public string? Text;
    public float FontSize;
    public bool Bold;

    /// <summary>A text's rim, drawn under its glyphs <see cref="OutlineWidth"/> pixels out; clear for none.</summary>
    public Color Outline;
    public float OutlineWidth;

    /// <summary>A text that belongs to the backdrop of another (its shadow).</summary>
    public bool Backdrop;

    /// <summary>A text's own rectangle on screen, which its lines should keep within from side to side.</summary>
    public PixelRect Frame;
    public int FirstVertex;
    public int VertexCount;
}

/// <summary>A corner of a textured triangle: screen pixels and texture coordinates in 0..1.</summary>
public readonly record struct TexturedVertex(Vector2 Position, Vector2 TexCoord, Color Color);

/// <summary>What one frame draws, in order; reused from frame to frame.</summary>
public sealed class RenderList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private TexturedVertex[] vertices = new TexturedVertex[64];
    private PixelRect[] clips = new PixelRect[8];
    private int commandCount;
    private int vertexCount;
    private int clipCount = 1;

    public Color Background { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<TexturedVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Scissor rectangles in screen pixels; entry 0 is unused and means no clipping.</summary>
    public ReadOnlySpan<PixelRect> Clips => clips.AsSpan(0, clipCount);

    public void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
        clipCount = 1;
    }

    public void Add(in DrawCommand command)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[commandCount++] = command;
    }

    public int AddVertex(in TexturedVertex vertex)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[vertexCount] = vertex;
        return vertexCount++;
    }

    public int VertexCount => vertexCount;

    public int AddClip(PixelRect clip)
    {
        if (clipCount == clips.Length)
        {
            Array.Resize(ref clips, clips.Length * 2);
        }

        clips[clipCount] = clip;
        return clipCount++;
    }
}
