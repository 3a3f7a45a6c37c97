namespace Wallhold.Content.Audio;

/// <summary>
/// The short sounds, each made from scratch. Every one has its own shape so the ear can tell in a
/// busy wave what just happened: guns click, crack or thump by calibre; blasts boom by size;
/// skills and the interface each have a little tune or texture of their own.
/// </summary>
public static partial class EffectSounds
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
}
