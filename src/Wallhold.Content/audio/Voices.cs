namespace Wallhold.Content.Audio;

/// <summary>
/// The instruments: each adds one note into a buffer at a sample offset. Tracks and sound effects
/// are both written with them, so the game's sounds share one palette.
/// </summary>
public static class Voices
{
    /// <summary>A reedy pulse lead with a little vibrato once the note has settled.</summary>
    public static void PulseLead(float[] buf, int at, float seconds, int midi, float gain, float duty = 0.35f, float brightness = 1f)
    {
        var f = Synth.Hz(midi);
        var release = 0.09f;
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds + release));
        var phase = 0f;
        var lp = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var vib = t > 0.18f ? 1f + 0.0045f * MathF.Sin(Synth.Tau * 5.4f * t) : 1f;
            var step = f * vib / Synth.Rate;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            var env = Synth.Adsr(t, seconds, 0.008f, 0.12f, 0.72f, release);
            var cutoff = (1400f + 2600f * Synth.Decay(t, 0.12f)) * brightness;
            buf[at + i] += lp.Step(Synth.Pulse(phase, step, duty), Synth.LowPassK(cutoff)) * env * gain;
        }
    }

    /// <summary>Two saws a hair apart: the boss tracks' snarling lead, or a brass stab when short.</summary>
    public static void SawLead(float[] buf, int at, float seconds, int midi, float gain, float cutoff = 2400f)
    {
        var f = Synth.Hz(midi);
        var release = 0.08f;
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds + release));
        float p1 = 0f, p2 = 0.37f;
        var lp = new LowPass();
        var k = Synth.LowPassK(cutoff);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var vib = t > 0.2f ? 1f + 0.004f * MathF.Sin(Synth.Tau * 5.8f * t) : 1f;
            var s1 = f * vib / Synth.Rate;
            var s2 = s1 * 1.006f;
            p1 += s1; if (p1 >= 1f) p1 -= 1f;
            p2 += s2; if (p2 >= 1f) p2 -= 1f;
            var env = Synth.Adsr(t, seconds, 0.012f, 0.1f, 0.75f, release);
            buf[at + i] += lp.Step(0.5f * (Synth.Saw(p1, s1) + Synth.Saw(p2, s2)), k) * env * gain;
        }
    }

    /// <summary>A soft flute: a triangle with a breath of noise and a slow swell.</summary>
    public static void Flute(float[] buf, int at, float seconds, int midi, float gain, uint seed)
    {
        var f = Synth.Hz(midi);
        var release = 0.12f;
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds + release));
        var phase = 0f;
        var noise = new Noise(seed);
        var breath = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var vib = t > 0.15f ? 1f + 0.006f * MathF.Sin(Synth.Tau * 5f * t) : 1f;
            phase += f * vib / Synth.Rate;
            if (phase >= 1f) phase -= 1f;
            var env = Synth.Adsr(t, seconds, 0.03f, 0.1f, 0.8f, release);
            var tone = Synth.Triangle(phase) * 0.85f + MathF.Sin(Synth.Tau * 2f * phase) * 0.15f;
            buf[at + i] += (tone + breath.Step(noise.Next(), 0.3f) * 0.12f) * env * gain;
        }
    }

    /// <summary>A struck bell: two-operator FM whose brightness dies away faster than the tone.</summary>
    public static void Bell(float[] buf, int at, float seconds, int midi, float gain, float ratio = 2f, float index = 2.2f)
    {
        var f = Synth.Hz(midi);
        var ring = Math.Max(0.5f, seconds * 1.6f);
        var n = Math.Min(buf.Length - at, Synth.Samples(ring));
        float pc = 0f, pm = 0f;
        var sc = f / Synth.Rate;
        var sm = f * ratio / Synth.Rate;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            pc += sc; if (pc >= 1f) pc -= 1f;
            pm += sm; if (pm >= 1f) pm -= 1f;
            var mod = index * Synth.Decay(t, 0.18f) * MathF.Sin(Synth.Tau * pm);
            var env = MathF.Min(1f, t / 0.004f) * Synth.Decay(t, ring * 0.4f) * (1f - t / ring);
            buf[at + i] += MathF.Sin(Synth.Tau * pc + mod) * env * gain;
        }
    }

    /// <summary>A plucked string (a noise burst fed round a short filtered delay): the arpeggios.</summary>
    public static void Pluck(float[] buf, int at, float seconds, int midi, float gain, uint seed, float damping = 0.5f)
    {
        var period = Math.Max(2, (int)MathF.Round(Synth.Rate / Synth.Hz(midi)));
        Span<float> line = period <= 1024 ? stackalloc float[period] : new float[period];
        var noise = new Noise(seed);
        var lp = new LowPass();
        for (var i = 0; i < period; i++) line[i] = lp.Step(noise.Next(), 0.6f);
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds));
        var idx = 0;
        var fadeFrom = n - Synth.Samples(0.03f);
        var keep = 0.5f + 0.5f * (1f - damping * 0.02f);
        for (var i = 0; i < n; i++)
        {
            var next = (idx + 1) % period;
            var v = line[idx];
            line[idx] = (v + line[next]) * 0.5f * keep;
            idx = next;
            var fade = i > fadeFrom ? (n - i) / (float)(n - fadeFrom) : 1f;
            buf[at + i] += v * gain * fade;
        }
    }

    /// <summary>A warm pad chord tone: two detuned saws behind a dark filter, slow to arrive and leave.</summary>
    public static void Pad(float[] buf, int at, float seconds, int midi, float gain)
    {
        var f = Synth.Hz(midi);
        var release = 0.4f;
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds + release));
        float p1 = 0f, p2 = 0.5f;
        var s1 = f / Synth.Rate;
        var s2 = s1 * 1.004f;
        var lp = new LowPass();
        var k = Synth.LowPassK(900f + f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            p1 += s1; if (p1 >= 1f) p1 -= 1f;
            p2 += s2; if (p2 >= 1f) p2 -= 1f;
            var env = Synth.Adsr(t, seconds, 0.25f, 0.3f, 0.8f, release);
            buf[at + i] += lp.Step(Synth.Saw(p1, s1) + Synth.Saw(p2, s2), k) * 0.5f * env * gain;
        }
    }

    /// <summary>A round bass: saw and sine under a filter that closes as the note goes on.</summary>
    public static void Bass(float[] buf, int at, float seconds, int midi, float gain, float bite = 1f)
    {
        var f = Synth.Hz(midi);
        var release = 0.05f;
        var n = Math.Min(buf.Length - at, Synth.Samples(seconds + release));
        var phase = 0f;
        var step = f / Synth.Rate;
        var lp = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += step; if (phase >= 1f) phase -= 1f;
            var env = Synth.Adsr(t, seconds, 0.005f, 0.15f, 0.65f, release);
            var cutoff = 220f + 1100f * bite * Synth.Decay(t, 0.09f);
            var v = lp.Step(Synth.Saw(phase, step), Synth.LowPassK(cutoff)) * 0.7f + MathF.Sin(Synth.Tau * phase) * 0.5f;
            buf[at + i] += v * env * gain;
        }
    }
}
