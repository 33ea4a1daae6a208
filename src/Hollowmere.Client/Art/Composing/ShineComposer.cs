using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>The glow a resource picture sits on, tinted to match it.</summary>
internal sealed record ShineLook(string Id, string Tint);

/// <summary>
/// Shines (128 × 128, a third wider than a resource picture): a soft glow with tapered rays and
/// a few sparkles. Light, so no outline; they go behind a resource that is won or forged.
/// </summary>
internal static class ShineComposer
{
    public const float Size = 128f;

    public static IReadOnlyList<ShineLook> All { get; } =
    [
        new("wood", "#f0b060"),
        new("gem", "#ff7ab8"),
        new("gold", "#ffd54a"),
        new("iron", "#cfe0f0"),
        new("mana", "#6ab8ff"),
        new("plant", "#9be86e"),
        new("berry", "#ff6a6a"),
        new("titan", "#5ef0d8"),
    ];

    public static string Compose(ShineLook s)
    {
        var b = new SvgBuilder(Size, Size);
        const float c = Size / 2f;
        var glow = b.Radial(0.5f, 0.5f, 0.5f, (0f, Lighten(s.Tint, 0.7f), 1f), (0.3f, s.Tint, 0.7f), (0.75f, s.Tint, 0.12f), (1f, s.Tint, 0f));
        var ray = b.Radial(0.5f, 0.5f, 0.5f, (0.2f, Lighten(s.Tint, 0.7f), 0.95f), (0.7f, s.Tint, 0.6f), (1f, s.Tint, 0f));
        b.Add($"<path d=\"{Rays(c, 64f, 12, 0.035f)}\" fill=\"{ray}\"/>");
        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c)}\" r=\"{N(c)}\" fill=\"{glow}\"/>");
        foreach (var (x, y, r) in new[] { (24f, 30f, 6f), (104f, 22f, 4.5f), (110f, 98f, 5.5f), (20f, 100f, 4f) })
        {
            b.Add(Shapes.Star(x, y, r, WarmLight, outline: false));
        }

        return b.Build();
    }

    /// <summary>Thin wedges from the centre; <paramref name="width"/> is each wedge's half-angle in turns.</summary>
    private static string Rays(float c, float length, int count, float width)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var half = MathF.Tau * width / 2f;
            var reach = i % 2 == 0 ? length : length * 0.75f;
            d.Append($"M{N(c)},{N(c)} L{N(c + (MathF.Cos(a - half) * reach))},{N(c + (MathF.Sin(a - half) * reach))} L{N(c + (MathF.Cos(a + half) * reach))},{N(c + (MathF.Sin(a + half) * reach))} Z ");
        }

        return d.ToString();
    }
}
