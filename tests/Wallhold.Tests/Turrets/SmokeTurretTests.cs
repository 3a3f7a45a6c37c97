/*
 * Runs AimRun.FirstStage and writes its result to the test output, asserting nothing itself.
 */
using Xunit.Abstractions;

namespace Wallhold.Tests.Turrets;

[Collection("Engine")]
public sealed class SmokeTurretTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        var o = AimRun.FirstStage(1);
        output.WriteLine(o.ToString());
    }
}
