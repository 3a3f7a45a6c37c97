namespace Wallhold.Content.Audio;

// Guns click, crack or thump by calibre.
public static partial class EffectSounds
{
    /// <summary>The main turret: a fat thump with a bright edge.</summary>
    public static float[] MainShot()
    {
        var b = Buffer(0.22f);
        Boom(b, 0, 0.22f, 190f, 70f, 0.05f, 0.03f, 2600f, 101u);
        Crack(b, 0, 0.012f, 1500f, 6000f, 102u, 0.9f);
        return Done(b, 0.7f);
    }

    /// <summary>Machine gun: a tight high tick, light enough to repeat many times a second.</summary>
    public static float[] MgShot()
    {
        var b = Buffer(0.08f);
        Crack(b, 0, 0.01f, 2200f, 8000f, 111u, 1f);
        Boom(b, 0, 0.06f, 420f, 200f, 0.012f, 0.01f, 4000f, 112u, 0.5f);
        return Done(b, 0.5f);
    }

    /// <summary>Sniper: a hard crack and a long ringing tail down the field.</summary>
    public static float[] SniperShot()
    {
        var b = Buffer(0.45f);
        Crack(b, 0, 0.006f, 3000f, 9000f, 121u, 1.4f);
        Crack(b, 0, 0.12f, 500f, 2200f, 122u, 0.35f);
        Boom(b, 0, 0.2f, 300f, 110f, 0.04f, 0.02f, 1800f, 123u, 0.5f);
        return Done(b, 0.65f);
    }

    /// <summary>Rifle: a mid pop, between the ticks and the thumps.</summary>
    public static float[] RifleShot()
    {
        var b = Buffer(0.14f);
        Crack(b, 0, 0.018f, 900f, 4200f, 131u, 1f);
        Boom(b, 0, 0.1f, 320f, 140f, 0.02f, 0.02f, 2400f, 132u, 0.6f);
        return Done(b, 0.55f);
    }

    /// <summary>Rocket launch: a rushing whoosh that climbs.</summary>
    public static float[] RocketLaunch()
    {
        var b = Buffer(0.5f);
        var noise = new Noise(141u);
        var lp = new LowPass();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var k = Synth.LowPassK(600f + 3000f * t);
            var env = MathF.Min(1f, t / 0.03f) * Synth.Decay(t, 0.18f);
            b[i] += lp.Step(noise.Next(), k) * env * 2f;
        }
        Boom(b, 0, 0.12f, 160f, 80f, 0.03f, 0.02f, 900f, 142u, 0.6f);
        return Done(b, 0.6f);
    }

    /// <summary>A rocket landing on a block: a short, dry bang.</summary>
    public static float[] RocketBlast() { var b = Buffer(0.4f); Boom(b, 0, 0.4f, 140f, 45f, 0.08f, 0.1f, 2200f, 151u); return Done(b, 0.75f); }
}
