namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Turns real elapsed time into whole game ticks of a fixed length. After a stall only a few
/// ticks are caught up and the rest is dropped, so a slow frame never snowballs.
/// </summary>
public sealed class FixedStepClock(double step, int maxTicksPerFrame)
{
    double _accumulated;

    public double Step { get; } = step;

    /// <summary>Where the render sits between the last tick and the next, 0 to 1.</summary>
    public double Alpha => _accumulated / Step;

    public int Advance(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds))
            _accumulated += realSeconds;
        var ticks = (int)(_accumulated / Step);
        if (ticks > maxTicksPerFrame)
        {
            ticks = maxTicksPerFrame;
            _accumulated = 0;
        }
        else
        {
            _accumulated -= ticks * Step;
        }
        return ticks;
    }
}
