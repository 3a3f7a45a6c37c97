/*
 * Synthesises percussion hits and mixes them into the caller's sample buffer, starting at index
 * `at`. Each hit limits its length to the room left after `at`, so one near the end is cut short
 * and one starting at or past the end writes nothing; `at` must not be negative. Samples are added
 * to what the buffer holds, so hits can overlap, and the sum is not limited here. Phase, noise and
 * filters are created anew for each hit, so none carries over to the next.
 */
namespace Wallhold.Content.Audio;

/// <summary>The kit: each hit is synthesised where it lands, so no two tracks need stored samples.</summary>
public static class Drums
{
    public static void Kick(float[] buf, int at, float gain, float punch = 1f)
    {
        var n = Math.Min(buf.Length - at, Synth.Samples(0.32f));
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            // The sweep sits on a 46 Hz base and scales with punch; a punch of 0 leaves a steady
            // 46 Hz.
            var f = 46f + 110f * punch * Synth.Decay(t, 0.03f);
            // Phase is summed in cycles because the frequency changes per sample; multiplying time
            // by the current frequency would bend the pitch wrongly.
            phase += f / Synth.Rate;
            // The 2 ms ramp starts the hit from zero, avoiding a jump in the waveform; at 1 ms it
            // stands at half.
            var env = Synth.Decay(t, 0.11f) * MathF.Min(1f, t / 0.002f);
            var click = i < 60 ? (1f - i / 60f) * 0.3f : 0f;
            buf[at + i] += (MathF.Sin(Synth.Tau * phase) + click) * env * gain;
        }
    }

    public static void Snare(float[] buf, int at, float gain, uint seed, float tail = 0.12f)
    {
        // Length follows the tail: the default 0.12 gives 0.3 s.
        var n = Math.Min(buf.Length - at, Synth.Samples(tail * 2.5f));
        var noise = new Noise(seed);
        var lp = new LowPass();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var white = noise.Next();
            var band = white - lp.Step(white, 0.18f); // keep the rattle, lose the rumble
            phase += (185f + 40f * Synth.Decay(t, 0.02f)) / Synth.Rate;
            // The tone's decay is fixed, so a longer tail stretches only the rattle.
            var tone = MathF.Sin(Synth.Tau * phase) * Synth.Decay(t, 0.05f) * 0.55f;
            buf[at + i] += (band * Synth.Decay(t, tail) * 0.8f + tone) * gain;
        }
    }

    public static void Hat(float[] buf, int at, float gain, uint seed, bool open = false)
    {
        var tail = open ? 0.11f : 0.022f;
        // 0.33 s open, 0.066 s closed.
        var n = Math.Min(buf.Length - at, Synth.Samples(tail * 3f));
        var noise = new Noise(seed);
        var lp = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var white = noise.Next();
            var high = white - lp.Step(white, 0.55f);
            buf[at + i] += high * Synth.Decay(t, tail) * gain;
        }
    }

    /// <summary>A soft shaker for the calm base track.</summary>
    public static void Shaker(float[] buf, int at, float gain, uint seed)
    {
        var n = Math.Min(buf.Length - at, Synth.Samples(0.09f));
        var noise = new Noise(seed);
        var lp = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var white = noise.Next();
            var high = white - lp.Step(white, 0.4f);
            // The 20 ms rise softens the attack.
            var env = MathF.Min(1f, t / 0.02f) * Synth.Decay(t, 0.03f);
            buf[at + i] += high * env * gain;
        }
    }

    public static void Tom(float[] buf, int at, float gain, float pitch)
    {
        var n = Math.Min(buf.Length - at, Synth.Samples(0.4f));
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            // The bend multiplies the pitch, so every tom glides by the same ratio.
            phase += (pitch * (1f + 0.5f * Synth.Decay(t, 0.05f))) / Synth.Rate;
            buf[at + i] += MathF.Sin(Synth.Tau * phase) * Synth.Decay(t, 0.16f) * gain;
        }
    }

    /// <summary>A splash of cymbal that marks a new section.</summary>
    public static void Crash(float[] buf, int at, float gain, uint seed)
    {
        var n = Math.Min(buf.Length - at, Synth.Samples(1.4f));
        var noise = new Noise(seed);
        var lp = new LowPass();
        var lp2 = new LowPass();
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var white = noise.Next();
            var high = white - lp.Step(white, 0.35f);
            // The second low-pass trims the top of the already high-passed noise.
            buf[at + i] += lp2.Step(high, 0.7f) * Synth.Decay(t, 0.45f) * gain;
        }
    }
}
