namespace Wallhold.Content.Audio;

// The interface's buy, upgrade and stage-start sounds.
public static partial class EffectSounds
{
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
}
