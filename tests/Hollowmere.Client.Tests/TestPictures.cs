using System.Numerics;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests;

/// <summary>Small pictures and atlases for lookups and widgets.</summary>
internal static class TestPictures
{
    /// <summary>A one-pixel picture with a name, as atlases hold them.</summary>
    public static Sprite Picture(string name) => new(name, Texture.White, new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    public static SpriteAtlas Atlas(string name, params string[] pictures) => new(name, pictures.Select(Picture));
}
