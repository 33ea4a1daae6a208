using System.Numerics;

namespace Hollowmere.Client.Art;

/// <summary>
/// How a unit picture sits in a rarity frame, in scene units (y up): draw the picture centred
/// at <see cref="PictureOffset"/> from the frame's centre, then the frame over it.
/// </summary>
public static class CardLayout
{
    public const float FrameWidth = 220f;
    public const float FrameHeight = 300f;
    public const float PictureWidth = 200f;
    public const float PictureHeight = 240f;

    /// <summary>The picture's centre relative to the frame's centre.</summary>
    public static readonly Vector2 PictureOffset = new(0f, 20f);

    /// <summary>The centre of the name plate relative to the frame's centre, for the unit's name.</summary>
    public static readonly Vector2 NamePlateOffset = new(0f, -123f);
}
