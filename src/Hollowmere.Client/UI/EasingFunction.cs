namespace Hollowmere.Client.UI;

/// <summary>Shapes a normalised time (0 at the start, 1 at the end) into a curve.</summary>
public delegate float EasingFunction(float k);
