/*
 * Turns measured texts into lines of a JSON report and reads such a report back. ContrastLine.Of
 * flattens one probe result into plain, partly rounded values, and ContrastReport holds those
 * lines with the screen names. Write and Read both go through ContrastReportContext, so they share
 * one camel-case format.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.DevTools;

/// <summary>One measured text of the contrast report: where it was seen, its box, look and contrast.</summary>
public sealed record ContrastLine(
    string Screen,
    string Text,
    int X,
    int Y,
    int Width,
    int Height,
    string Color,
    float Size,
    bool Bold,
    float Ratio,
    float Required,
    bool Cut)
{
    /// <summary>
    /// Judged on the stored ratio, which Of has rounded to two decimals: 4.496 becomes 4.5 and
    /// meets a required 4.5. A cut text fails whatever its ratio.
    /// </summary>
    public bool Readable => Ratio >= Required && !Cut;

    public static ContrastLine Of(string screen, TextContrast text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var c = text.Color;
        var hex = string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}{Byte(c.A):x2}");
        return new ContrastLine(screen, text.Content, text.Bounds.X, text.Bounds.Y, text.Bounds.Width, text.Bounds.Height, hex, MathF.Round(text.Size, 1), text.Bold, MathF.Round(text.Ratio, 2), text.Required, text.Cut);
    }

    /// <summary>
    /// Clamped first so that a channel fits two hex digits: 0.5 gives 127.5, rounded to 128 and
    /// written as 80.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

/// <summary>The report file: every text of every screen the tour saw, and the screens it saw.</summary>
public sealed record ContrastReport(IReadOnlyList<string> Screens, IReadOnlyList<ContrastLine> Texts)
{
    public void Write(string path)
    {
        // Made a full path first, since a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, ContrastReportContext.Default.ContrastReport));
    }

    /// <summary>
    /// A file holding only the JSON literal null ends in InvalidDataException; malformed JSON
    /// throws JsonException before that.
    /// </summary>
    public static ContrastReport Read(string path) =>
        JsonSerializer.Deserialize(File.ReadAllText(path), ContrastReportContext.Default.ContrastReport)
        ?? throw new InvalidDataException($"{path} holds no contrast report.");
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ContrastReport))]
internal sealed partial class ContrastReportContext : JsonSerializerContext;
