namespace Wallhold.Engine.Analytics;

/// <summary>The tracker object a scene holds; on the desktop it writes into the local
/// <see cref="Analytics"/> record and sends nothing anywhere.</summary>
public sealed class AnalyticsTracker
{
    public static readonly AnalyticsTracker Local = new();

    public void StartTracking() => ScreenAnalytics.StartTracking();

    /// <summary>Moves the pending hits to the dispatched record; nothing leaves the machine.</summary>
    public void DispatchLocalHits() => ScreenAnalytics.Dispatch();

    public void LogScreen(string name) => ScreenAnalytics.LogScreen(name);
}
