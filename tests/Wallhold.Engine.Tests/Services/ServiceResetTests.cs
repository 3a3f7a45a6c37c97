
/*
 * Checks that ServiceReset.ResetAll puts the static services back to their starting state, since
 * their changes would otherwise leak from one test into the next. The test resets, changes one
 * service after another, resets again and reads them back. Dispose resets once more, so a failed
 * assertion leaves no changed state either.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class ServiceResetTests : IDisposable
{
    public void Dispose() => ServiceReset.ResetAll();

    [Fact]
    public void Reset_all_leaves_nothing_of_the_previous_test_behind()
    {
        ServiceReset.ResetAll();
        // Drawn straight after a reset, so the first draw after the second reset must repeat it,
        // whatever seed was set in between.
        int firstDraw = GameRandom.Range(0, 1_000_000);

        PrefStore.SetInt("Coin", 50);
        GameRandom.Seed(99);
        DeviceClock.Fix(new DateTime(2030, 1, 1));
        DeviceInfo.SystemLanguageOverride = SystemLanguage.Turkish;
        LocaleService.SelectedIndex = 1;
        LocaleService.HoldInitialization();
        Browser.Opener = "elsewhere";
        AdSettings.ForceFailure = true;
        new InterstitialAd("unit").Load(new AdRequest());
        ScreenAnalytics.StartTracking();
        ScreenAnalytics.LogScreen("Home");

        ServiceReset.ResetAll();

        Assert.False(PrefStore.HasKey("Coin"));
        Assert.Equal(firstDraw, GameRandom.Range(0, 1_000_000));
        Assert.NotEqual(2030, DeviceClock.Now.Year);
        Assert.Null(DeviceInfo.SystemLanguageOverride);
        Assert.Equal(0, LocaleService.SelectedIndex);
        Assert.True(LocaleService.Initialization.IsDone);
        Assert.NotEqual("elsewhere", Browser.Opener);
        Assert.False(AdSettings.ForceFailure);
        Assert.Equal(0, AdService.PendingLoads);
        Assert.False(ScreenAnalytics.IsTracking);
        Assert.Empty(ScreenAnalytics.Screens);
    }
}
