/*
 * Collects Vector3 keyframes; Build copies nothing, so every property built here reads the same
 * list.
 */
using System.Numerics;

namespace Hollowmere.Client.UI;

public sealed class KeyedVector3PropertyBuilder : KeyedPropertyBuilder<Vector3>
{
    public KeyedVector3PropertyBuilder(Vector3 initialValue)
        : base(initialValue)
    {
    }

    public override KeyedVector3Property Build() => new(InitialValue, Keyframes);
}
