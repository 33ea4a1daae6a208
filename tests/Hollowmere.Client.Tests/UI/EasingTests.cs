/*
 * Checks the easing curves against known values and against the relations between them. Each curve
 * is looked up by name in one table, so a theory row needs only a string, and group tests build
 * the In, Out and InOut names from the group's name. End points, reference values, mirror
 * symmetry, overshoot, bounce continuity and behaviour outside 0 to 1 are covered separately,
 * since a curve may be right in one respect and wrong in another.
 */
using Hollowmere.Client.UI;

namespace Hollowmere.Client.Tests.UI;

public class EasingTests
{
    /// <summary>
    /// Allows for single-precision rounding; tests that need an exact match leave it out or give
    /// their own.
    /// </summary>
    private const float tolerance = 1e-5f;

    /// <summary>
    /// Keys must read group, dot, In, Out or InOut, because the group tests compose them that way.
    /// Bezier takes a second argument, so it is wrapped with a fixed control value.
    /// </summary>
    private static readonly Dictionary<string, EasingFunction> functions = new()
    {
        ["Linear"] = Easing.Linear,
        ["Quadratic.In"] = Easing.Quadratic.In,
        ["Quadratic.Out"] = Easing.Quadratic.Out,
        ["Quadratic.InOut"] = Easing.Quadratic.InOut,
        ["Cubic.In"] = Easing.Cubic.In,
        ["Cubic.Out"] = Easing.Cubic.Out,
        ["Cubic.InOut"] = Easing.Cubic.InOut,
        ["Quartic.In"] = Easing.Quartic.In,
        ["Quartic.Out"] = Easing.Quartic.Out,
        ["Quartic.InOut"] = Easing.Quartic.InOut,
        ["Quintic.In"] = Easing.Quintic.In,
        ["Quintic.Out"] = Easing.Quintic.Out,
        ["Quintic.InOut"] = Easing.Quintic.InOut,
        ["Sinusoidal.In"] = Easing.Sinusoidal.In,
        ["Sinusoidal.Out"] = Easing.Sinusoidal.Out,
        ["Sinusoidal.InOut"] = Easing.Sinusoidal.InOut,
        ["Exponential.In"] = Easing.Exponential.In,
        ["Exponential.Out"] = Easing.Exponential.Out,
        ["Exponential.InOut"] = Easing.Exponential.InOut,
        ["Circular.In"] = Easing.Circular.In,
        ["Circular.Out"] = Easing.Circular.Out,
        ["Circular.InOut"] = Easing.Circular.InOut,
        ["Elastic.In"] = Easing.Elastic.In,
        ["Elastic.Out"] = Easing.Elastic.Out,
        ["Elastic.InOut"] = Easing.Elastic.InOut,
        ["Back.In"] = Easing.Back.In,
        ["Back.Out"] = Easing.Back.Out,
        ["Back.InOut"] = Easing.Back.InOut,
        ["Bounce.In"] = Easing.Bounce.In,
        ["Bounce.Out"] = Easing.Bounce.Out,
        ["Bounce.InOut"] = Easing.Bounce.InOut,
        ["Bezier(0.3)"] = k => Easing.Quadratic.Bezier(k, 0.3f),
        ["Bezier(1.5)"] = k => Easing.Quadratic.Bezier(k, 1.5f),
    };

    /// <summary>
    /// Linear and Bezier are missing here because they have no In, Out and InOut variants.
    /// </summary>
    private static readonly string[] groups =
        ["Quadratic", "Cubic", "Quartic", "Quintic", "Sinusoidal", "Exponential", "Circular", "Elastic", "Back", "Bounce"];

    /// <summary>
    /// Elastic.InOut misses 0 and 1 by about 0.0005, far more than the tolerance, and has its own
    /// test below.
    /// </summary>
    public static TheoryData<string> PinnedEnds() => [.. functions.Keys.Where(name => name != "Elastic.InOut")];

    public static TheoryData<string> GroupNames() => [.. groups];

    [Theory]
    [MemberData(nameof(PinnedEnds))]
    public void Starts_at_zero_and_ends_at_one(string name)
    {
        var f = functions[name];

        Assert.Equal(0f, f(0f), tolerance);
        Assert.Equal(1f, f(1f), tolerance);
    }

    [Theory]
    [InlineData("Exponential.In")]
    [InlineData("Exponential.Out")]
    [InlineData("Exponential.InOut")]
    [InlineData("Elastic.In")]
    [InlineData("Elastic.Out")]
    public void Curves_that_never_reach_their_ends_are_pinned_exactly(string name)
    {
        var f = functions[name];

        // Compared without a tolerance: the plain formula 2^(10(k - 1)) gives about 0.00098 at 0
        // for Exponential.In, so the ends need special handling to be exact.
        Assert.Equal(0f, f(0f));
        Assert.Equal(1f, f(1f));
    }

    // Reference values from the textbook formulas, evaluated in double precision.
    [Theory]
    [InlineData("Linear", 0.3f, 0.3f)]
    [InlineData("Quadratic.In", 0.3f, 0.09f)]
    [InlineData("Quadratic.Out", 0.3f, 0.51f)]
    [InlineData("Quadratic.InOut", 0.2f, 0.08f)]
    [InlineData("Quadratic.InOut", 0.7f, 0.82f)]
    [InlineData("Cubic.In", 0.3f, 0.027f)]
    [InlineData("Cubic.Out", 0.2f, 0.488f)]
    [InlineData("Cubic.InOut", 0.3f, 0.108f)]
    [InlineData("Cubic.InOut", 0.7f, 0.892f)]
    [InlineData("Quartic.In", 0.7f, 0.2401f)]
    [InlineData("Quartic.Out", 0.2f, 0.5904f)]
    [InlineData("Quartic.InOut", 0.2f, 0.0128f)]
    [InlineData("Quartic.InOut", 0.7f, 0.9352f)]
    [InlineData("Quintic.In", 0.7f, 0.16807f)]
    [InlineData("Quintic.Out", 0.3f, 0.83193f)]
    [InlineData("Quintic.InOut", 0.3f, 0.03888f)]
    [InlineData("Quintic.InOut", 0.7f, 0.96112f)]
    [InlineData("Sinusoidal.In", 0.7f, 0.5460095f)]
    [InlineData("Sinusoidal.Out", 0.2f, 0.309016994f)]
    [InlineData("Sinusoidal.InOut", 0.3f, 0.206107374f)]
    [InlineData("Exponential.In", 0.7f, 0.125f)]
    [InlineData("Exponential.Out", 0.3f, 0.875f)]
    [InlineData("Exponential.InOut", 0.25f, 0.015625f)]
    [InlineData("Exponential.InOut", 0.45f, 0.25f)]
    [InlineData("Exponential.InOut", 0.7f, 0.96875f)]
    [InlineData("Circular.In", 0.7f, 0.285857157f)]
    [InlineData("Circular.Out", 0.2f, 0.6f)]
    [InlineData("Circular.InOut", 0.3f, 0.1f)]
    [InlineData("Circular.InOut", 0.7f, 0.9f)]
    [InlineData("Elastic.In", 0.45f, -0.015625f)]
    [InlineData("Elastic.In", 0.85f, -0.25f)]
    [InlineData("Elastic.Out", 0.15f, 1.25f)]
    [InlineData("Elastic.Out", 0.45f, 0.96875f)]
    [InlineData("Elastic.InOut", 0.2f, -0.0078125f)]
    [InlineData("Elastic.InOut", 0.3f, 0.03125f)]
    [InlineData("Elastic.InOut", 0.7f, 0.96875f)]
    [InlineData("Back.In", 0.3f, -0.08019954f)]
    [InlineData("Back.Out", 0.7f, 1.08019954f)]
    [InlineData("Back.InOut", 0.2f, -0.092555656f)]
    [InlineData("Back.InOut", 0.7f, 1.07883348f)]
    [InlineData("Bounce.Out", 0.2f, 0.3025f)]
    [InlineData("Bounce.Out", 0.3f, 0.680625f)]
    [InlineData("Bounce.Out", 0.7f, 0.930625f)]
    [InlineData("Bounce.Out", 0.95f, 0.98453125f)]
    [InlineData("Bounce.In", 0.3f, 0.069375f)]
    [InlineData("Bounce.InOut", 0.2f, 0.11375f)]
    [InlineData("Bounce.InOut", 0.7f, 0.955f)]
    [InlineData("Bezier(0.3)", 0.4f, 0.304f)]
    [InlineData("Bezier(1.5)", 0.5f, 1f)]
    public void Mid_values_follow_the_formulas(string name, float k, float expected)
    {
        // For example, Bezier(0.3) at 0.4 is 2 * 0.4 * 0.6 * 0.3 + 0.4 * 0.4 = 0.144 + 0.16 =
        // 0.304.
        Assert.Equal(expected, functions[name](k), tolerance);
    }

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void Out_mirrors_In(string group)
    {
        var easeIn = functions[group + ".In"];
        var easeOut = functions[group + ".Out"];

        for (var i = 0; i <= 20; i++)
        {
            var k = i / 20f;
            // Out is In turned by half a circle: for Quadratic at 0.3, 1 - 0.7 * 0.7 = 0.51.
            Assert.Equal(1f - easeIn(1f - k), easeOut(k), tolerance);
        }
    }

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void InOut_is_point_symmetric_about_the_middle_and_runs_In_then_Out_at_half_scale(string group)
    {
        var easeIn = functions[group + ".In"];
        var easeOut = functions[group + ".Out"];
        var inOut = functions[group + ".InOut"];

        Assert.Equal(0.5f, inOut(0.5f), tolerance);
        // k runs from 0.025 to 0.475, and 1 - k covers the upper half. The end 0 is left out
        // because Elastic.In is pinned there while Elastic.InOut is not, so the half-scale
        // comparison would fail.
        for (var i = 1; i < 20; i++)
        {
            var k = i / 40f;
            Assert.Equal(1f, inOut(k) + inOut(1f - k), tolerance);
            // The difference is well beyond rounding: Back.InOut at 0.2 is about -0.0926, while
            // half of Back.In at 0.4 is about -0.0497.
            if (group != "Back")
            {
                // Back's InOut deliberately uses a stronger overshoot than its halves.
                Assert.Equal(0.5f * easeIn(2f * k), inOut(k), tolerance);
                // The argument stretches the upper half onto the full range, so 0.8 becomes 0.6;
                // the result is halved and lifted by 0.5.
                Assert.Equal((0.5f * easeOut((2f * (1f - k)) - 1f)) + 0.5f, inOut(1f - k), tolerance);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Bezier_spans_In_linear_and_Out_with_its_control_value(float k)
    {
        // The curve is 2k(1 - k)c + k * k for control value c. It reduces to k * k at c = 0, to k
        // at c = 0.5 and to 2k - k * k at c = 1.
        Assert.Equal(Easing.Quadratic.In(k), Easing.Quadratic.Bezier(k, 0f), tolerance);
        Assert.Equal(k, Easing.Quadratic.Bezier(k, 0.5f), tolerance);
        Assert.Equal(Easing.Quadratic.Out(k), Easing.Quadratic.Bezier(k, 1f), tolerance);
    }

    [Fact]
    public void Elastic_InOut_overshoots_both_ends_by_half_of_two_to_the_minus_ten()
    {
        // Half of 2^-10 is 0.00048828125. Floats just above 1 lie about 1.2e-7 apart, so the
        // tolerance on the next line admits only the exact value.
        Assert.Equal(-0.00048828125f, Easing.Elastic.InOut(0f), 1e-9f);
        Assert.Equal(1.00048828125f, Easing.Elastic.InOut(1f), 1e-7f);
    }

    [Theory]
    [InlineData("Back.Out", 1.1f, 0.58f, true)]
    [InlineData("Back.In", -0.1f, 0.42f, false)]
    [InlineData("Back.InOut", 1.1f, 0.76f, true)]
    [InlineData("Back.InOut", -0.1f, 0.24f, false)]
    public void Back_overshoots_by_a_tenth_near_the_expected_point(string name, float extreme, float at, bool maximum)
    {
        var f = functions[name];
        var best = f(0f);
        var bestK = 0f;
        // Scans the curve in steps of 0.001 for its highest or lowest point and remembers where it
        // was found.
        for (var i = 0; i <= 1000; i++)
        {
            var k = i / 1000f;
            var v = f(k);
            if (maximum ? v > best : v < best)
            {
                best = v;
                bestK = k;
            }
        }

        Assert.Equal(extreme, best, 1e-3f);
        // The position gets a looser tolerance than the height, because the curve is nearly flat
        // around its extreme and a tiny change in value moves the point noticeably.
        Assert.Equal(at, bestK, 0.01f);
    }

    // Out lands on 1 at the end of each arc and peaks at the arc's offset in between.
    [Theory]
    [InlineData(1f / 2.75f, 1f)]
    [InlineData(1.5f / 2.75f, 0.75f)]
    [InlineData(2f / 2.75f, 1f)]
    [InlineData(2.25f / 2.75f, 0.9375f)]
    [InlineData(2.5f / 2.75f, 1f)]
    [InlineData(2.625f / 2.75f, 0.984375f)]
    public void Bounce_Out_touches_ground_between_arcs(float k, float expected)
    {
        Assert.Equal(expected, Easing.Bounce.Out(k), tolerance);
        // Compares both sides of the point to catch a jump where one arc's formula hands over to
        // the next. The slope does not exceed 5.5, so a gap of 2e-4 accounts for at most 0.0011,
        // below the limit of 0.002.
        Assert.Equal(Easing.Bounce.Out(k - 1e-4f), Easing.Bounce.Out(k + 1e-4f), 2e-3f);
    }

    [Fact]
    public void Bounce_stays_within_zero_and_one()
    {
        for (var i = 0; i <= 1000; i++)
        {
            var k = i / 1000f;
            // Slack is given only at the bounds where rounding can push a value over: Out touches
            // 1 at its landings, In mirrors that at 0, and InOut does both.
            Assert.InRange(Easing.Bounce.Out(k), 0f, 1f + tolerance);
            Assert.InRange(Easing.Bounce.In(k), -tolerance, 1f);
            Assert.InRange(Easing.Bounce.InOut(k), -tolerance, 1f + tolerance);
        }
    }

    [Theory]
    [InlineData("Linear", 2f, 2f)]
    [InlineData("Quadratic.In", -1f, 1f)]
    [InlineData("Cubic.In", 2f, 8f)]
    [InlineData("Quadratic.Out", 2f, 0f)]
    public void Time_outside_zero_to_one_is_not_clamped(string name, float k, float expected)
    {
        // The formulas simply carry on: Cubic.In at 2 is 8, and Quadratic.Out, 2k - k * k, has
        // come back down to 0. Callers that need a bounded result must limit the time themselves.
        Assert.Equal(expected, functions[name](k), tolerance);
    }

    [Fact]
    public void Easing_functions_wrap_as_EasingFunction()
    {
        // The method converts to the delegate type directly; the results must match exactly, since
        // both calls run the same code.
        EasingFunction f = Easing.Sinusoidal.Out;

        Assert.Equal(Easing.Sinusoidal.Out(0.4f), f(0.4f));
    }
}
