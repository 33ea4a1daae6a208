using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>A small bone (28 × 14), what a fallen warrior scatters: a shaft between two knobbed ends.</summary>
internal static class BoneComposer
{
    private const string bone = "#efe6cf";

    public static string Bone()
    {
        var b = new SvgBuilder(28f, 14f);
        var fill = b.ShadeDown(bone, 0.2f, 0.25f);
        b.Add($"<g stroke=\"{Ink}\" stroke-width=\"2\" stroke-linejoin=\"round\">");
        b.Add($"<path d=\"M7,4.5 Q5,1 3,3 Q0,5 3,7 Q0,9 3,11 Q5,13 7,9.5 L21,9.5 Q23,13 25,11 Q28,9 25,7 Q28,5 25,3 Q23,1 21,4.5 Z\" fill=\"{fill}\"/>");
        b.Add("</g>");
        return b.Build();
    }
}
