/*
 * Drives AudioManager through SceneAudio.Install in an otherwise empty scene and judges it by when
 * each track starts. Scene registers and loads such a scene, and MusicStarts then picks the music
 * source's voices out of the recording. Tests run many simulated seconds and compare the gaps
 * between starts with the clip lengths, in real time. The first three tracks form the battle
 * rotation, the base uses the first two, and the last three are reserved for bosses.
 */
using Wallhold.Content.Audio;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>The track sequence on a bare scene with short tracks of distinct lengths, so a wrong wait shows at once.
/// Tracks follow each other in real time: neither 2x nor a pause changes how long one plays.</summary>
[Collection("Engine")]
public sealed class MusicRoutineTests
{
    /// <summary>
    /// Lengths in seconds. At 100 samples per second, 2 becomes a clip of 200 samples.
    /// </summary>
    static readonly float[] Lengths = [2f, 3f, 4f, 5f, 6f, 7f];

    static (AudioManager Manager, RecordingOutput Output) Scene(int buildIndex, AudioClip? opening = null)
    {
        Fresh.Start();
        var output = new RecordingOutput();
        var musics = new AudioClip[Lengths.Length];
        for (var i = 0; i < musics.Length; i++) musics[i] = new AudioClip("track" + i, new float[(int)(Lengths[i] * 100)], 100);
        AudioManager? made = null;
        // The manager is created inside the scene's build callback, which runs during Load, so the
        // variable is set only after that call. Build index 1 stands for the battle, 0 for the
        // base.
        SceneLoader.Register(buildIndex, buildIndex == 1 ? "Battle" : "BaseAndBuildings",
            () => made = SceneAudio.Install(battle: buildIndex == 1, musics, opening));
        SceneLoader.Load(buildIndex);
        return (made!, output);
    }

    /// <summary>
    /// Sound effects share the same recording, so voices are filtered by the name of the source
    /// that played them.
    /// </summary>
    static List<RecordingOutput.Started> MusicStarts(RecordingOutput output) =>
        output.Voices.FindAll(v => v.Source.Owner.Name == AudioManager.MusicSourceName);

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Each_track_gives_way_to_the_next_after_its_own_length_of_real_time_whatever_the_game_speed(float timeScale)
    {
        var (manager, output) = Scene(1);
        // The battle picks a track the moment the manager wakes; the first frame starts it again from the top.
        EngineLoop.Step();
        Clock.TimeScale = timeScale;
        // The longest battle track lasts 4 seconds, so 40 seconds should bring about ten changes
        // or more. Eight leaves a margin.
        EngineLoop.RunFrames(40 * 60);
        var starts = MusicStarts(output);
        Assert.True(starts.Count >= 8, $"only {starts.Count} tracks in 40 s");
        // The first few starts are skipped, because the opening track is started twice and its
        // first gap is not a full length.
        for (var k = 3; k < starts.Count; k++)
        {
            var previous = starts[k - 1];
            Assert.Contains(previous.Clip, manager.Musics[..3]); // only the three battle tracks
            var waited = starts[k].RealTime - previous.RealTime;
            // A change can only happen on a frame, hence up to two frames late. The millisecond
            // below allows for rounding.
            Assert.InRange(waited, previous.Clip.Length - 0.001, previous.Clip.Length + 2 * Clock.FixedFrameTime);
        }
    }

    [Fact]
    public void A_track_whose_rendering_throws_is_logged_once_and_the_music_goes_on_with_another()
    {
        Fresh.Start();
        using var log = Log.Capture();
        var output = new RecordingOutput();
        using var gate = new ManualResetEventSlim();
        // The clip's samples are produced by a callback that waits for the gate and then throws,
        // so the test decides when rendering fails. The ten-second limit keeps a background thread
        // from waiting forever.
        AudioClip Broken(string name, float seconds) => new(name, (int)(seconds * 100), 100, () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            throw new InvalidOperationException("the synth fell over");
        });
        var good = new AudioClip("good", new float[200], 100);
        var first = Broken("broken-a", 5f);
        var third = Broken("broken-c", 4f);
        AudioManager? manager = null;
        // Of the three battle tracks only the middle one can be played, so it must be chosen again
        // and again once the others have failed.
        SceneLoader.Register(1, "Battle", () => manager = SceneAudio.Install(battle: true,
            [first, good, third, new AudioClip("boss1", new float[100], 100), new AudioClip("boss2", new float[100], 100), new AudioClip("boss3", new float[100], 100)]));
        SceneLoader.Load(1);
        EngineLoop.Step();

        // The device asks for both long tracks to be rendered; both fail a moment later.
        first.PrepareInBackground();
        third.PrepareInBackground();
        gate.Set();
        // Rendering runs on other threads in wall-clock time, so this waits with a real deadline
        // instead of stepping frames.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(first.HasFailed && third.HasFailed) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(first.HasFailed && third.HasFailed);
        var failedAt = Clock.RealTime;
        // Which track is on at the moment of failure depends on the pick, and the allowed wait
        // below differs for a good and a broken one.
        var playing = manager!.bgSource!.clip;

        EngineLoop.RunFrames(20 * 60);
        var after = MusicStarts(output).FindAll(s => s.RealTime > failedAt);
        Assert.True(after.Count >= 8, $"only {after.Count} tracks in 20 s after the failure");
        Assert.All(after, s => Assert.Same(good, s.Clip));
        // A broken track on when it failed gives way at once, not after its length.
        var firstWait = after[0].RealTime - failedAt;
        // If the good track was playing it may finish its 2 seconds. A broken one gets only three
        // frames.
        Assert.True(firstWait <= (playing == good ? good.Length : 0f) + 3 * Clock.FixedFrameTime, $"waited {firstWait} s on a broken track");
        for (var k = 1; k < after.Count; k++)
            Assert.InRange(after[k].RealTime - after[k - 1].RealTime, good.Length - 0.001, good.Length + 2 * Clock.FixedFrameTime);
        // One message for each of the two broken clips, however often the sequence comes across
        // them afterwards.
        Assert.Equal(2, log.Messages.Count(m => m.Contains("could not be rendered", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_base_plays_its_own_track_first_then_only_the_first_two_battle_tracks()
    {
        // 250 samples at 100 per second last 2.5 seconds, which is when the second track must
        // start.
        var home = new AudioClip("home", new float[250], 100);
        var (manager, output) = Scene(0, home);
        EngineLoop.RunFrames(60 * 60);
        var starts = MusicStarts(output);
        Assert.Equal(home, starts[0].Clip);
        Assert.InRange(starts[1].RealTime, 2.5 - 0.001, 2.5 + 2 * Clock.FixedFrameTime);
        Assert.All(starts.Skip(1), s => Assert.Contains(s.Clip, manager.Musics[..2]));
        // A minute is long enough for both tracks to turn up. Without these two checks, one track
        // repeating would pass.
        Assert.Contains(starts.Skip(1), s => s.Clip == manager.Musics[0]);
        Assert.Contains(starts.Skip(1), s => s.Clip == manager.Musics[1]);
    }

    [Fact]
    public void A_boss_track_cuts_in_at_once_and_holds_until_the_stage_ends()
    {
        var (manager, output) = Scene(1);
        // 90 frames are 1.5 seconds, less than the shortest track of 2 seconds, so the boss music
        // has to interrupt something.
        EngineLoop.RunFrames(90); // partway into a normal track
        manager.PlayBoss2Music();
        Assert.True(manager.bossMusicActive);
        var bossStart = MusicStarts(output)[^1];
        Assert.Equal(manager.Musics[4], bossStart.Clip);
        Assert.Equal(Clock.GameTime, bossStart.GameTime);

        // Well past every track's length, nothing replaces it: the sequence is stopped.
        EngineLoop.RunFrames(30 * 60);
        // Thirty seconds is over four times the longest track, and the boss start must still be
        // the latest one recorded.
        Assert.Equal(bossStart, MusicStarts(output)[^1]);
        Assert.Equal(manager.Musics[4], manager.bgSource!.clip);

        // This one call both clears the boss flag and restarts the normal rotation.
        manager.PlayBGMusic(); // the spawner's call at the stage end
        Assert.False(manager.bossMusicActive);
        EngineLoop.RunFrames(20 * 60);
        var after = MusicStarts(output).FindAll(s => s.GameTime > bossStart.GameTime);
        Assert.True(after.Count >= 3);
        Assert.All(after, s => Assert.Contains(s.Clip, manager.Musics[..3]));
    }

    [Fact]
    public void With_music_muted_the_tracks_still_advance_silently()
    {
        Fresh.Start();
        // A stored 1 mutes the music, and it is saved before the scene loads so that the manager
        // starts out muted.
        SaveKeys.Music.Set(1);
        var output = new RecordingOutput();
        SceneLoader.Register(1, "Battle", () => SceneAudio.Install(battle: true,
            Lengths.Select((l, i) => new AudioClip("t" + i, new float[(int)(l * 100)], 100)).ToArray()));
        SceneLoader.Load(1);
        EngineLoop.RunFrames(20 * 60);
        var starts = MusicStarts(output);
        // Tracks of at most 4 seconds give about five starts in 20 seconds. Fewer than four would
        // mean that muting had stalled the sequence.
        Assert.True(starts.Count >= 4);
        Assert.All(starts, s => Assert.True(s.Muted));
    }
}
