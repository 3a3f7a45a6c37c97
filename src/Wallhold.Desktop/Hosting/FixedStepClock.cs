namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Turns real elapsed time into whole game ticks of a fixed length. After a stall only a few
/// ticks are caught up and the rest is dropped, so a slow frame never snowballs.
/// The picture shows the last tick as it is, not blended toward the next: the window runs at
/// the tick rate (vsync at 60 Hz), so a blend would buy nothing for a copy of every transform.
/// </summary>
public sealed class FixedStepClock(double step, int maxTicksPerFrame)
{
    double _accumulated;

    public double Step { get; } = step;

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
