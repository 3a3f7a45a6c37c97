namespace Wallhold.Desktop.Reports;

/// <summary>The figures of one strategy's sweep, the table's and the picture's.</summary>
public sealed class SweepStatistics
{
    public const int FirstThreatStage = 5;

    public SweepStatistics(string strategy, IReadOnlyList<SweepSeed> seeds)
    {
        Strategy = strategy;
        Seeds = seeds;
        foreach (var seed in seeds) runs.AddRange(seed.Runs);
        var last = Wallhold.Game.Data.Tables.StageRow.LastStage;
        Reached = new int[last + 1];
        Losses = new int[last + 1];
        WallLeft = new List<int>[last + 1];
        for (var s = 0; s <= last; s++) WallLeft[s] = new List<int>();
        foreach (var run in runs)
            foreach (var stage in run.Stages)
            {
                if (stage.Stage < 1 || stage.Stage > last) continue;
                Reached[stage.Stage]++;
                if (!stage.Won) Losses[stage.Stage]++;
                WallLeft[stage.Stage].Add(stage.Wall);
            }
    }

    readonly List<SweepRun> runs = new();

    public string Strategy { get; }
    public IReadOnlyList<SweepSeed> Seeds { get; }
    public IReadOnlyList<SweepRun> Runs => runs;

    /// <summary>Per stage: runs that played it, runs lost in it, the wall's health left after it.</summary>
    public int[] Reached { get; }
    public int[] Losses { get; }
    public List<int>[] WallLeft { get; }

    /// <summary>The first run of each series: with --runs, a run with no buildings; otherwise the only run.</summary>
    public IEnumerable<SweepRun> FirstRuns => Seeds.Where(s => s.Runs.Count > 0).Select(s => s.Runs[0]);

    public double LossRate(int stage) => Reached[stage] == 0 ? 0 : (double)Losses[stage] / Reached[stage];

    /// <summary>Stages from <see cref="FirstThreatStage"/> on, boss or not, where the wall lost health.</summary>
    public (int Hit, int Of) WallHit(bool boss)
    {
        int hit = 0, of = 0;
        foreach (var run in runs)
            foreach (var s in run.Stages)
            {
                if (s.Stage < FirstThreatStage || IsBossStage(s.Stage) != boss) continue;
                of++;
                if (s.Hit > 0) hit++;
            }
        return (hit, of);
    }

    public (int Killed, int Met) Bosses(int stage)
    {
        int killed = 0, met = 0;
        foreach (var run in runs)
            foreach (var s in run.Stages)
                if (s.Stage == stage && s.IsBoss)
                {
                    met++;
                    if (s.BossKilled == true) killed++;
                }
        return (killed, met);
    }

    /// <summary>The most stages in a row from <see cref="FirstThreatStage"/> on that any run played without a hit on the wall.</summary>
    public int LongestSafeStreak()
    {
        var longest = 0;
        foreach (var run in runs)
        {
            var streak = 0;
            foreach (var s in run.Stages)
            {
                if (s.Stage < FirstThreatStage) continue;
                streak = s.Hit > 0 ? 0 : streak + 1;
                longest = Math.Max(longest, streak);
            }
        }
        return longest;
    }

    /// <summary>The run of each series that first won the last stage (1-based), null for a series that never did.</summary>
    public IEnumerable<int?> FirstWins() =>
        Seeds.Where(s => s.Runs.Count > 0).Select(s =>
        {
            for (var i = 0; i < s.Runs.Count; i++)
                if (s.Runs[i].Won) return (int?)(i + 1);
            return null;
        });

    /// <summary>The longest stay of a series: runs in a row ending within two stages of the first of them, before its first win.</summary>
    public int LongestStay()
    {
        var longest = 0;
        foreach (var seed in Seeds)
        {
            for (var i = 0; i < seed.Runs.Count; i++)
            {
                if (seed.Runs[i].Won) break;
                var n = 1;
                while (i + n < seed.Runs.Count && !seed.Runs[i + n].Won && Math.Abs(seed.Runs[i + n].Stage - seed.Runs[i].Stage) <= 2) n++;
                longest = Math.Max(longest, n);
            }
        }
        return longest;
    }

    /// <summary>Runs that ended more than three stages before the run before them.</summary>
    public int FallBacks()
    {
        var count = 0;
        foreach (var seed in Seeds)
            for (var i = 1; i < seed.Runs.Count; i++)
                if (seed.Runs[i].Stage < seed.Runs[i - 1].Stage - 3) count++;
        return count;
    }

    /// <summary>
    /// Per ability met in the runs that played stage <paramref name="byStage"/>: in how many of them it came
    /// on by then, and the median stage it first came on. "all" (every block) is left out.
    /// </summary>
    public IReadOnlyList<(string Name, int Runs, int Of, double FirstStage)> SpecialsMetBy(int byStage)
    {
        var reaching = runs.Where(r => r.Stages.Any(st => st.Stage == byStage)).ToList();
        var first = new SortedDictionary<string, List<double>>(StringComparer.Ordinal);
        foreach (var run in reaching)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var st in run.Stages)
            {
                if (st.Stage > byStage) break;
                foreach (var sp in st.Specials)
                    if (sp.Name != AllBlocks && sp.Met > 0 && seen.Add(sp.Name))
                    {
                        if (!first.TryGetValue(sp.Name, out var list)) first[sp.Name] = list = new();
                        list.Add(st.Stage);
                    }
            }
        }
        return first.Select(kv => (kv.Key, kv.Value.Count, reaching.Count, Median(kv.Value))).ToList();
    }

    public const string AllBlocks = "all";

    /// <summary>Per ability (and "all"): its carriers met and those that reached the wall, in stages first..last.</summary>
    public IReadOnlyList<(string Name, int Met, int Reached)> ReachedWall(int first, int last)
    {
        var sums = new SortedDictionary<string, (int Met, int Reached)>(StringComparer.Ordinal);
        foreach (var run in runs)
            foreach (var st in run.Stages)
            {
                if (st.Stage < first || st.Stage > last) continue;
                foreach (var sp in st.Specials)
                {
                    sums.TryGetValue(sp.Name, out var v);
                    sums[sp.Name] = (v.Met + sp.Met, v.Reached + sp.Reached);
                }
            }
        return sums.OrderBy(kv => kv.Key == AllBlocks ? 0 : 1).ThenBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, kv.Value.Met, kv.Value.Reached)).ToList();
    }

    /// <summary>
    /// The share of an ability's carriers that reached the wall in stages with a co-turret kind on it and in
    /// stages without, compared stage by stage (only stages met both ways count, each weighted by how much it
    /// saw of both), so a kind bought late is not credited with the late stages' harder blocks. Null when no
    /// stage saw both.
    /// </summary>
    public (double With, double Without, int Met)? WithAndWithout(string special, string kind)
    {
        var by = new Dictionary<int, (int MetW, int ReachW, int MetO, int ReachO)>();
        foreach (var run in runs)
            foreach (var st in run.Stages)
            {
                SweepSpecial? sp = null;
                foreach (var x in st.Specials)
                    if (x.Name == special) sp = x;
                if (sp is not { Met: > 0 } c) continue;
                by.TryGetValue(st.Stage, out var v);
                by[st.Stage] = st.CoTurrets.Contains(kind)
                    ? (v.MetW + c.Met, v.ReachW + c.Reached, v.MetO, v.ReachO)
                    : (v.MetW, v.ReachW, v.MetO + c.Met, v.ReachO + c.Reached);
            }
        double weights = 0, with = 0, without = 0;
        var met = 0;
        foreach (var v in by.Values)
        {
            if (v.MetW == 0 || v.MetO == 0) continue;
            var w = (double)v.MetW * v.MetO / (v.MetW + v.MetO);
            weights += w;
            with += w * v.ReachW / v.MetW;
            without += w * v.ReachO / v.MetO;
            met += v.MetW + v.MetO;
        }
        return weights == 0 ? null : (with / weights, without / weights, met);
    }

    public static bool IsBossStage(int stage) => stage % 10 == 0;

    /// <summary>Nearest-rank quartiles: min, q1, median, q3, max.</summary>
    public static (double Min, double Q1, double Median, double Q3, double Max) Quartiles(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return (0, 0, 0, 0, 0);
        double At(double q) => v[Math.Clamp((int)Math.Ceiling(q * v.Length) - 1, 0, v.Length - 1)];
        return (v[0], At(0.25), At(0.5), At(0.75), v[^1]);
    }

    public static double Median(IEnumerable<double> values) => Quartiles(values).Median;
}
