/*
 * Tests that comfort settings and window placement live in files of their own, apart from the
 * saves. xUnit builds a new instance for each test case, so each gets a fresh temporary folder,
 * while ComfortSettings is static and has to be reset by hand. The cases cover a save and reload
 * around a wiped store, damaged or out-of-range text, and the delayed write during a slider drag.
 */
using Wallhold.Desktop.Hosting;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Desktop.Tests;

[Collection("Engine")]
public sealed class ComfortFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-comfort-").FullName;

    public ComfortFileTests() => EngineLoop.Reset();

    [Fact]
    public void Settings_and_the_window_outlive_a_restart_that_erases_the_store()
    {
        PrefStore.Open(folder);
        try
        {
            SaveKeys.Coin.Set(500);
            ComfortSettings.MusicVolume = 30;
            ComfortSettings.SoundVolume = 0;
            // Values unlike the defaults are chosen, so a load that did nothing would show up
            // below.
            ComfortSettings.ScreenShake = false;
            ComfortSettings.InterfaceScale = 125;
            new ComfortFile(folder).Save();
            new WindowPlacement(700, 1200, 40, 20, false).Save(folder);

            SaveKeys.ClearEverything(); // what Restart does to the saves
            Assert.Equal(0, SaveKeys.Coin.Get());
        }
        finally
        {
            PrefStore.Close();
        }
        // Puts the static settings back to their defaults, so the values checked next can only
        // have come from the file.
        ComfortSettings.Reset();
        new ComfortFile(folder).Load();
        Assert.Equal((30, 0, false, 125),
            (ComfortSettings.MusicVolume, ComfortSettings.SoundVolume, ComfortSettings.ScreenShake, ComfortSettings.InterfaceScale));
        // The last two arguments differ from the saved 700 by 1200, so getting them back would
        // mean the saved placement was not read.
        Assert.Equal(new WindowPlacement(700, 1200, 40, 20, false), WindowPlacement.Load(folder, 540, 960));
    }

    [Theory]
    [InlineData("music=250\nsound=-4\nscale=140\nshake=0\n", 100, 0, 150, false)] // clamped, the nearest offered scale
    [InlineData("music=loud\nsound=\nscale=\n", 100, 100, 100, true)] // damaged lines keep the defaults
    [InlineData("music=40\nmusic=60\n", 60, 100, 100, true)] // the last line wins
    public void A_strange_file_gives_usable_settings(string text, int music, int sound, int scale, bool shake)
    {
        File.WriteAllText(Path.Combine(folder, ComfortFile.FileName), text);
        new ComfortFile(folder).Load();
        Assert.Equal((music, sound, scale, shake),
            (ComfortSettings.MusicVolume, ComfortSettings.SoundVolume, ComfortSettings.InterfaceScale, ComfortSettings.ScreenShake));
    }

    [Fact]
    public void A_slider_drag_is_written_once_it_settles()
    {
        var file = new ComfortFile(folder);
        file.Load();
        ComfortSettings.MusicVolume = 50;
        file.SaveWhenSettled(10.0);
        ComfortSettings.MusicVolume = 40;
        // The value changed again, so the wait starts over from 10.2.
        file.SaveWhenSettled(10.2);
        Assert.False(File.Exists(file.Path));
        // This is 0.6 s after the first change but only 0.4 s after the second, so nothing is
        // written yet.
        file.SaveWhenSettled(10.6);
        Assert.False(File.Exists(file.Path)); // half a second after the last change, not the first
        // Now 0.6 s have passed since 10.2 with no change, and the latest value, 40, goes to disk.
        file.SaveWhenSettled(10.8);
        Assert.Contains("music=40", File.ReadAllText(file.Path));
    }

    public void Dispose()
    {
        // Static settings would otherwise leak into the next test.
        ComfortSettings.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
