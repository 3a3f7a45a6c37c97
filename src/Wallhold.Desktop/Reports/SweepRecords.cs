using System.Globalization;
using System.Text.RegularExpressions;

namespace Wallhold.Desktop.Reports;

/// <summary>Blocks carrying one ability (or "all" blocks) a stage put on the field, and how many of them reached the wall.</summary>
public readonly record struct SweepSpecial(string Name, int Met, int Reached);

/// <summary>One stage as a sweep child printed it.</summary>
public sealed record SweepStage(int Stage, bool Won, double GameSeconds, int Wall, int WallMax, int Hit, int Coins, bool? BossKilled)
{
    public bool IsBoss => BossKilled.HasValue;

    public IReadOnlyList<SweepSpecial> Specials { get; init; } = [];

    /// <summary>The co-turret kinds that stood on the wall during the stage.</summary>
    public IReadOnlyList<string> CoTurrets { get; init; } = [];
}

/// <summary>One run of a sweep child: its stages and how it ended.</summary>
public sealed record SweepRun(string Ending, int Stage, int Coins, int Krystal, double GameSeconds, IReadOnlyList<SweepStage> Stages)
{
    public bool Won => Ending == "won at";
    public bool Lost => Ending == "lost at";
    public int KillCoins => Stages.Sum(s => s.Coins);
}

/// <summary>Everything one seed's child reported; <see cref="Problem"/> says why it has no runs or stopped short.</summary>
public sealed record SweepSeed(string Strategy, int Seed, IReadOnlyList<SweepRun> Runs, double RealSeconds, string? Problem);

/// <summary>Reads the lines `simulate --each-stage` prints: stage lines, then a run line closing each run.</summary>
public sealed partial class SweepLineReader
{
    readonly List<SweepRun> runs = new();
    List<SweepStage> stages = new();

    public IReadOnlyList<SweepRun> Runs => runs;

    [GeneratedRegex(@"^stage (\d+): (won|lost) \| ([\d.]+) s \| wall (\d+)/(\d+) HP \| hit (\d+) HP \| coins \+(-?\d+)(?: \| boss (killed|not killed))?(?: \| specials ([^|]+?))?(?: \| co-turrets ([^|]+))?$")]
    private static partial Regex StageLine();

    [GeneratedRegex(@"^run(?: \d+)?: (won at|lost at|stopped after|stuck at) stage (\d+) \| coins (-?\d+) \| krystal (-?\d+) \| game (\d+) s")]
    private static partial Regex RunLine();

    /// <summary>Takes one line; true when it closed a run.</summary>
    public bool Read(string line)
    {
        var s = StageLine().Match(line);
        if (s.Success)
        {
            stages.Add(new SweepStage(Int(s, 1), s.Groups[2].Value == "won", double.Parse(s.Groups[3].Value, CultureInfo.InvariantCulture),
                Int(s, 4), Int(s, 5), Int(s, 6), Int(s, 7), s.Groups[8].Success ? s.Groups[8].Value == "killed" : null)
            {
                Specials = s.Groups[9].Success ? Specials(s.Groups[9].Value) : [],
                CoTurrets = s.Groups[10].Success ? s.Groups[10].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [],
            });
            return false;
        }
        var r = RunLine().Match(line);
        if (!r.Success) return false;
        runs.Add(new SweepRun(r.Groups[1].Value, Int(r, 2), Int(r, 3), Int(r, 4), Int(r, 5), stages));
        stages = new List<SweepStage>();
        return true;
    }

    // "all 30/2 Rage 4/1": a name, then met/reached.
    static List<SweepSpecial> Specials(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var list = new List<SweepSpecial>(words.Length / 2);
        for (var i = 0; i + 1 < words.Length; i += 2)
        {
            var counts = words[i + 1].Split('/');
            if (counts.Length == 2 && int.TryParse(counts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var met) &&
                int.TryParse(counts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var reached))
                list.Add(new SweepSpecial(words[i], met, reached));
        }
        return list;
    }

    static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
