namespace Wallhold.Autoplay;

/// <summary>
/// Notices a simulated run that has stopped moving: nothing a player could see (stage, wave,
/// wall health, coins) has changed for ten minutes. Time is counted in frames, not in scaled game
/// time, because a frozen battle (time scale 0) is exactly the case that must not spin for ever.
/// </summary>
public sealed class ProgressWatch
{
    public const double LimitSeconds = 10 * 60;

    readonly record struct Sight(bool InStage, int Stage, int Wave, int WallHealth, int Coins);

    Sight last;
    double since;
    bool started;

    /// <summary>True once the same sight has held for <see cref="LimitSeconds"/>.</summary>
    public bool Stalled(double now, bool inStage, int stage, int wave, int wallHealth, int coins)
    {
        var sight = new Sight(inStage, stage, wave, wallHealth, coins);
        if (!started || sight != last)
        {
            started = true;
            last = sight;
            since = now;
            return false;
        }
        return now - since >= LimitSeconds;
    }
}
