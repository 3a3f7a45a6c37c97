
/*
 * Checks that logged screens wait as pending hits until tracking has started and Dispatch is
 * called, with the static tracker reset before and after.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class AnalyticsTests : IDisposable
{
    public AnalyticsTests() => ScreenAnalytics.Reset();

    public void Dispose() => ScreenAnalytics.Reset();

    [Fact]
    public void Screens_are_kept_in_order_and_sent_only_once_tracking_has_started()
    {
        ScreenAnalytics.LogScreen("Loading");
        // Dispatch before StartTracking must send nothing and lose nothing: Loading still goes out
        // below.
        ScreenAnalytics.Dispatch();
        Assert.Empty(ScreenAnalytics.DispatchedHits);

        ScreenAnalytics.StartTracking();
        ScreenAnalytics.Dispatch();
        ScreenAnalytics.LogScreen("Home");
        Assert.Equal(["Loading"], ScreenAnalytics.DispatchedHits);
        Assert.Equal(["Home"], ScreenAnalytics.PendingHits);

        ScreenAnalytics.Dispatch();
        // Screens keeps the whole history, while a hit moves from pending to dispatched.
        Assert.Equal(["Loading", "Home"], ScreenAnalytics.Screens);
        Assert.Equal(["Loading", "Home"], ScreenAnalytics.DispatchedHits);
        Assert.Empty(ScreenAnalytics.PendingHits);

        ScreenAnalytics.Reset();
        Assert.False(ScreenAnalytics.IsTracking);
        Assert.Empty(ScreenAnalytics.Screens);
    }
}
