
namespace Wallhold.Game.Presentation;

/// <summary>Starts the analytics service and logs the opening screen.</summary>
public class Tracker : Behaviour
{
    public AnalyticsTracker tracker = AnalyticsTracker.Local;

    public const string HomeScreen = "Home";

    public override void OnFirstFrame()
    {
        tracker.StartTracking();
        tracker.DispatchLocalHits();
        tracker.LogScreen(HomeScreen);
    }
}
