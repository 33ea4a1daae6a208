using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Battles;

/// <summary>A named face of a rig: the sprites of its eyebrows, eyes and mouth; one left empty borrows the first expression's.</summary>
public sealed class Expression
{
    public string Name { get; set; } = string.Empty;

    public Sprite? Eyebrows { get; set; }

    public Sprite? Eyes { get; set; }

    public Sprite? Mouth { get; set; }
}
