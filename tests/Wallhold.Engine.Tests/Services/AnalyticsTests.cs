using Wallhold.Platform;

namespace Wallhold.Tests.Platform.Services;

[Collection("Engine")]
public sealed class AnalyticsTests : IDisposable
{
    public AnalyticsTests() => Analytics.Reset();

    public void Dispose() => Analytics.Reset();

    [Fact]
    public void Screens_are_kept_in_order_and_sent_only_once_tracking_has_started()
    {
        Analytics.LogScreen("Loading");
        Analytics.Dispatch();
        Assert.Empty(Analytics.DispatchedHits);

        Analytics.StartTracking();
        Analytics.Dispatch();
        Analytics.LogScreen("Home");
        Assert.Equal(["Loading"], Analytics.DispatchedHits);
        Assert.Equal(["Home"], Analytics.PendingHits);

        Analytics.Dispatch();
        Assert.Equal(["Loading", "Home"], Analytics.Screens);
        Assert.Equal(["Loading", "Home"], Analytics.DispatchedHits);
        Assert.Empty(Analytics.PendingHits);

        Analytics.Reset();
        Assert.False(Analytics.IsTracking);
        Assert.Empty(Analytics.Screens);
    }
}
