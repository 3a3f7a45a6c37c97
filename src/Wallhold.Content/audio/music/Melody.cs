namespace Wallhold.Content.Audio.Music;

/// <summary>One note of a tune: when (in eighths from the phrase start), how long, and which degree above the bar's chord root.</summary>
public readonly record struct TuneNote(int Step, int Length, int Degree);

/// <summary>
/// Writes the tunes. A section's tune is a two-bar motif heard four times over its eight bars:
/// as stated, moved onto the next chords, stated again, then bent into a cadence that comes home.
/// Degrees count from each bar's chord root, and strong beats land on chord tones, so the tune
/// follows the harmony wherever it goes; repeats of a section re-roll only the passing notes.
/// </summary>
public static class Melody
{
    // Rhythms of two bars in eighth notes: (start, length) pairs.
    static readonly int[][] Rhythms =
    [
        [0, 2, 2, 1, 3, 1, 4, 2, 6, 2, 8, 1, 9, 1, 10, 2, 12, 4],
        [0, 3, 3, 1, 4, 2, 6, 1, 7, 1, 8, 3, 11, 1, 12, 2, 14, 2],
        [0, 1, 1, 1, 2, 1, 3, 1, 4, 2, 6, 2, 8, 2, 10, 2, 12, 4],
        [0, 2, 2, 2, 4, 1, 5, 1, 6, 2, 8, 4, 12, 1, 13, 1, 14, 2],
        [1, 1, 2, 2, 4, 2, 6, 2, 9, 1, 10, 2, 12, 2, 14, 2],
    ];

    static readonly int[][] CalmRhythms =
    [
        [0, 4, 4, 2, 6, 2, 8, 6, 14, 2],
        [0, 3, 3, 1, 4, 4, 8, 4, 12, 4],
        [0, 2, 2, 2, 4, 4, 8, 2, 10, 2, 12, 4],
    ];

    static readonly int[][] BossRhythms =
    [
        [0, 1, 1, 1, 2, 2, 4, 1, 5, 1, 6, 2, 8, 1, 9, 1, 10, 1, 11, 1, 12, 4],
        [0, 2, 2, 1, 3, 1, 4, 2, 6, 2, 8, 3, 11, 1, 12, 1, 13, 1, 14, 2],
        [0, 3, 3, 3, 6, 2, 8, 1, 9, 1, 10, 1, 11, 1, 12, 4],
    ];

    public static TuneNote[] Motif(Groove groove, uint seed)
    {
        var noise = new Noise(seed * 2654435761u + 17u);
        var pool = groove switch
        {
            Groove.Calm => CalmRhythms,
            Groove.Boss or Groove.HalfTime => BossRhythms,
            _ => Rhythms,
        };
        var rhythm = pool[noise.Below(pool.Length)];
        var notes = new TuneNote[rhythm.Length / 2];
        // Start on the root, third or fifth, then walk mostly by steps with the odd leap.
        int[] chordTones = [0, 2, 4];
        var degree = chordTones[noise.Below(3)] + (noise.Below(3) == 0 ? 7 : 0);
        for (var i = 0; i < notes.Length; i++)
        {
            var step = rhythm[i * 2];
            if (i > 0)
            {
                var move = noise.Below(10) switch
                {
                    0 or 1 => -1,
                    2 or 3 => 1,
                    4 => -2,
                    5 => 2,
                    6 => 0,
                    7 => i < notes.Length / 2 ? 3 : -3,
                    _ => i < notes.Length / 2 ? 1 : -1, // rise through the first bar, fall through the second
                };
                degree = Math.Clamp(degree + move, -2, 9);
            }
            if (step % 4 == 0) degree = NearestChordTone(degree);
            notes[i] = new TuneNote(step, rhythm[i * 2 + 1], degree);
        }
        return notes;
    }

    /// <summary>The same motif with its passing notes re-rolled, for a section heard again.</summary>
    public static TuneNote[] Vary(TuneNote[] motif, uint seed)
    {
        var noise = new Noise(seed * 40503u + 3u);
        var varied = (TuneNote[])motif.Clone();
        for (var i = 1; i < varied.Length; i++)
        {
            var n = varied[i];
            if (n.Step % 4 == 0 || noise.Below(3) == 0) continue;
            varied[i] = n with { Degree = Math.Clamp(n.Degree + (noise.Below(2) == 0 ? 1 : -1), -2, 10) };
        }
        return varied;
    }

    /// <summary>A motif's first bar and a long note on the root: the phrase's landing.</summary>
    public static TuneNote[] Cadence(TuneNote[] motif)
    {
        var list = new List<TuneNote>();
        foreach (var n in motif)
            if (n.Step < 8) list.Add(n);
        list.Add(new TuneNote(8, 6, motif[0].Degree >= 5 ? 7 : 0));
        return list.ToArray();
    }

    static int NearestChordTone(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        var within = degree - octave * 7;
        var tone = within switch { 0 or 1 => 0, 2 or 3 => 2, 4 or 5 => 4, _ => 7 };
        return octave * 7 + tone;
    }
}
