
/*
 * Covers clips whose samples are rendered on demand and an output device that throws during play.
 * A deferred clip gets its sample count up front, which gives its length without running the
 * render delegate; reading Samples is what runs it. The device test installs DyingDevice as the
 * shared output and captures the log to see how the failure is handled.
 */
namespace Wallhold.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class ClipAndDeviceTests
{
    [Fact]
    public void A_deferred_clip_knows_its_length_before_it_renders_and_renders_once()
    {
        var renders = 0;
        var clip = new AudioClip("track", 44100, 22050, () =>
        {
            Interlocked.Increment(ref renders);
            return new float[44100];
        });
        Assert.Equal(2f, clip.Length);
        Assert.False(clip.IsReady);
        Assert.Equal(0, renders);
        // Eight parallel reads compete for the first render. The counter is raised with
        // Interlocked, since the delegate could run on several threads, and must still end at 1.
        Parallel.For(0, 8, _ => Assert.Equal(44100, clip.Samples.Length));
        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_render_that_breaks_its_promised_length_is_refused()
    {
        var clip = new AudioClip("short", 100, 100, () => new float[99]);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }

    sealed class DyingDevice : IAudioOutput
    {
        public int Calls;
        public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
        {
            Calls++;
            throw new InvalidOperationException("device unplugged");
        }
        public void Stop(int voice) => throw new InvalidOperationException("device unplugged");
    }

    [Fact]
    public void A_device_that_fails_mid_game_is_reported_once_and_the_sources_keep_time_silently()
    {
        EngineLoop.Reset();
        using var log = Log.Capture();
        var device = new DyingDevice();
        AudioOutput.Current = device;
        try
        {
            var source = new SceneObject("Gun").AddBehaviour<AudioSource>();
            source.clip = new AudioClip("bang", new float[800], 8000);
            for (var k = 0; k < 5; k++)
            {
                source.Play();
                source.PlayOneShot(source.clip);
                Assert.True(source.isPlaying);
                EngineLoop.RunFrames(2);
                source.Stop();
            }
            // Five rounds make ten play requests, but the first failure replaces the current
            // output with None, so the other nine do not reach this device.
            Assert.Equal(1, device.Calls);
            Assert.Same(AudioOutput.None, AudioOutput.Current);
            Assert.Single(log.Lines, l => l.Message.Contains("sound device", StringComparison.Ordinal));
        }
        finally
        {
            AudioOutput.Current = AudioOutput.None;
        }
    }
}
