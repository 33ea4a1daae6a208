namespace Hollowmere.Client.Art;

/// <summary>One rasterised picture with what its root element said about it.</summary>
public sealed record ArtImage(string Name, RasterImage Image, SvgMetadata Metadata);
