using System.Diagnostics;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// A fixed-frame run does not race the network: before each frame it lets the requests in
/// flight finish (each has its own timeout; this wait is capped too), so a screenshot or a
/// replay sees the answer in the same frame however fast the frames go.
/// </summary>
public static class NetworkSettle
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(15);

    public static void Wait()
    {
        if (WebRequests.InFlight == 0) return;
        var waited = Stopwatch.StartNew();
        while (WebRequests.InFlight > 0 && waited.Elapsed < Cap)
            Thread.Sleep(1);
    }
}
