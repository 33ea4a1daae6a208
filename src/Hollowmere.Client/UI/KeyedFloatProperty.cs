namespace Hollowmere.Client.UI;

public sealed class KeyedFloatProperty : KeyedProperty<float>
{
    public KeyedFloatProperty(float initialValue, List<Keyframe<float>> keyframes)
        : base(initialValue, keyframes)
    {
    }

    // Not clamped, so overshooting easings overshoot the value too.
    protected override float Interpolate(float begin, float end, float t) => begin + ((end - begin) * t);
}
