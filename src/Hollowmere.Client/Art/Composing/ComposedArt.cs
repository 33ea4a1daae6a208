namespace Hollowmere.Client.Art.Composing;

/// <summary>The pictures made by code from shared parts, by atlas.</summary>
public static class ComposedArt
{
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> Sources() => new Dictionary<string, IReadOnlyList<SvgSource>>(StringComparer.Ordinal)
    {
        ["units"] = UnitLooks.All.Select(u => new SvgSource(u.Id, $"composed:units/{u.Id}", UnitComposer.Compose(u))).ToArray(),
        ["rarity"] = FrameComposer.All.Select(r => new SvgSource(r.Id, $"composed:rarity/{r.Id}", FrameComposer.Compose(r))).ToArray(),
        ["avatars"] = AvatarComposer.All.Select(a => new SvgSource(a.Id, $"composed:avatars/{a.Id}", AvatarComposer.Compose(a))).ToArray(),
    };
}
