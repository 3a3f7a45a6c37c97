/*
 * Runs two presentation cases over simulated frames: the repeating ambient sound, and sound
 * settings when the data folder cannot be created. The first reads start times from a
 * RecordingOutput, the second reads the saved keys and the captured log. Both begin from reset
 * engine state.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class AmbientAndBadInputTests
{
    [Fact]
    public void The_ambient_sound_comes_back_every_10_to_14_seconds()
    {
        Fresh.Start();
        using var output = new RecordingOutput();
        var o = new SceneObject("Ambient");
        o.AddBehaviour<AudioSource>().clip = new AudioClip("birds", new float[100], 100);
        o.AddBehaviour<ShipAudios>();
        EngineLoop.RunFrames(60 * 300);
        var at = output.Voices.ConvertAll(v => v.GameTime);
        // Gaps of 10 to 14 seconds over 300 seconds allow 20 to 30 starts.
        Assert.InRange(at.Count, 300 / 15, 300 / 10);
        var gaps = at.Zip(at.Skip(1), (a, b) => b - a).ToList();
        // The upper bound has three frames of slack because a sound can only start on a frame.
        Assert.All(gaps, g => Assert.InRange(g, 10.0, 14.0 + 3 * Clock.FixedFrameTime));
        Assert.True(gaps.Max() - gaps.Min() >= 2.0, "the gaps never vary");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_the_sound_settings_in_memory_with_one_log_line()
    {
        EngineLoop.Reset();
        var blocker = Path.GetTempFileName(); // a file where the folder should be: nothing can be made below it
        using var log = Log.Capture();
        try
        {
            PrefStore.Open(Path.Combine(blocker, "wallhold"));
            BattleRig.Start();
            var audio = AudioManager.instance!;
            audio.EnableDisableBGMusic();
            audio.EnableDisableGamePlayMusic();
            EngineLoop.RunFrames(10);
            Assert.Equal(1, SaveKeys.Music.Get());
            Assert.Equal(1, SaveKeys.SoundEffects.Get());
            Assert.True(audio.bgSource!.mute);
            // Two settings were changed, yet the failure may be logged only once.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The store is closed before the file that blocked its folder is deleted.
            PrefStore.Close();
            File.Delete(blocker);
        }
    }
}
