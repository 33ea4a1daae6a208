using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>A progress fill's three tones, light to dark.</summary>
internal sealed record FillLook(string Id, string Light, string Mid, string Dark);

/// <summary>
/// Stretchable furniture drawn by code so its variants share one shape: progress fills, tab
/// buttons, the window frame and the curtain behind windows.
/// </summary>
internal static class WidgetComposer
{
    private const string wood = "#8e5a30";
    private const string paper = "#fbf0d6";

    public static IReadOnlyList<FillLook> Fills { get; } =
    [
        new("progress_fill", "#fff08a", "#f7c53a", "#e0892a"),
        new("progress_fill_blue", "#b8ecff", "#45a8f0", "#2760c0"),
        new("progress_fill_green", "#d8ff9a", "#6ccc44", "#2f8a2a"),
    ];

    /// <summary>200 × 32, sliced to stretch along a progress bar's back.</summary>
    public static string Fill(FillLook f)
    {
        var b = new SvgBuilder(200, 32, border: "16 12 16 12");
        var face = b.Linear(0, 0, 0, 1, (0f, f.Light, 1f), (0.5f, f.Mid, 1f), (1f, f.Dark, 1f));
        b.Add($"<rect x=\"5\" y=\"5\" width=\"190\" height=\"22\" rx=\"11\" fill=\"{face}\" stroke=\"{Ink}\" stroke-width=\"2.5\"/>");
        b.Add("<rect x=\"12\" y=\"8\" width=\"176\" height=\"6\" rx=\"3\" fill=\"#ffffff\" fill-opacity=\"0.55\"/>");
        return b.Build();
    }

    /// <summary>A tab (140 × 60): the selected one is bright and reaches down to join its page.</summary>
    public static string Tab(bool selected)
    {
        var b = new SvgBuilder(140, 60, border: "26 14 26 26");
        var (face, lip) = selected ? ("#f7c53a", "#b87a1e") : ("#8f7fa6", "#5a4c6e");
        var bottom = selected ? 60f : 54f;
        var top = selected ? 2f : 8f;
        b.Add($"<path d=\"M2,{bottom} L2,{top + 20} Q2,{top} 22,{top} L118,{top} Q138,{top} 138,{top + 20} L138,{bottom} Z\" fill=\"{lip}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        b.Add($"<path d=\"M6,{bottom - 6} L6,{top + 20} Q6,{top + 4} 22,{top + 4} L118,{top + 4} Q134,{top + 4} 134,{top + 20} L134,{bottom - 6} Z\" fill=\"{b.ShadeDown(face, 0.35f, 0.1f)}\"/>");
        b.Add($"<path d=\"M18,{top + 10} L122,{top + 10}\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" stroke-opacity=\"{(selected ? "0.5" : "0.25")}\"/>");
        return b.Build();
    }

    /// <summary>A window (320 × 240): the panel's wood and paper under a title band.</summary>
    public static string Window()
    {
        var b = new SvgBuilder(320, 240, border: "40 40 40 76");
        var gold = b.Shade("#f2b93b", 0.4f, 0.3f);
        b.Add($"<rect x=\"2\" y=\"8\" width=\"316\" height=\"230\" rx=\"24\" fill=\"{Ink}\" fill-opacity=\"0.3\"/>");
        b.Add($"<rect x=\"2\" y=\"2\" width=\"316\" height=\"232\" rx=\"24\" fill=\"{b.ShadeDown(wood, 0.2f, 0.2f)}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<path d=\"M2,60 L2,26 Q2,2 26,2 L294,2 Q318,2 318,26 L318,60 Z\" fill=\"{b.ShadeDown("#3f78c8", 0.3f, 0.2f)}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        b.Add("<path d=\"M22,10 L298,10\" stroke=\"#ffffff\" stroke-width=\"3\" stroke-linecap=\"round\" stroke-opacity=\"0.4\"/>");
        b.Add($"<rect x=\"16\" y=\"72\" width=\"288\" height=\"148\" rx=\"12\" fill=\"{b.ShadeDown(paper, 0f, 0.06f)}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>");
        b.Add("<rect x=\"20\" y=\"76\" width=\"280\" height=\"140\" rx=\"9\" fill=\"none\" stroke=\"#c9a46a\" stroke-width=\"2\" stroke-opacity=\"0.6\"/>");
        b.Add($"<g stroke=\"{Ink}\" stroke-width=\"3.5\" stroke-linejoin=\"round\" fill=\"{gold}\">");
        b.Add("<path d=\"M4,206 Q4,232 30,232 L34,232 L34,220 Q16,220 16,202 L4,202 Z\"/><path d=\"M316,206 Q316,232 290,232 L286,232 L286,220 Q304,220 304,202 L316,202 Z\"/>");
        b.Add("<circle cx=\"12\" cy=\"60\" r=\"6\"/><circle cx=\"308\" cy=\"60\" r=\"6\"/></g>");
        return b.Build();
    }

    /// <summary>The dim layer behind an open window, stretched over the screen; darker towards the bottom.</summary>
    public static string Curtain()
    {
        var b = new SvgBuilder(64, 64);
        b.Add($"<rect x=\"0\" y=\"0\" width=\"64\" height=\"64\" fill=\"{b.Linear(0, 0, 0, 1, (0f, Ink, 0.55f), (1f, Ink, 0.75f))}\"/>");
        return b.Build();
    }
}
