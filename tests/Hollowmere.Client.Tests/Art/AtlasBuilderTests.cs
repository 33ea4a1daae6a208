/*
 * Packs two solid-colour images into an atlas and reads the texture back, to check that a sprite's
 * region really covers its own image. `Solid` makes the RGBA input, `AtlasBuilder.Build` packs it
 * at 2 pixels per unit, and the test walks both regions pixel by pixel.
 */
using System.Numerics;
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests.Art;

public class AtlasBuilderTests
{
    [Fact]
    public void Sprites_point_at_their_own_pixels_with_scaled_border_and_pivot()
    {
        var red = Solid(6, 4, 255, 0, 0);
        var blue = Solid(3, 5, 0, 0, 255);
        // Metadata is in units and rasters are in pixels, so the two must agree at the build
        // scale: red is 3 x 2 units and 6 x 4 pixels.
        var images = new[]
        {
            new ArtImage("red", red, new SvgMetadata(3, 2, new Vector2(0.5f, 0f), new Vector4(1, 0, 1, 0.5f))),
            new ArtImage("blue", blue, new SvgMetadata(1.5f, 2.5f, new Vector2(0.5f, 0.5f), Vector4.Zero)),
        };

        var atlas = AtlasBuilder.Build("test", images, pixelsPerUnit: 2f);

        var sprite = atlas.Get("red");
        Assert.Equal((6, 4), (sprite.Region.Width, sprite.Region.Height));
        Assert.Equal(new Vector2(3, 2), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // The border is scaled to pixels, (1, 0, 1, 0.5) x 2, while size stays in units and pivot
        // stays a fraction.
        Assert.Equal(new Vector4(2, 0, 2, 1), sprite.Border);
        foreach (var name in new[] { "red", "blue" })
        {
            var s = atlas.Get(name);
            // The red channel alone tells the images apart, and the alpha check below rules out
            // empty texture space.
            var expected = name == "red" ? (byte)255 : (byte)0;
            for (var y = 0; y < s.Region.Height; y++)
            {
                for (var x = 0; x < s.Region.Width; x++)
                {
                    var i = (((s.Region.Y + y) * s.Texture.Width) + s.Region.X + x) * 4;
                    Assert.Equal(expected, s.Texture.Pixels[i]);
                    Assert.Equal(255, s.Texture.Pixels[i + 3]);
                }
            }
        }
    }

    private static RasterImage Solid(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }

        return new RasterImage(width, height, pixels);
    }
}
