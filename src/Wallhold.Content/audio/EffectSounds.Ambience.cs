namespace Wallhold.Content.Audio;

// The ambience of the four scenery sets.
public static partial class EffectSounds
{
    /// <summary>Forest: a bird's two-note call, twice.</summary>
    public static float[] Birdsong()
    {
        var b = Buffer(1.6f);
        for (var k = 0; k < 2; k++)
        {
            var at = Synth.Samples(0.7f * k);
            Sweep(b, at, 0.12f, 3200f, 4200f, 0.5f);
            Sweep(b, at + Synth.Samples(0.16f), 0.2f, 4400f, 2900f, 0.5f);
        }
        return Done(b, 0.35f);
    }

    /// <summary>Bazaar: a merchant's hand bell.</summary>
    public static float[] MarketBell()
    {
        var b = Buffer(1.8f);
        for (var k = 0; k < 3; k++) Voices.Bell(b, Synth.Samples(0.22f * k), 0.6f, 86 - k % 2 * 2, 0.5f, ratio: 2.76f, index: 1.8f);
        return Done(b, 0.35f);
    }

    /// <summary>Night city: a far-off car horn, two short honks.</summary>
    public static float[] CityHorn()
    {
        var b = Buffer(1f);
        for (var k = 0; k < 2; k++)
        {
            var at = Synth.Samples(0.32f * k);
            Voices.SawLead(b, at, 0.18f, 64, 0.4f, 900f);
            Voices.SawLead(b, at, 0.18f, 68, 0.3f, 900f);
        }
        return Done(b, 0.3f);
    }

    /// <summary>Rocks: a gust of wind through the stones.</summary>
    public static float[] WindGust()
    {
        var b = Buffer(2.4f);
        var noise = new Noise(251u);
        var lp = new LowPass();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var swell = MathF.Sin(MathF.PI * t / 2.4f);
            var k = Synth.LowPassK(300f + 900f * swell * swell);
            b[i] += lp.Step(noise.Next(), k) * swell;
        }
        return Done(b, 0.35f);
    }
}
