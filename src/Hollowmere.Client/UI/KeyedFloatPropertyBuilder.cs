/*
 * Collects float keyframes through the inherited Key calls; the built property shares that list.
 */
namespace Hollowmere.Client.UI;

public sealed class KeyedFloatPropertyBuilder : KeyedPropertyBuilder<float>
{
    public KeyedFloatPropertyBuilder(float initialValue)
        : base(initialValue)
    {
    }

    public override KeyedFloatProperty Build() => new(InitialValue, Keyframes);
}
