/*
 * Checks IntFormatter.Format4Chars on both sides of each change of form: negatives give a dash,
 * 9,999 stays whole, 10,000 turns to K and 1,000,000 to M, with the rest cut off.
 */
using Hollowmere.Client.Meta;

namespace Hollowmere.Client.Tests.Meta;

public class IntFormatterTests
{
    [Theory]
    [InlineData(int.MinValue, "-")]
    [InlineData(-1, "-")]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10K")]
    [InlineData(10_999, "10K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_999_999, "1M")]
    [InlineData(int.MaxValue, "2147M")]
    public void Format4Chars_shortens_by_thousands_and_millions_rounding_down(int n, string expected)
    {
        Assert.Equal(expected, IntFormatter.Format4Chars(n));
    }
}
