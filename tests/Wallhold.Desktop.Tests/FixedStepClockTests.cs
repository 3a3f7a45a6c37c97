/*
 * Feeds frame times in seconds to a clock with 60 ticks a second and at most 4 ticks a frame:
 * 0.050 s gives 3, negative and NaN times give 0.
 */
using Wallhold.Desktop.Hosting;

namespace Wallhold.Desktop.Tests;

public class FixedStepClockTests
{
    [Theory]
    [InlineData(new[] { 0.010, 0.010 }, new[] { 0, 1 })] // carries the remainder
    [InlineData(new[] { 0.050 }, new[] { 3 })]
    [InlineData(new[] { 2.0, 0.016 }, new[] { 4, 0 })] // a stall is capped and forgotten
    [InlineData(new[] { -1.0, double.NaN, 0.1 }, new[] { 0, 0, 4 })]
    public void TicksFollowRealTimeWithinTheCatchUpLimit(double[] frames, int[] expected)
    {
        var clock = new FixedStepClock(1.0 / 60.0, 4);
        Assert.Equal(expected, frames.Select(clock.Advance).ToArray());
    }
}
