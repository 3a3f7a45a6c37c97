namespace Wallhold.Engine.Analytics;

/// <summary>
/// The stand-in analytics service: nothing leaves the machine, but the hits are kept in order so
/// tests (and a curious developer) can read which screens were logged and what was dispatched.
/// </summary>
public static class ScreenAnalytics
{
    static readonly List<string> Logged = new();
    static readonly List<string> Pending = new();
    static readonly List<string> Sent = new();

    public static bool IsTracking { get; private set; }

    /// <summary>Every screen name logged, oldest first.</summary>
    public static IReadOnlyList<string> Screens => Logged;

    /// <summary>Hits waiting for the next <see cref="Dispatch"/>.</summary>
    public static IReadOnlyList<string> PendingHits => Pending;

    /// <summary>Hits already dispatched, oldest first.</summary>
    public static IReadOnlyList<string> DispatchedHits => Sent;

    public static void StartTracking() => IsTracking = true;

    /// <summary>Sends the pending hits; without tracking they wait.</summary>
    public static void Dispatch()
    {
        if (!IsTracking) return;
        Sent.AddRange(Pending);
        Pending.Clear();
    }

    public static void LogScreen(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Logged.Add(name);
        Pending.Add(name);
    }

    public static void Reset()
    {
        IsTracking = false;
        Logged.Clear();
        Pending.Clear();
        Sent.Clear();
    }
}
