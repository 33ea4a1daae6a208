using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.UI;

public sealed class KeyedSpriteProperty : KeyedProperty<Sprite?>
{
    public KeyedSpriteProperty(Sprite? initialValue, List<Keyframe<Sprite?>> keyframes)
        : base(initialValue, keyframes)
    {
    }

    // Pictures cannot blend: the new one shows once the segment's eased progress reaches 1.
    protected override Sprite? Interpolate(Sprite? begin, Sprite? end, float t) => t < 1f ? begin : end;
}
