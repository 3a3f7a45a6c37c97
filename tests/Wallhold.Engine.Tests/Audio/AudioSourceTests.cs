
/*
 * Checks how an audio source works out its volume, how long it counts as playing and which
 * requests it sends to the output. RecordingOutput takes the device's place in the static
 * AudioOutput.Current, and its log of plays and stops is compared with the expected order.
 * EngineLoop.RunFrames moves time forward, so no test waits for real playback. Engine, settings
 * and output are shared state, so each test begins with a reset and puts back what it replaced.
 */
namespace Wallhold.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// Voices are numbered from 1 in order of play, so a stop in the log can be traced to its play.
    /// </summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> log = new();
        int next;
        public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
        {
            log.Add($"play {clip.Name}{(loop ? " loop" : "")}");
            return ++next;
        }
        public void Stop(int voice) => log.Add($"stop {voice}");
    }

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    /// <summary>
    /// The expected value is the source's 0.5 times the channel's percentage: 30 gives 0.15 for
    /// music, 80 gives 0.4 for effects, and mute gives 0.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, false, 0.5f * 0.3f)]
    [InlineData(AudioChannel.Effects, false, 0.5f * 0.8f)]
    [InlineData(AudioChannel.Music, true, 0f)]
    public void The_device_hears_a_source_at_its_volume_times_the_players_volume_for_its_channel(AudioChannel channel, bool mute, float heard)
    {
        EngineLoop.Reset();
        ComfortSettings.MusicVolume = 30;
        ComfortSettings.SoundVolume = 80;
        var source = new SceneObject("Source").AddBehaviour<AudioSource>();
        source.volume = 0.5f;
        source.channel = channel;
        source.mute = mute;
        Assert.Equal(heard, source.HeardVolume, 4);
        ComfortSettings.Reset();
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_in_real_time_whatever_the_time_scale()
    {
        EngineLoop.Reset();
        var output = new RecordingOutput();
        AudioOutput.Current = output;
        try
        {
            var source = new SceneObject("Death").AddBehaviour<AudioSource>();
            source.clip = Clip("pop", 0.5f);
            source.mute = true; // muted sources keep time all the same
            Clock.TimeScale = 0f;
            source.Play();
            Assert.True(source.isPlaying);
            // Half a second is 30 frames at 60 a second, so 29 frames leave the clip playing and
            // 31 see it over.
            EngineLoop.RunFrames(29);
            Assert.True(source.isPlaying);
            EngineLoop.RunFrames(2);
            Assert.False(source.isPlaying);

            var music = new SceneObject("BGMusicSource").AddBehaviour<AudioSource>();
            music.clip = Clip("track", 0.1f);
            music.loop = true;
            music.Play();
            EngineLoop.RunFrames(60);
            Assert.True(music.isPlaying);
            music.Stop();
            Assert.False(music.isPlaying);

            source.PlayOneShot(Clip("chime", 0.2f));
            Assert.True(source.isPlaying);
            source.Owner.SetActive(false); // an inactive source falls silent
            Assert.False(source.isPlaying);

            // No stop 1 appears, because the first clip ran out by itself. Voice 2 is the looping
            // track stopped by hand, and voice 3 is the chime cut off when its owner was
            // deactivated. The muted play is still sent to the output.
            Assert.Equal(new[] { "play pop", "play track loop", "stop 2", "play chime", "stop 3" }, output.log);
        }
        finally
        {
            AudioOutput.Current = AudioOutput.None;
        }
    }

    [Fact]
    public void Overlapping_one_shots_past_the_first_two_still_sound_and_stop_and_ended_ones_are_not_stopped_again()
    {
        EngineLoop.Reset();
        var output = new RecordingOutput();
        AudioOutput.Current = output;
        try
        {
            var source = new SceneObject("Gun").AddBehaviour<AudioSource>();
            source.PlayOneShot(Clip("short", 0.05f)); // voice 1, over after three frames
            EngineLoop.RunFrames(4);
            for (var i = 0; i < 4; i++) source.PlayOneShot(Clip("shot", 1f)); // voices 2-5
            Assert.True(source.isPlaying);
            source.Stop();
            Assert.False(source.isPlaying);
            // Voice 1 ended before the stop, so only the four shots still sounding are stopped.
            Assert.Equal(new[] { "play short", "play shot", "play shot", "play shot", "play shot", "stop 2", "stop 3", "stop 4", "stop 5" },
                output.log);

            // After a stop the source starts over: one new shot, one stop.
            output.log.Clear();
            source.PlayOneShot(Clip("again", 1f));
            source.Stop();
            Assert.Equal(new[] { "play again", "stop 6" }, output.log);
        }
        finally
        {
            AudioOutput.Current = AudioOutput.None;
        }
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled_and_a_clip_knows_its_length()
    {
        EngineLoop.Reset();
        var clip = Clip("shell", 1.5f);
        Assert.Equal(1.5f, clip.Length, 4);
        var o = new SceneObject("Shell");
        // The object is inactive while the clip and the flag are set, so that activation finds
        // both in place.
        o.SetActive(false);
        var source = o.AddBehaviour<AudioSource>();
        source.clip = clip;
        source.playOnAwake = true;
        Assert.False(source.isPlaying);
        o.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}
