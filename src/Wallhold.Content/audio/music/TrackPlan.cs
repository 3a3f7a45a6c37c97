namespace Wallhold.Content.Audio.Music;

public enum LeadVoice { Pulse, Saw, Flute, Bell }

public enum Groove { March, Drive, Boss, HalfTime, Calm }

/// <summary>
/// Everything that makes one track itself: tempo, key, the form (a letter per eight-bar section,
/// "I" a four-bar intro), a chord progression per letter (scale degrees, one chord a bar), the
/// lead's voice and register, the drum groove, and the seed its melodies grow from.
/// </summary>
public sealed record TrackPlan(
    string Name,
    int Bpm,
    int Tonic,
    int[] Scale,
    string Form,
    IReadOnlyDictionary<char, int[]> Chords,
    LeadVoice Lead,
    Groove Groove,
    uint Seed,
    int LeadOctave = 0,
    bool Arpeggio = true)
{
    public const int SectionBars = 8;
    public const int IntroBars = 4;

    public int Bars
    {
        get
        {
            var bars = 1; // a closing bar on the tonic, so the next track follows a cadence
            foreach (var c in Form) bars += c == 'I' ? IntroBars : SectionBars;
            return bars;
        }
    }

    public float SecondsPerBeat => 60f / Bpm;

    public float Seconds => Bars * 4 * SecondsPerBeat;
}

public static class Scales
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>The pitch of a scale degree (0 the tonic; 7 the tonic an octave up; negatives go down).</summary>
    public static int Pitch(int[] scale, int tonic, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        var step = degree - octave * 7;
        return tonic + octave * 12 + scale[step];
    }
}
