namespace Wallhold.Content.Audio;

/// <summary>
/// The short sounds, each made from scratch. Every one has its own shape so the ear can tell in a
/// busy wave what just happened: guns click, crack or thump by calibre; blasts boom by size;
/// skills and the interface each have a little tune or texture of their own.
/// </summary>
public static class Effects
{
    public const float Peak = 0.85f;

    static float[] Buffer(float seconds) => new float[Synth.Samples(seconds)];

    static float[] Done(float[] b, float peak = Peak) => Synth.Edges(Synth.Normalize(Synth.RemoveOffset(b), peak), 0.003f);

    /// <summary>Noise through a low-pass that closes over time, under a falling sine thump.</summary>
    static void Boom(float[] b, int at, float seconds, float startHz, float endHz, float bodyTau, float noiseTau, float cutoff, uint seed, float gain = 1f)
    {
        var n = Math.Min(b.Length - at, Synth.Samples(seconds));
        var noise = new Noise(seed);
        var lp = new LowPass();
        var lp2 = new LowPass();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var f = endHz + (startHz - endHz) * Synth.Decay(t, seconds * 0.15f);
            phase += f / Synth.Rate;
            var body = MathF.Sin(Synth.Tau * phase) * Synth.Decay(t, bodyTau);
            var k = Synth.LowPassK(cutoff * (0.25f + 0.75f * Synth.Decay(t, noiseTau)));
            var rumble = lp2.Step(lp.Step(noise.Next(), k), k) * 2.2f * Synth.Decay(t, noiseTau);
            b[at + i] += (body * 0.8f + rumble) * gain * MathF.Min(1f, t / 0.003f);
        }
    }

    /// <summary>A short band of noise: the crack of a shot.</summary>
    static void Crack(float[] b, int at, float tau, float low, float high, uint seed, float gain)
    {
        var n = Math.Min(b.Length - at, Synth.Samples(tau * 5f));
        var noise = new Noise(seed);
        var lpLow = new LowPass();
        var lpHigh = new LowPass();
        var kl = Synth.LowPassK(low);
        var kh = Synth.LowPassK(high);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var w = noise.Next();
            var band = lpHigh.Step(w, kh) - lpLow.Step(w, kl);
            b[at + i] += band * Synth.Decay(t, tau) * gain;
        }
    }

    static void Sweep(float[] b, int at, float seconds, float fromHz, float toHz, float gain, float wobble = 0f)
    {
        var n = Math.Min(b.Length - at, Synth.Samples(seconds));
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var u = t / seconds;
            var f = fromHz * MathF.Pow(toHz / fromHz, u) * (1f + wobble * MathF.Sin(Synth.Tau * 7f * t));
            phase += f / Synth.Rate;
            var env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (seconds - t) / 0.08f);
            b[at + i] += (MathF.Sin(Synth.Tau * phase) * 0.8f + Synth.Triangle(phase % 1f) * 0.2f) * env * gain;
        }
    }

    // ---- guns --------------------------------------------------------------------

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

    // ---- skills ------------------------------------------------------------------

    /// <summary>Mortar launch: a hollow thoomp, then the shell's whistle falling toward the field.</summary>
    public static float[] MortarLaunch()
    {
        var b = Buffer(1.1f);
        Boom(b, 0, 0.25f, 120f, 55f, 0.07f, 0.05f, 700f, 161u);
        Sweep(b, Synth.Samples(0.18f), 0.9f, 2400f, 900f, 0.25f);
        return Done(b);
    }

    /// <summary>The big blast: mortar shells landing and bombardment bombs.</summary>
    public static float[] Blast() { var b = Buffer(1f); Boom(b, 0, 1f, 110f, 32f, 0.18f, 0.28f, 1800f, 171u); return Done(b, 0.88f); }

    /// <summary>Bombardment run (the index the slot table leaves free): a plane's drone passing over.</summary>
    public static float[] Flyover()
    {
        var b = Buffer(1.3f);
        var p1 = 0f;
        var p2 = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var f = 95f * (1f + 0.06f * (0.6f - t));
            p1 += f / Synth.Rate; if (p1 >= 1f) p1 -= 1f;
            p2 += f * 1.5f / Synth.Rate; if (p2 >= 1f) p2 -= 1f;
            var env = MathF.Sin(MathF.PI * t / 1.3f);
            b[i] += (Synth.Saw(p1, f / Synth.Rate) * 0.5f + Synth.Saw(p2, f * 1.5f / Synth.Rate) * 0.3f) * env * env;
        }
        var lp = new LowPass();
        for (var i = 0; i < b.Length; i++) b[i] = lp.Step(b[i], 0.12f);
        return Done(b, 0.6f);
    }

    /// <summary>Nuke launch: a slow siren climbing over a low hum.</summary>
    public static float[] NukeLaunch()
    {
        var b = Buffer(1.5f);
        Sweep(b, 0, 1.5f, 220f, 880f, 0.45f, 0.02f);
        Sweep(b, 0, 1.5f, 55f, 70f, 0.5f);
        // A held tone is loud for its peak; keep it level with the blasts around it.
        return Done(b, 0.55f);
    }

    /// <summary>The nuke itself: a deep blast that rolls on for two seconds.</summary>
    public static float[] NukeBlast()
    {
        var b = Buffer(2.2f);
        Boom(b, 0, 2.2f, 80f, 22f, 0.45f, 0.7f, 1400f, 181u);
        Crack(b, 0, 0.05f, 800f, 5000f, 182u, 0.8f);
        return Done(b, 0.89f);
    }

    /// <summary>Rally: a short bugle call, the troops' cue to fire faster.</summary>
    public static float[] Rally()
    {
        var b = Buffer(1f);
        int[] notes = [67, 72, 76, 79];
        float[] lengths = [0.12f, 0.12f, 0.12f, 0.42f];
        var at = 0;
        for (var i = 0; i < notes.Length; i++)
        {
            Voices.SawLead(b, at, lengths[i], notes[i], 0.5f, 2000f);
            Voices.SawLead(b, at, lengths[i], notes[i] - 12, 0.2f, 1200f);
            at += Synth.Samples(lengths[i] + 0.02f);
        }
        return Done(b, 0.7f);
    }

    /// <summary>Tesla dart: an electric buzz that stutters and crackles.</summary>
    public static float[] Tesla()
    {
        var b = Buffer(0.7f);
        var noise = new Noise(191u);
        var pc = 0f;
        var gate = 1f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            pc += 110f / Synth.Rate; if (pc >= 1f) pc -= 1f;
            if (i % 441 == 0) gate = noise.Next() > -0.3f ? 1f : 0.2f; // the arc flickers every 20 ms
            var buzz = MathF.Sin(Synth.Tau * pc + 4f * MathF.Sin(Synth.Tau * pc * 7.1f));
            var crackle = noise.Next() * (noise.Next() > 0.85f ? 1f : 0.1f);
            var env = MathF.Min(1f, t / 0.01f) * Synth.Decay(t, 0.3f);
            b[i] += (buzz * 0.6f + crackle * 0.5f) * gate * env;
        }
        return Done(b, 0.7f);
    }

    // ---- interface -----------------------------------------------------------------

    /// <summary>Buying a co-turret: two bright coin chimes.</summary>
    public static float[] Buy()
    {
        var b = Buffer(0.6f);
        Voices.Bell(b, 0, 0.1f, 83, 0.5f, ratio: 3f, index: 1.5f);
        Voices.Bell(b, Synth.Samples(0.08f), 0.3f, 88, 0.6f, ratio: 3f, index: 1.5f);
        return Done(b, 0.7f);
    }

    /// <summary>An upgrade: a quick rising arpeggio that ends a step higher.</summary>
    public static float[] Upgrade()
    {
        var b = Buffer(0.55f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            Voices.PulseLead(b, Synth.Samples(0.06f * i), i == 3 ? 0.2f : 0.05f, notes[i], 0.4f, 0.25f);
        return Done(b, 0.65f);
    }

    /// <summary>Stage start: a drum hit under a horn chord that says "here they come".</summary>
    public static float[] StageStart()
    {
        var b = Buffer(1.2f);
        Drums.Kick(b, 0, 1f);
        Drums.Crash(b, 0, 0.3f, 201u);
        foreach (var n in new[] { 55, 62, 67, 71 }) Voices.SawLead(b, Synth.Samples(0.05f), 0.7f, n, 0.25f, 1600f);
        Drums.Tom(b, Synth.Samples(0.55f), 0.6f, 110f);
        return Done(b, 0.75f);
    }

    // ---- enemies and the wall ------------------------------------------------------

    /// <summary>One block eating another: three wet crunches over a growl.</summary>
    public static float[] Eat()
    {
        var b = Buffer(0.7f);
        for (var k = 0; k < 3; k++)
        {
            var at = Synth.Samples(0.18f * k);
            Crack(b, at, 0.03f, 300f, 2500f, 211u + (uint)k, 1.2f);
            Boom(b, at, 0.12f, 160f, 90f, 0.04f, 0.03f, 900f, 214u + (uint)k, 0.5f);
        }
        Sweep(b, 0, 0.65f, 70f, 55f, 0.25f, 0.1f);
        return Done(b, 0.75f);
    }

    /// <summary>A block breaking apart: a crunch that drops in pitch.</summary>
    public static float[] EnemyDeath()
    {
        var b = Buffer(0.3f);
        Crack(b, 0, 0.04f, 400f, 3500f, 221u, 1f);
        Sweep(b, 0, 0.22f, 520f, 140f, 0.5f);
        return Done(b, 0.55f);
    }

    /// <summary>A shot landing on a block: a dull tick, quiet so a hail of them stays pleasant.</summary>
    public static float[] Hit()
    {
        var b = Buffer(0.06f);
        Boom(b, 0, 0.06f, 700f, 350f, 0.012f, 0.01f, 3000f, 231u);
        return Done(b, 0.4f);
    }

    /// <summary>A block reaching the wall: a heavy stone thud.</summary>
    public static float[] WallHit()
    {
        var b = Buffer(0.45f);
        Boom(b, 0, 0.45f, 90f, 40f, 0.12f, 0.06f, 900f, 241u);
        Crack(b, 0, 0.03f, 200f, 1800f, 242u, 0.6f);
        return Done(b, 0.8f);
    }

    // ---- ambience of the four sets -------------------------------------------------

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
