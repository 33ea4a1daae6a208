/*
 * Turns the loaded sprite atlases into PNG sheets that can be checked by eye. Write saves each
 * texture page, then has MockScreen compose one sheet per world and NineSlices one sheet of
 * stretched sprites. Both look sprites up through Find and paint them with Draw or DrawSliced,
 * which skip a null sprite, so missing art leaves a gap instead of stopping the run. Later draws
 * cover earlier ones, so the order of the calls sets the layers.
 */
using System.Diagnostics;
using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;
using SkiaSharp;

namespace Hollowmere.Benchmarks;

/// <summary>
/// Writes every atlas page, over a checkerboard so transparency shows, plus a mock screen that
/// puts the pieces together, as PNGs for a person to look at. Run by hand:
/// <c>dotnet run -c Release --project bench/Hollowmere.Benchmarks -- contact-sheet /tmp/art-pages</c>.
/// </summary>
internal static class ContactSheet
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var atlases = ArtLibrary.LoadDefault();
        Console.WriteLine($"Loaded {atlases.Count} atlases, {atlases.Values.Sum(a => a.Count)} sprites in {clock.ElapsedMilliseconds} ms (cold).");
        foreach (var atlas in atlases.Values)
        {
            // Many sprites share one texture, so Distinct makes each page come out once per atlas.
            foreach (var texture in atlas.Sprites.Select(s => s.Texture).Distinct())
            {
                using var page = ToImage(texture);
                using var surface = SKSurface.Create(new SKImageInfo(texture.Width, texture.Height));
                Checkerboard(surface.Canvas, texture.Width, texture.Height);
                // The page is drawn at its own size, and nearest sampling keeps its pixels
                // unblended.
                surface.Canvas.DrawImage(page, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
                // A texture named units#1 is saved as units_1.png.
                var name = texture.Name.Replace('#', '_');
                Save(surface, Path.Combine(folder, $"{name}.png"));
                Console.WriteLine($"{name}: {texture.Width} x {texture.Height}, {atlas.Sprites.Count(s => s.Texture == texture)} sprites");
            }
        }

        // Without a worlds atlas one sheet named mock_none.png is still made, with no background.
        foreach (var world in atlases.GetValueOrDefault("worlds")?.Names ?? ["none"])
        {
            MockScreen(atlases, world, Path.Combine(folder, $"mock_{world}.png"));
        }

        NineSlices(atlases, Path.Combine(folder, "mock_nine_slice.png"));
        return 0;
    }

    /// <summary>Stretches every bordered sprite to a few odd sizes to check its edges hold.</summary>
    private static void NineSlices(IReadOnlyDictionary<string, SpriteAtlas> atlases, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var c = surface.Canvas;
        // The world goes first, as the backdrop for all the pieces below.
        Draw(c, Find(atlases, "worlds", "seaside"), 640, 360);
        DrawSliced(c, Find(atlases, "ui", "panel"), new SKRect(40, 40, 600, 400));
        // The same panel again at 120 by 260, to show its borders at a narrow size.
        DrawSliced(c, Find(atlases, "ui", "panel"), new SKRect(640, 40, 760, 300));
        DrawSliced(c, Find(atlases, "ui", "button"), new SKRect(80, 440, 520, 512));
        DrawSliced(c, Find(atlases, "ui", "button_disabled"), new SKRect(80, 530, 240, 602));
        DrawSliced(c, Find(atlases, "ui", "progress_back"), new SKRect(80, 630, 600, 662));
        // The fill shares the left edge of its back and covers 340 of 520 pixels, like a bar at
        // about 65 percent.
        DrawSliced(c, Find(atlases, "ui", "progress_fill"), new SKRect(80, 630, 420, 662));
        DrawSliced(c, Find(atlases, "ui", "progress_back"), new SKRect(80, 676, 300, 700));
        // At only 40 pixels wide, this tests a fill with little room between its end caps.
        DrawSliced(c, Find(atlases, "ui", "progress_fill"), new SKRect(80, 676, 120, 700));
        DrawSliced(c, Find(atlases, "rarity", "legendary"), new SKRect(800, 40, 1240, 420));
        DrawSliced(c, Find(atlases, "rarity", "rare"), new SKRect(800, 440, 980, 700));
        DrawSliced(c, Find(atlases, "rarity", "epic"), new SKRect(1000, 440, 1240, 700));
        // Placed across both panels above, so the window's edges can be judged on top of other
        // art.
        DrawSliced(c, Find(atlases, "ui", "window"), new SKRect(440, 90, 780, 300));
        DrawSliced(c, Find(atlases, "ui", "tab"), new SKRect(260, 440, 420, 500));
        DrawSliced(c, Find(atlases, "ui", "tab_selected"), new SKRect(430, 436, 620, 500));
        // Lies over the first 220 of the 340 pixels of the fill drawn earlier, so both fills can
        // be compared in one bar.
        DrawSliced(c, Find(atlases, "ui", "progress_fill_blue"), new SKRect(80, 630, 300, 662));
        DrawSliced(c, Find(atlases, "ui", "progress_fill_green"), new SKRect(80, 676, 260, 700));
        Save(surface, path);
    }

    /// <summary>Nine-slice: corners at their size, edges stretched one way, the middle both.</summary>
    private static void DrawSliced(SKCanvas canvas, Sprite? sprite, SKRect dest)
    {
        if (sprite is null)
        {
            return;
        }

        using var image = ToImage(sprite.Texture);
        var r = sprite.Region;
        // The border's X, Y, Z and W are used as left, bottom, right and top, in texture pixels.
        var (l, b, rt, t) = (sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
        var ppu = sprite.PixelsPerUnit;
        // The cuts in the texture: a region at X 100, 64 wide, with side borders of 12 gives 100,
        // 112, 152 and 164. Y grows downwards here, so the top border comes first in sy.
        float[] sx = [r.X, r.X + l, r.X + r.Width - rt, r.X + r.Width];
        float[] sy = [r.Y, r.Y + t, r.Y + r.Height - b, r.Y + r.Height];
        // Borders are divided by the pixels per unit to get their drawn size: 24 texture pixels at
        // 2 per unit take 12 on the canvas. The target must be at least as large as its two
        // borders together, or the inner cuts cross.
        float[] dx = [dest.Left, dest.Left + (l / ppu), dest.Right - (rt / ppu), dest.Right];
        float[] dy = [dest.Top, dest.Top + (t / ppu), dest.Bottom - (b / ppu), dest.Bottom];
        using var paint = new SKPaint();
        // i is the column and j the row: 0, 0 is the top left corner, 1, 0 the top edge and 1, 1
        // the middle.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                canvas.DrawImage(image, new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]), new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]), new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
        }
    }

    private static void MockScreen(IReadOnlyDictionary<string, SpriteAtlas> atlases, string world, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var c = surface.Canvas;
        Draw(c, Find(atlases, "worlds", world), 640, 360);
        // Sorting by name gives the same units on each run. The units atlas must exist and hold at
        // least 16 sprites, since the index below can reach 15.
        var units = atlases["units"].Sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToArray();
        string[] rarities = ["common", "uncommon", "rare", "epic", "legendary"];
        for (var i = 0; i < 8; i++)
        {
            // Eight cards in two rows of four: x is 235, 505, 775 or 1045, and y is 180 or 510.
            var x = 235 + ((i % 4) * 270);
            var y = 180 + ((i / 4) * 330);
            // Takes every second unit. A world name of odd length, such as greenfall with 9
            // letters, starts at unit 1 and an even one at unit 0, so the sheets don't all show
            // the same units.
            var unit = units[(i * 2) + (world.Length % 2)];
            var frame = Find(atlases, "rarity", rarities[i % 5]);
            var scale = 0.78f;
            // Background, unit and frame are painted in this order so that the frame lies on top;
            // the first two sit 23.4 pixels higher than the frame.
            Draw(c, Find(atlases, "card_backgrounds", unit.Name), x, y - (30 * scale), scale);
            Draw(c, unit, x, y - (30 * scale), scale);
            Draw(c, frame, x, y, scale);
        }

        Draw(c, Find(atlases, "ui", "panel"), 1180, 60, 0.6f);
        Draw(c, Find(atlases, "ui", "coin"), 1130, 60, 0.6f);
        Draw(c, Find(atlases, "ui", "gem"), 1200, 60, 0.6f);
        Draw(c, Find(atlases, "ui", "button"), 1150, 680, 0.8f);
        Draw(c, Find(atlases, "avatars", "07"), 60, 60, 0.8f);
        var x0 = 140f;
        foreach (var res in (atlases.GetValueOrDefault("resources")?.Sprites ?? []).OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            Draw(c, res, x0, 40, 0.5f);
            x0 += 54;
        }

        Draw(c, Find(atlases, "ui", "progress_back"), 640, 690, 1f);
        Draw(c, Find(atlases, "ui", "progress_fill"), 620, 690, 1f);
        Save(surface, path);
    }

    private static Sprite? Find(IReadOnlyDictionary<string, SpriteAtlas> atlases, string atlas, string name) =>
        atlases.GetValueOrDefault(atlas)?.Find(name);

    /// <summary>Draws a sprite with its pivot at a screen point, at its scene size (one unit a pixel).</summary>
    private static void Draw(SKCanvas canvas, Sprite? sprite, float x, float y, float scale = 1f)
    {
        if (sprite is null)
        {
            return;
        }

        using var image = ToImage(sprite.Texture);
        var size = sprite.Size * scale;
        // The pivot is a fraction of the size, with Y measured from the bottom, while canvas Y
        // grows downwards; hence 1 - Y. A 100 by 200 sprite with pivot 0.5, 0 drawn at 640, 360
        // has its left at 590 and its top at 160, so its bottom edge rests on 360.
        var left = x - (sprite.Pivot.X * size.X);
        var top = y - ((1f - sprite.Pivot.Y) * size.Y);
        var r = sprite.Region;
        using var paint = new SKPaint();
        canvas.DrawImage(image, new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), new SKRect(left, top, left + size.X, top + size.Y), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private static SKImage ToImage(Texture texture)
    {
        // The pixels are read as four bytes each, RGBA with premultiplied alpha; another layout
        // would show wrong colours. FromPixelCopy copies them, and the caller disposes the image.
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, texture.Pixels);
    }

    private static void Checkerboard(SKCanvas canvas, int width, int height)
    {
        using var light = new SKPaint { Color = new SKColor(0x50, 0x4c, 0x58) };
        using var dark = new SKPaint { Color = new SKColor(0x40, 0x3c, 0x48) };
        canvas.DrawRect(0, 0, width, height, light);
        for (var y = 0; y < height; y += 32)
        {
            // Odd rows start 32 pixels further in: dark squares are at 0, 64, 128 in the first row
            // and at 32, 96, 160 in the second. Squares past the edge are clipped by the canvas.
            for (var x = (y / 32) % 2 * 32; x < width; x += 64)
            {
                canvas.DrawRect(x, y, 32, 32, dark);
            }
        }
    }

    private static void Save(SKSurface surface, string path)
    {
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // A sheet of the same name from an earlier run is overwritten.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
