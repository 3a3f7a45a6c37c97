/*
 * Checks two static services: DeviceInfo, which derives the system language from the UI culture
 * unless an override is set, and LocaleService, which holds the selected locale and the state of
 * its initialization. Tests that change CurrentUICulture restore it in a finally block, while
 * Dispose resets both services. The class belongs to the "Engine" collection because this state is
 * shared by the whole process.
 */
using System.Globalization;

namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class LocaleTests : IDisposable
{
    public void Dispose()
    {
        LocaleService.Reset();
        DeviceInfo.Reset();
    }

    [Theory]
    [InlineData("tr-TR", SystemLanguage.Turkish)]
    [InlineData("tr", SystemLanguage.Turkish)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_comes_from_the_ui_culture(string culture, SystemLanguage expected)
    {
        // The empty name creates the invariant culture, which has no language of its own and so
        // maps to Unknown. The nb in nb-NO must still map to Norwegian.
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try { Assert.Equal(expected, DeviceInfo.SystemLanguage); }
        finally { CultureInfo.CurrentUICulture = saved; }
    }

    [Fact]
    public void An_override_wins_over_the_device_until_reset()
    {
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo("en-US");
        try
        {
            DeviceInfo.SystemLanguageOverride = SystemLanguage.Turkish;
            Assert.Equal(SystemLanguage.Turkish, DeviceInfo.SystemLanguage);
            Assert.Equal("Turkish", DeviceInfo.SystemLanguage.ToString());
            DeviceInfo.Reset();
            Assert.Equal(SystemLanguage.English, DeviceInfo.SystemLanguage);
        }
        finally { CultureInfo.CurrentUICulture = saved; }
    }

    [Fact]
    public void English_is_index_0_and_Turkish_index_1_and_selection_goes_both_ways()
    {
        // Order matters here, since SelectedIndex is a position in this list.
        Assert.Equal(["en", "tr"], LocaleService.AvailableLocales.Select(l => l.Code));
        Assert.Same(LocaleService.English, LocaleService.SelectedLocale);

        var changes = new List<Locale>();
        // The handler collects each announced locale, so the list compared below proves both the
        // order and the number of events: three assignments, two entries.
        LocaleService.SelectedLocaleChanged += changes.Add;
        LocaleService.SelectedLocale = LocaleService.AvailableLocales[1];
        Assert.Equal(1, LocaleService.SelectedIndex);
        LocaleService.SelectedIndex = 1;                 // no change, no event
        LocaleService.SelectedIndex = 0;
        Assert.Same(LocaleService.English, LocaleService.SelectedLocale);
        Assert.Equal([LocaleService.Turkish, LocaleService.English], changes);

        // Two locales make 1 the highest index. A Locale built by the caller is refused as well
        // when it is not one of the available ones.
        Assert.Throws<ArgumentOutOfRangeException>(() => LocaleService.SelectedIndex = 2);
        Assert.Throws<ArgumentException>(() => LocaleService.SelectedLocale = new Locale("de", "German"));
    }

    [Fact]
    public void Initialization_is_ready_by_default_and_can_be_held_back()
    {
        Assert.True(LocaleService.Initialization.IsDone);
        LocaleService.HoldInitialization();
        // Taken while initialization is held, and checked again after completion: code that kept
        // this object must see it finish without asking the service again.
        var pending = LocaleService.Initialization;
        Assert.False(pending.IsDone);
        LocaleService.CompleteInitialization();
        Assert.True(pending.IsDone);

        // Leaves both a hold and a changed selection behind, to show that Reset clears the two
        // together.
        LocaleService.HoldInitialization();
        LocaleService.SelectedIndex = 1;
        LocaleService.Reset();
        Assert.True(LocaleService.Initialization.IsDone);
        Assert.Equal(0, LocaleService.SelectedIndex);
    }
}
