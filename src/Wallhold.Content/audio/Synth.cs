namespace Wallhold.Content.Audio;

/// <summary>
/// The small toolkit every clip is made with: note pitches, envelopes, band-limited oscillators,
/// noise and one-pole filters. Everything writes into float buffers at <see cref="Rate"/>.
/// </summary>
public static class Synth
{
    /// <summary>One rate for every clip: plenty for these sounds, and half the memory of CD rate.</summary>
    public const int Rate = 22050;

    public const float Tau = MathF.PI * 2f;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int Samples(float seconds) => (int)MathF.Ceiling(seconds * Rate);

    /// <summary>Attack-decay-sustain-release gain at time <paramref name="t"/> of a note held for <paramref name="held"/> s.</summary>
    public static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (t > held)
        {
            var r = (t - held) / release;
            if (r >= 1f) return 0f;
            // The release starts from wherever the envelope stood when the note let go.
            var at = held < attack ? held / attack : held < attack + decay ? 1f - (1f - sustain) * ((held - attack) / decay) : sustain;
            level = at * (1f - r);
        }
        return level;
    }

    /// <summary>Exponential fall to 1/e after <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>The step correction that keeps a saw or square from aliasing into a hiss at high notes.</summary>
    public static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    /// <summary>A band-limited saw for phase 0..1 advancing <paramref name="step"/> per sample.</summary>
    public static float Saw(float phase, float step) => 2f * phase - 1f - PolyBlep(phase, step);

    /// <summary>A band-limited pulse with the given duty (0.5 is a square).</summary>
    public static float Pulse(float phase, float step, float duty)
    {
        var v = phase < duty ? 1f : -1f;
        v += PolyBlep(phase, step);
        var shifted = phase - duty;
        if (shifted < 0f) shifted += 1f;
        v -= PolyBlep(shifted, step);
        return v - (2f * duty - 1f); // a narrow pulse sits off centre; keep it on zero
    }

    /// <summary>Takes out any offset from zero (a 20 Hz high-pass), so speakers never sit pushed to one side.</summary>
    public static float[] RemoveOffset(float[] buffer)
    {
        var r = 1f - Tau * 20f / Rate;
        float x1 = 0f, y1 = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            var y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
        return buffer;
    }

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    /// <summary>One-pole low-pass coefficient for a cut-off in Hz.</summary>
    public static float LowPassK(float cutoff) => 1f - MathF.Exp(-Tau * Math.Clamp(cutoff, 10f, Rate * 0.45f) / Rate);

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="at"/>, scaled.</summary>
    public static void MixInto(float[] target, float[] source, int at, float gain)
    {
        var n = Math.Min(source.Length, target.Length - at);
        for (var i = 0; i < n; i++) target[at + i] += source[i] * gain;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return buffer;
        var g = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= g;
        return buffer;
    }

    /// <summary>Short fades at both ends, so a clip never starts or stops with a click.</summary>
    public static float[] Edges(float[] buffer, float seconds = 0.004f)
    {
        var n = Math.Min(buffer.Length / 2, Samples(seconds));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
        return buffer;
    }
}

/// <summary>Cheap repeatable noise: each clip seeds its own, so a sound is the same every run.</summary>
public struct Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A whole number in 0..n-1.</summary>
    public int Below(int n) => (int)((Next() * 0.5f + 0.5f) * n * 0.99999f);
}

/// <summary>One-pole low-pass, the workhorse filter of every voice.</summary>
public struct LowPass
{
    float y;

    public float Step(float x, float k) => y += (x - y) * k;
}
