/*
 * Turns a track plan into one finished sample buffer. Render walks the form letter by letter, and
 * a bar counter that runs across sections places every chord, bass note, drum hit and tune phrase
 * at its sample offset. Voices add into two shared buffers: dry takes each part, while echo takes
 * only quieter copies of the lead and the plucked arpeggio. Notes may be added in any order, but
 * the closing steps may not: the echo feeds back first, the buffers are summed, and only then is
 * the mix centred, levelled, softened and faded.
 */
namespace Wallhold.Content.Audio.Music;

/// <summary>
/// Plays a <see cref="TrackPlan"/> into samples: pad chords, a bass line and a drum groove per bar,
/// arpeggios in the busier sections, the lead's tune over the top with an echo behind it, then
/// one level for the whole mix that leaves headroom below full scale.
/// </summary>
public static class Composer
{
    public const float MixPeak = 0.89f; // about -1 dBFS

    /// <summary>
    /// Step and Length count sixteenths, while Interval is in semitones added to the bass pitch,
    /// not scale degrees: 7 is a fifth and 12 an octave in every scale.
    /// </summary>
    readonly record struct Hit(int Step, int Length, int Interval);

    /// <summary>
    /// Render indexes this table and Kits directly by groove, so a new groove needs an entry in
    /// both or the lookup throws.
    /// </summary>
    static readonly Dictionary<Groove, Hit[]> BassLines = new()
    {
        [Groove.March] = [new(0, 3, 0), new(4, 2, 0), new(6, 2, 7), new(8, 3, 0), new(12, 2, 12), new(14, 2, 7)],
        [Groove.Drive] = [new(0, 2, 0), new(2, 2, 12), new(4, 2, 0), new(6, 2, 12), new(8, 2, 0), new(10, 2, 12), new(12, 2, 0), new(14, 2, 12)],
        [Groove.Boss] = [new(0, 1, 0), new(2, 1, 0), new(3, 1, 0), new(4, 1, 0), new(6, 1, 0), new(7, 1, 0), new(8, 1, 0), new(10, 1, 0), new(11, 1, 0), new(12, 2, 12), new(14, 2, 7)],
        [Groove.HalfTime] = [new(0, 6, 0), new(7, 1, 0), new(8, 6, 0), new(14, 2, 7)],
        [Groove.Calm] = [new(0, 6, 0), new(8, 4, 7), new(12, 4, 12)],
    };

    // Sixteen steps a bar; x loud, o soft, O an open hat.
    static readonly Dictionary<Groove, (string Kick, string Snare, string Hat)> Kits = new()
    {
        [Groove.March] = ("x.......x.x.....", "....x.......x...", "x.o.x.o.x.o.x.o."),
        [Groove.Drive] = ("x...x...x...x...", "....x.......x...", "o.O.o.O.o.O.o.Oo"),
        [Groove.Boss] = ("x.x...x.xx..x.x.", "....x.......x...", "xoxoxoxoxoxoxoxo"),
        [Groove.HalfTime] = ("x......x..x.....", "........x.......", "x.o.x.o.x.o.x.oO"),
        [Groove.Calm] = ("x.......o.......", "............o...", "o.x.o.x.o.x.o.x."),
    };

    /// <summary>
    /// The plan's length already includes the closing bar; the extra 1.2 s gives the last notes and
    /// echoes room to die away.
    /// </summary>
    public static int SampleCount(TrackPlan plan) => Synth.Samples(plan.Seconds + 1.2f);

    public static float[] Render(TrackPlan plan)
    {
        var dry = new float[SampleCount(plan)];
        var echo = new float[dry.Length];
        var beat = plan.SecondsPerBeat;
        var sixteenth = beat / 4f;
        var kit = Kits[plan.Groove];
        var bassLine = BassLines[plan.Groove];
        var calm = plan.Groove == Groove.Calm;
        // Counts how often each letter has been played, which decides variation, harmony and
        // octave lift when it returns.
        var heard = new Dictionary<char, int>();
        var bar = 0;
        var seed = plan.Seed;

        foreach (var letter in plan.Form)
        {
            var intro = letter == 'I';
            var length = intro ? TrackPlan.IntroBars : TrackPlan.SectionBars;
            // A letter without its own progression, the intro included, borrows A's, so a plan
            // must define A unless it covers every letter in its form.
            var chords = plan.Chords.TryGetValue(letter, out var c) ? c : plan.Chords['A'];
            heard.TryGetValue(letter, out var times);
            heard[letter] = times + 1;
            // Seeding by letter alone gives a section the same motif at each return. The varied
            // copy also mixes in the repeat count, so a third hearing is seeded differently from
            // the second.
            var motif = Melody.Motif(plan.Groove, seed + letter * 101u);
            var late = times > 0 ? Melody.Vary(motif, seed + letter * 7u + (uint)times) : motif;
            var cadence = Melody.Cadence(late);
            var breakdown = letter == 'C';

            for (var b = 0; b < length; b++, bar++)
            {
                var at = SampleAt(bar * 4, beat);
                // A progression shorter than the section wraps round: four chords play twice over
                // eight bars. It must hold at least one chord.
                var root = chords[b % chords.Length];
                var last = b == length - 1;

                // Pad: the chord, close under the tune.
                for (var k = 0; k < 3; k++)
                    Voices.Pad(dry, at, beat * 4f, Scales.Pitch(plan.Scale, plan.Tonic, root + k * 2), calm ? 0.09f : 0.07f);

                // Bass: the groove's line on this bar's root; thinner in an intro or a breakdown's first half.
                var bassRoot = Scales.Pitch(plan.Scale, plan.Tonic - 12, root);
                if (!intro || b >= 2)
                    foreach (var h in bassLine)
                    {
                        // Only hits on steps 0 and 8 survive here; the March line, for example,
                        // thins from six notes to two.
                        if ((intro || (breakdown && b < 4)) && h.Step % 8 != 0) continue;
                        Voices.Bass(dry, at + SampleAt(h.Step, sixteenth), h.Length * sixteenth * 0.9f, bassRoot + h.Interval, 0.3f);
                    }

                Drum(plan, dry, at, sixteenth, kit, intro, breakdown && b < 4, last && !intro, bar, seed);

                // Arpeggio in the sections that want lift.
                if (plan.Arpeggio && !intro && (letter != 'A' || calm || times > 0))
                    Arpeggio(plan, dry, echo, at, beat, root, bar, calm);

                // The intro has no tune; the loop header still advances bar, so later sections
                // keep their place in time.
                if (intro) continue;
                // Phrases are two bars long, so each is chosen for a pair of bars and b % 2 tells
                // Lead which half to play.
                var phrase = b switch { 0 or 1 => motif, 2 or 3 => motif, 4 or 5 => late, _ => cadence };
                // The second hearing adds harmony; from the third on, the lead also moves up an
                // octave.
                Lead(plan, dry, echo, phrase, b % 2, at, beat, root, times > 1 ? 1 : 0, seed + (uint)bar, harmony: times > 0);
            }
        }

        // The closing bar: the tonic chord rung out, a last kick and cymbal.
        var end = SampleAt(bar * 4, beat);
        for (var k = 0; k < 3; k++) Voices.Pad(dry, end, beat * 3f, Scales.Pitch(plan.Scale, plan.Tonic, k * 2), 0.08f);
        Voices.Bass(dry, end, beat * 2f, Scales.Pitch(plan.Scale, plan.Tonic - 12, 0), 0.3f);
        Drums.Kick(dry, end, 0.5f);
        if (!calm) Drums.Crash(dry, end, 0.12f, seed + 999u);
        else Voices.Bell(dry, end, beat * 2f, Scales.Pitch(plan.Scale, plan.Tonic + 12, 0), 0.12f);

        // Three quarters of a beat is a dotted eighth: 0.375 s at 120 bpm. This has to follow the
        // last note written to the echo buffer, or that note would get no repeats.
        Echo(echo, beat * 0.75f);
        for (var i = 0; i < dry.Length; i++) dry[i] += echo[i];
        // Bringing the peak to 1 first makes the knee below act alike on every track: a sample at
        // 1 becomes 0.8, one at 0.5 about 0.44.
        Synth.Normalize(Synth.RemoveOffset(dry), 1f);
        // A gentle knee takes the edge off the loudest hits before the final level is set.
        for (var i = 0; i < dry.Length; i++) dry[i] = dry[i] / (1f + 0.25f * MathF.Abs(dry[i]));
        return Synth.Edges(Synth.Normalize(dry, MixPeak), 0.01f);
    }

    /// <summary>
    /// Multiplies the whole step count before truncating, so rounding never builds up. With 0.125 s
    /// steps, one step is 2756 samples but four are 11025, not 11024.
    /// </summary>
    static int SampleAt(int steps, float stepSeconds) => (int)(steps * (double)stepSeconds * Synth.Rate);

    static void Drum(TrackPlan plan, float[] buf, int at, float sixteenth, (string Kick, string Snare, string Hat) kit,
        bool intro, bool quiet, bool fill, int bar, uint seed)
    {
        var calm = plan.Groove == Groove.Calm;
        if (!intro && bar % 8 == 0 && !calm && !quiet) Drums.Crash(buf, at, 0.1f, seed + (uint)bar);
        for (var s = 0; s < 16; s++)
        {
            var t = at + SampleAt(s, sixteenth);
            var hitSeed = seed + (uint)(bar * 16 + s);
            // Steps 12 to 15 replace the written pattern: toms step down through 160, 135, 110 and
            // 85, or snares grow from 0.12 to 0.24. A calm track plays no drums on that beat.
            if (fill && s >= 12)
            {
                // The last beat of a section rolls into the next.
                if (plan.Groove is Groove.Boss or Groove.HalfTime) Drums.Tom(buf, t, 0.3f, 160f - (s - 12) * 25f);
                else if (!calm) Drums.Snare(buf, t, 0.12f + 0.04f * (s - 12), hitSeed, 0.07f);
                continue;
            }
            var k = kit.Kick[s];
            if (k != '.' && (!intro || s == 0 || s == 8)) Drums.Kick(buf, t, k == 'x' ? 0.55f : 0.3f);
            var sn = kit.Snare[s];
            if (sn != '.' && !intro && !quiet) Drums.Snare(buf, t, calm ? 0.07f : sn == 'x' ? 0.28f : 0.12f, hitSeed, calm ? 0.045f : 0.12f); // the calm track only ticks a rim
            var h = kit.Hat[s];
            if (h == '.') continue;
            if (calm) Drums.Shaker(buf, t, h == 'x' ? 0.09f : 0.05f, hitSeed);
            else Drums.Hat(buf, t, h == 'x' ? 0.09f : h == 'O' ? 0.07f : 0.05f, hitSeed, open: h == 'O');
        }
    }

    static void Arpeggio(TrackPlan plan, float[] dry, float[] echo, int at, float beat, int root, int bar, bool calm)
    {
        // Offsets in scale degrees above the chord root: root, third, fifth, octave and back, so
        // the figure stays in key on any chord.
        int[] shape = [0, 2, 4, 7, 4, 2, 0, 2];
        var eighth = beat / 2f;
        for (var s = 0; s < 8; s++)
        {
            var pitch = Scales.Pitch(plan.Scale, plan.Tonic + 12, root + shape[s]);
            var t = at + SampleAt(s, eighth);
            if (calm)
            {
                Voices.Bell(dry, t, eighth, pitch, 0.045f, ratio: 3.5f, index: 1.2f);
                continue;
            }
            Voices.Pluck(dry, t, eighth * 1.6f, pitch, 0.09f, plan.Seed + (uint)(bar * 8 + s));
            // The echo copy has its own seed, so its noise burst differs from the dry pluck's.
            Voices.Pluck(echo, t, eighth * 1.6f, pitch, 0.02f, plan.Seed + (uint)(bar * 8 + s) + 5u);
        }
    }

    static void Lead(TrackPlan plan, float[] dry, float[] echo, TuneNote[] phrase, int half, int barStart, float beat,
        int root, int lift, uint seed, bool harmony)
    {
        var eighth = beat / 2f;
        var tonic = plan.Tonic + 12 + 12 * (plan.LeadOctave + lift);
        foreach (var n in phrase)
        {
            // Steps 0 to 7 belong to the first bar and 8 to 15 to the second: step 10 plays only
            // when half is 1, two eighths into that bar.
            if (n.Step / 8 != half) continue;
            var t = barStart + SampleAt(n.Step % 8, eighth);
            var seconds = n.Length * eighth * 0.92f;
            var pitch = Scales.Pitch(plan.Scale, tonic, root + n.Degree);
            // A section heard again gains a second voice a third below on its longer notes.
            if (harmony && n.Length >= 2)
            {
                // Two scale degrees down, so the gap is three or four semitones in a major or
                // minor scale, as the key dictates.
                var under = Scales.Pitch(plan.Scale, tonic, root + n.Degree - 2);
                switch (plan.Lead)
                {
                    case LeadVoice.Saw: Voices.SawLead(dry, t, seconds, under, 0.08f, 1600f); break;
                    case LeadVoice.Flute: Voices.Flute(dry, t, seconds, under, 0.1f, seed + 77u); break;
                    case LeadVoice.Bell: Voices.Bell(dry, t, seconds, under, 0.09f); break;
                    default: Voices.PulseLead(dry, t, seconds, under, 0.08f, 0.5f, 0.7f); break;
                }
            }
            switch (plan.Lead)
            {
                case LeadVoice.Pulse:
                    Voices.PulseLead(dry, t, seconds, pitch, 0.2f);
                    Voices.PulseLead(echo, t, seconds, pitch, 0.06f, brightness: 0.6f);
                    break;
                case LeadVoice.Saw:
                    Voices.SawLead(dry, t, seconds, pitch, 0.18f);
                    Voices.SawLead(echo, t, seconds, pitch, 0.05f, 1400f);
                    break;
                case LeadVoice.Flute:
                    Voices.Flute(dry, t, seconds, pitch, 0.26f, seed + (uint)n.Step);
                    Voices.Flute(echo, t, seconds, pitch, 0.07f, seed + (uint)n.Step + 1u);
                    break;
                default:
                    Voices.Bell(dry, t, seconds, pitch, 0.22f);
                    Voices.Bell(echo, t, seconds, pitch, 0.06f);
                    break;
            }
        }
    }

    /// <summary>Feeds the buffer back on itself after <paramref name="delaySeconds"/>, darker each time round.</summary>
    static void Echo(float[] wet, float delaySeconds)
    {
        var d = Math.Max(1, Synth.Samples(delaySeconds));
        var lp = new LowPass();
        var k = Synth.LowPassK(2200f);
        // Reads samples this loop has already changed, so each repeat feeds the next, at most 0.38
        // then about 0.14 of the first. It must run forwards, and d is at least 1 so that no
        // sample feeds itself.
        for (var i = d; i < wet.Length; i++) wet[i] += lp.Step(wet[i - d], k) * 0.38f;
    }
}
