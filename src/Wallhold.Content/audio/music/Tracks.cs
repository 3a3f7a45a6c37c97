namespace Wallhold.Content.Audio.Music;

/// <summary>
/// The game's seven tracks. Battle tracks keep a steady, hopeful drive a player can hold a wall
/// to; boss tracks are faster, minor and heavier; the base track is slow and warm.
/// </summary>
public static class Tracks
{
    static Dictionary<char, int[]> Chords(params (char Letter, int[] Degrees)[] parts)
    {
        var d = new Dictionary<char, int[]>();
        foreach (var (letter, degrees) in parts) d[letter] = degrees;
        return d;
    }

    /// <summary>D dorian march: drums like a garrison drilling, a reedy lead.</summary>
    public static readonly TrackPlan HoldTheLine = new("Hold the Line", 112, 50, Scales.Dorian, "IABACA",
        Chords(('I', [0, 6, 0, 6]), ('A', [0, 6, 5, 6, 0, 6, 3, 4]), ('B', [3, 0, 3, 4, 5, 3, 4, 4]), ('C', [5, 3, 0, 6, 5, 3, 4, 6])),
        LeadVoice.Pulse, Groove.March, 11u);

    /// <summary>E phrygian-dominant market run: a flute over plucked strings.</summary>
    public static readonly TrackPlan MarketRun = new("Market Run", 120, 52, Scales.PhrygianDominant, "IABACB",
        Chords(('I', [0, 1, 0, 1]), ('A', [0, 1, 0, 6, 0, 1, 6, 0]), ('B', [3, 1, 0, 1, 3, 6, 1, 0]), ('C', [5, 6, 0, 1, 5, 3, 1, 0])),
        LeadVoice.Flute, Groove.Drive, 23u);

    /// <summary>G major, bright and quick: the pulse lead up an octave.</summary>
    public static readonly TrackPlan BrickByBrick = new("Brick by Brick", 126, 55, Scales.Major, "IABABCA",
        Chords(('I', [0, 4, 5, 3]), ('A', [0, 4, 5, 3, 0, 4, 3, 4]), ('B', [5, 3, 0, 4, 5, 3, 1, 4]), ('C', [3, 4, 2, 5, 3, 4, 1, 4])),
        LeadVoice.Pulse, Groove.Drive, 37u, LeadOctave: 0);

    /// <summary>C harmonic minor, galloping bass: the first boss.</summary>
    public static readonly TrackPlan IronTide = new("Iron Tide", 144, 48, Scales.HarmonicMinor, "IAABACA",
        Chords(('I', [0, 0, 5, 4]), ('A', [0, 5, 3, 4, 0, 5, 1, 4]), ('B', [5, 3, 0, 4, 5, 3, 4, 4]), ('C', [3, 4, 0, 5, 3, 1, 4, 4])),
        LeadVoice.Saw, Groove.Boss, 41u);

    /// <summary>F# minor, four-square and relentless: the second boss.</summary>
    public static readonly TrackPlan Siegebreaker = new("Siegebreaker", 150, 54, Scales.Minor, "IABABCA",
        Chords(('I', [0, 3, 0, 4]), ('A', [0, 3, 4, 0, 0, 3, 6, 4]), ('B', [5, 6, 0, 4, 5, 6, 3, 4]), ('C', [3, 3, 0, 0, 5, 5, 4, 4])),
        LeadVoice.Pulse, Groove.Boss, 53u);

    /// <summary>A phrygian-dominant crawl in half time: the last boss, heavy and low.</summary>
    public static readonly TrackPlan TheLastBlock = new("The Last Block", 132, 45, Scales.PhrygianDominant, "IABACA",
        Chords(('I', [0, 1, 0, 1]), ('A', [0, 1, 0, 6, 0, 1, 3, 1]), ('B', [3, 1, 3, 4, 5, 6, 1, 0]), ('C', [5, 6, 5, 6, 3, 1, 0, 1])),
        LeadVoice.Saw, Groove.HalfTime, 67u);

    /// <summary>F major at an easy walk: bells, a soft shaker, the base at peace.</summary>
    public static readonly TrackPlan Homestead = new("Homestead", 92, 53, Scales.Major, "IABA",
        Chords(('I', [0, 3, 0, 4]), ('A', [0, 5, 3, 4, 0, 5, 1, 4]), ('B', [3, 4, 2, 5, 1, 4, 0, 4])),
        LeadVoice.Bell, Groove.Calm, 79u);

    /// <summary>The music array of the audio manager: three battle tracks, then boss tracks 1 to 3.</summary>
    public static readonly TrackPlan[] Battle = [HoldTheLine, MarketRun, BrickByBrick, IronTide, Siegebreaker, TheLastBlock];
}
