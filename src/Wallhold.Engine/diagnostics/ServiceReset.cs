namespace Wallhold.Engine.Diagnostics;

/// <summary>Puts every service outside the scene graph back to its fresh state, for tests and simulations.</summary>
public static class ServiceReset
{
    /// <summary>
    /// Fresh temporary store, default random seed, real clock, device language, English locale,
    /// real browser launcher, no advertisements and default ad settings, empty analytics, the player's comfort settings as shipped.
    /// The log sink is left alone so an open capture keeps working.
    /// </summary>
    /// <param name="includeStore">False keeps the saved store open (the engine's own reset).</param>
    public static void ResetAll(bool includeStore = true)
    {
        if (includeStore) PrefStore.OpenTemporary();
        GameRandom.Reset();
        DeviceClock.Reset();
        DeviceInfo.Reset();
        LocaleService.Reset();
        Browser.Reset();
        AdService.Reset();
        ScreenAnalytics.Reset();
        PurchaseService.Reset();
        ComfortSettings.Reset();
    }
}
