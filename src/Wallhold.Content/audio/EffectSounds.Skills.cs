namespace Wallhold.Content.Audio;

// Each skill has a tune or texture of its own.
public static partial class EffectSounds
{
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
}
