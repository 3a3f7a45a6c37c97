using System.Globalization;
using System.Text.RegularExpressions;

namespace Wallhold.Desktop.Reports;

/// <summary>One stage as a sweep child printed it.</summary>
public sealed record SweepStage(int Stage, bool Won, double GameSeconds, int Wall, int WallMax, int Hit, int Coins, bool? BossKilled)
{
    public bool IsBoss => BossKilled.HasValue;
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

    [GeneratedRegex(@"^stage (\d+): (won|lost) \| ([\d.]+) s \| wall (\d+)/(\d+) HP \| hit (\d+) HP \| coins \+(-?\d+)(?: \| boss (killed|not killed))?$")]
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
                Int(s, 4), Int(s, 5), Int(s, 6), Int(s, 7), s.Groups[8].Success ? s.Groups[8].Value == "killed" : null));
            return false;
        }
        var r = RunLine().Match(line);
        if (!r.Success) return false;
        runs.Add(new SweepRun(r.Groups[1].Value, Int(r, 2), Int(r, 3), Int(r, 4), Int(r, 5), stages));
        stages = new List<SweepStage>();
        return true;
    }

    static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
