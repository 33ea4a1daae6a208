/*
 * Supplies frame deltas that a test sets by hand, both zero until set.
 */
using Hollowmere.Engine.Time;

namespace Hollowmere.Client.Tests.UI;

internal sealed class FakeFrameClock : IFrameClock
{
    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; set; }
}
