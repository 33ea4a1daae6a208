using System.Numerics;

namespace Hollowmere.Client.UI;

public sealed class KeyedVector3Property : KeyedProperty<Vector3>
{
    public KeyedVector3Property(Vector3 initialValue, List<Keyframe<Vector3>> keyframes)
        : base(initialValue, keyframes)
    {
    }

    // Per component and not clamped, like the float property.
    protected override Vector3 Interpolate(Vector3 begin, Vector3 end, float t) => begin + ((end - begin) * t);
}
