/*
 * Builds the full set of code-drawn pictures, keyed by atlas name. Sources takes the fixed atlases
 * from Shared and then adds one atlas for each rigged unit. Shared passes each list of looks to
 * Make, which runs the composer for every entry and stores the SVG text under its name.
 */
namespace Hollowmere.Client.Art.Composing;

/// <summary>The pictures made by code from shared parts, by atlas.</summary>
public static class ComposedArt
{
    /// <summary>
    /// Each call composes every picture again, because the arrays are filled at once and nothing is
    /// cached here.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> Sources()
    {
        var sources = Shared();
        foreach (var unit in UnitLooks.Rigged)
        {
            var atlas = ArtAtlases.Rig(unit.Id);
            // The indexer replaces an entry whose key is already present, so a rig atlas must not
            // share its name with another atlas.
            sources[atlas] = UnitPartComposer.Compose(unit).Select(p => new SvgSource(p.Name, $"composed:{atlas}/{p.Name}", p.Svg)).ToArray();
        }

        return sources;
    }

    private static Dictionary<string, IReadOnlyList<SvgSource>> Shared() => new(StringComparer.Ordinal)
    {
        [ArtAtlases.Units] = Make(ArtAtlases.Units, UnitLooks.All, u => u.Id, UnitComposer.Compose),
        [ArtAtlases.CardBackgrounds] = Make(ArtAtlases.CardBackgrounds, UnitLooks.All, u => u.Id, CardBackgroundComposer.Compose),
        [ArtAtlases.Rarity] = Make(ArtAtlases.Rarity, FrameComposer.All, r => r.Id, FrameComposer.Compose),
        [ArtAtlases.Badges] = Make(ArtAtlases.Badges, FrameComposer.All, r => r.Id, BadgeComposer.Compose),
        [ArtAtlases.Shines] = Make(ArtAtlases.Shines, ShineComposer.All, s => s.Id, ShineComposer.Compose),
        [ArtAtlases.Avatars] = Make(ArtAtlases.Avatars, AvatarComposer.All, a => a.Id, AvatarComposer.Compose),
        [ArtAtlases.Battle] = Make(ArtAtlases.Battle, BattleComposer.All(), f => f.Name, f => f.Compose()),
        [ArtAtlases.Ui] = Make(ArtAtlases.Ui, Furniture(), f => f.Name, f => f.Compose()),
    };

    /// <summary>
    /// Each entry is a name and a function; Make runs the function later. The name becomes the
    /// sprite's name, so it should be unique within the atlas.
    /// </summary>
    private static IEnumerable<(string Name, Func<string> Compose)> Furniture() =>
    [
        ("chest_closed", ChestComposer.Closed),
        ("chest_open", ChestComposer.Open),
        ("hand_tap", HandComposer.Tap),
        ("hand_point", HandComposer.Point),
        ("bone", BoneComposer.Bone),
        ("window", WidgetComposer.Window),
        ("tab", () => WidgetComposer.Tab(selected: false)),
        ("tab_selected", () => WidgetComposer.Tab(selected: true)),
        ("curtain", WidgetComposer.Curtain),
        .. WidgetComposer.Fills.Select(f => (f.Id, (Func<string>)(() => WidgetComposer.Fill(f)))),
    ];

    /// <summary>
    /// The second value labels where the picture came from, in the form "composed:" then atlas,
    /// slash and name. The name function runs twice per look, so it must return the same text both
    /// times.
    /// </summary>
    private static SvgSource[] Make<T>(string atlas, IEnumerable<T> looks, Func<T, string> name, Func<T, string> compose) =>
        looks.Select(l => new SvgSource(name(l), $"composed:{atlas}/{name(l)}", compose(l))).ToArray();
}
