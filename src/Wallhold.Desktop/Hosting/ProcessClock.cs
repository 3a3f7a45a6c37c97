using System.Diagnostics;

namespace Wallhold.Desktop.Hosting;

/// <summary>Time since this process started, so the frame log's first row shows the whole start-up.</summary>
public static class ProcessClock
{
    static readonly double startedAgoMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    static readonly long origin = Stopwatch.GetTimestamp();

    public static double Milliseconds => startedAgoMs + Stopwatch.GetElapsedTime(origin).TotalMilliseconds;

    /// <summary>Reads the start once, early, so later reads are cheap.</summary>
    public static void Touch() => _ = startedAgoMs;
}
