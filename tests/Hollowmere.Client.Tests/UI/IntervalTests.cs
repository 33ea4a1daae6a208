/*
 * Checks that Interval.Transform turns a time within a stage into progress from 0 to 1, for
 * example (0.375 - 0.25) / (0.5 - 0.25) = 0.5, and clamps times outside the stage to the nearer
 * end.
 */
using Hollowmere.Client.UI;

namespace Hollowmere.Client.Tests.UI;

public class IntervalTests
{
    [Theory]
    [InlineData(0.25f, 0.5f, 0.375f, 0.5f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 1f)]
    [InlineData(0.25f, 0.5f, 0.1f, 0f)]
    [InlineData(0.25f, 0.5f, 0.9f, 1f)]
    [InlineData(0.25f, 0.5f, -3f, 0f)]
    [InlineData(0.25f, 0.5f, 7f, 1f)]
    [InlineData(0f, 1f / 3f, 1f / 6f, 0.5f)]
    [InlineData(1f / 3f, 1f, 2f / 3f, 0.5f)]
    public void Transform_maps_the_stage_onto_zero_to_one_and_clamps(float begin, float end, float t, float expected)
    {
        Assert.Equal(expected, Interval.Transform(begin, end, t), 1e-6f);
    }
}
