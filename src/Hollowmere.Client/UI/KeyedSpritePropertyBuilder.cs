/*
 * Collects timed sprites, null allowed; Build hands over the list itself, so later keys reach the
 * built property.
 */
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.UI;

public sealed class KeyedSpritePropertyBuilder : KeyedPropertyBuilder<Sprite?>
{
    public KeyedSpritePropertyBuilder(Sprite? initialValue)
        : base(initialValue)
    {
    }

    public override KeyedSpriteProperty Build() => new(InitialValue, Keyframes);
}
