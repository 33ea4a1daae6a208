namespace Hollowmere.Client.Art;

/// <summary>
/// SVG text that becomes one sprite. <paramref name="Origin"/> names where it came from (a file
/// path or a composer) so content errors point at it.
/// </summary>
public sealed record SvgSource(string Name, string Origin, string Text);
