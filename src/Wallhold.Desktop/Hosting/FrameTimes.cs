namespace Wallhold.Desktop.Hosting;

/// <summary>The last frames' lengths, for the overlay's worst frame of the last ten seconds.</summary>
public sealed class FrameTimes
{
    public const double WindowSeconds = 10;

    // Enough for ten seconds at several hundred frames a second; older entries fall off.
    readonly double[] endedAt = new double[4096];
    readonly float[] totalMs = new float[4096];
    int next, count;

    public void Add(double secondsSinceStart, float frameMs)
    {
        endedAt[next] = secondsSinceStart;
        totalMs[next] = frameMs;
        next = (next + 1) % endedAt.Length;
        if (count < endedAt.Length) count++;
    }

    /// <summary>The longest frame that ended within the last ten seconds before <paramref name="now"/>.</summary>
    public float WorstSince(double now)
    {
        var worst = 0f;
        for (var i = 0; i < count; i++)
        {
            var k = (next - 1 - i + endedAt.Length) % endedAt.Length;
            if (now - endedAt[k] > WindowSeconds) break;
            if (totalMs[k] > worst) worst = totalMs[k];
        }
        return worst;
    }
}
