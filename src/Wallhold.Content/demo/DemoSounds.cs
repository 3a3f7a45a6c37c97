using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>The demo's two sounds, made from a few sine and noise terms (no sound files anywhere).</summary>
public static class DemoSounds
{
    const int Rate = 22050;

    /// <summary>A short thump with a falling pitch.</summary>
    public static AudioClip Shot()
    {
        var samples = new float[Rate * 8 / 100];
        var noise = new RandomSource(11);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)samples.Length;
            phase += 2 * Math.PI * (220 - 140 * t) / Rate;
            var envelope = Math.Pow(1 - t, 3);
            samples[i] = (float)(envelope * (0.55 * Math.Sin(phase) + 0.2 * (noise.Value * 2 - 1)));
        }
        return new AudioClip("DemoShot", samples, Rate);
    }

    /// <summary>A bright two-note click for the button.</summary>
    public static AudioClip Click()
    {
        var samples = new float[Rate * 12 / 100];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            var f = i < samples.Length / 2 ? 660 : 990;
            var envelope = Math.Exp(-t * 30);
            samples[i] = (float)(0.4 * envelope * Math.Sin(2 * Math.PI * f * t));
        }
        return new AudioClip("DemoClick", samples, Rate);
    }
}
