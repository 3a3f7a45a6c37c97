/*
 * Renders sweep results as text: Format builds one strategy's block from SweepStatistics, and
 * SeedLine condenses a single seed into one line. Format writes its label and value rows through
 * Line, shows distributions through Five and lets Specials append the ability rows. Numbers are
 * formatted by F in the invariant culture, so the output does not change with the machine's
 * locale. Nothing is stored between calls.
 */
using System.Globalization;
using System.Text;

namespace Wallhold.Desktop.Reports;

/// <summary>The table that ends a sweep, one block per strategy.</summary>
public static class SweepTable
{
    public static string Format(SweepStatistics s, bool series)
    {
        var b = new StringBuilder();
        var played = s.Seeds.Count(x => x.Runs.Count > 0);
        b.AppendLine(F($"== {s.Strategy}: {played} of {s.Seeds.Count} seeds, {s.Runs.Count} runs{(series ? " (series through the base)" : "")}"));
        // Without runs the heading is the whole block; Quartiles would return zeros for an empty
        // list, which would read as real results.
        if (s.Runs.Count == 0) return b.ToString();
        Line(b, "final stage", Five(s.Runs.Select(r => (double)r.Stage)));
        if (series) Line(b, "first run", Five(s.FirstRuns.Select(r => (double)r.Stage)));
        Line(b, "wins", F($"{s.Runs.Count(r => r.Won)} of {s.Runs.Count} runs"));
        var losses = new List<string>();
        // Stage numbers index the arrays directly, so slot 0 is unused and Length is the last
        // stage plus one.
        for (var st = 1; st < s.Losses.Length; st++)
            if (s.Losses[st] > 0) losses.Add(F($"{st}: {s.Losses[st]}/{s.Reached[st]}"));
        Line(b, "losses (stage: lost/played)", losses.Count == 0 ? "none" : string.Join(", ", losses));
        var (hit, of) = s.WallHit(boss: false);
        var (bossHit, bossOf) = s.WallHit(boss: true);
        Line(b, "wall hit", F($"{Percent(hit, of)} of non-boss stages from stage {SweepStatistics.FirstThreatStage} ({hit}/{of}), {Percent(bossHit, bossOf)} of boss stages ({bossHit}/{bossOf})"));
        Line(b, "longest safe streak", F($"{s.LongestSafeStreak()} stages in a row without a hit, from stage {SweepStatistics.FirstThreatStage}"));
        var bosses = new List<string>();
        int killed = 0, met = 0;
        for (var st = 10; st < s.Losses.Length; st += 10)
        {
            var (k, m) = s.Bosses(st);
            // A boss stage that no run met is left out rather than shown as 0/0.
            if (m == 0) continue;
            bosses.Add(F($"{st}: {k}/{m}"));
            killed += k;
            met += m;
        }
        Line(b, "bosses killed (stage: killed/met)", bosses.Count == 0 ? "none met" : F($"{string.Join(", ", bosses)}; all {killed}/{met}"));
        Line(b, "kill coins per run", Five(s.Runs.Select(r => (double)r.KillCoins)));
        Line(b, "Krystal at run end", Five(s.Runs.Select(r => (double)r.Krystal)));
        Line(b, "game time per run", F($"median {SweepStatistics.Median(s.Runs.Select(r => r.GameSeconds)) / 60:0} min, all runs {s.Runs.Sum(r => r.GameSeconds) / 3600:0.0} h"));
        if (series)
        {
            var wins = s.FirstWins().ToList();
            // Series without a win are null and stay out of the quartiles. Wins on runs 3 and 5
            // plus one null give min 3, median 3 (nearest rank), max 5 and "1 of 3 series never".
            var reached = wins.Where(w => w.HasValue).Select(w => (double)w!.Value).ToList();
            Line(b, "first win on run", reached.Count == 0
                ? F($"never, in {wins.Count} series")
                : F($"{Five(reached)}; {wins.Count - reached.Count} of {wins.Count} series never"));
            Line(b, "longest stay", F($"{s.LongestStay()} runs in a row within two stages"));
            Line(b, "fall-backs", F($"{s.FallBacks()} runs ended more than 3 stages before the previous one"));
        }
        Specials(b, s);
        var problems = s.Seeds.Where(x => x.Problem != null).ToList();
        if (problems.Count > 0)
            Line(b, "problems", string.Join("; ", problems.Select(p => F($"seed {p.Seed}: {p.Problem}"))));
        return b.ToString();
    }

    /// <summary>The streamed line of one seed.</summary>
    public static string SeedLine(SweepSeed seed)
    {
        var head = F($"{seed.Strategy} seed {seed.Seed}: ");
        // A child that exits with code 0 but yields no runs has no Problem, hence the fallback
        // text.
        if (seed.Runs.Count == 0) return head + "no run (" + (seed.Problem ?? "no output") + ")";
        string body;
        if (seed.Runs.Count == 1)
        {
            var r = seed.Runs[0];
            var hits = r.Stages.Count(x => x.Hit > 0);
            body = F($"{r.Ending} stage {r.Stage} | wall hit in {hits} of {r.Stages.Count} stages | kill coins {r.KillCoins} | krystal {r.Krystal} | game {r.GameSeconds / 60:0} min");
        }
        else
        {
            body = "runs " + string.Join(" ", seed.Runs.Select(r => F($"{r.Stage}{(r.Won ? "W" : "")}")));
            // Without a win FirstOrDefault returns a default tuple whose i is 0, the same as for a
            // win on the first run, so r is what gets tested.
            var firstWin = seed.Runs.Select((r, i) => (r, i)).FirstOrDefault(x => x.r.Won);
            body += firstWin.r != null ? F($" | first win on run {firstWin.i + 1}") : " | no win";
        }
        // Problem can accompany finished runs, because a child's error line is kept even when its
        // runs were read.
        return head + body + F($" | {seed.RealSeconds:0} s") + (seed.Problem != null ? " | " + seed.Problem : "");
    }

    public const int SpecialsByStage = 30;

    static void Specials(StringBuilder b, SweepStatistics s)
    {
        // Counts only runs that played stage 30, so Of is the same in each entry and met[0] can
        // speak for the list.
        var met = s.SpecialsMetBy(SpecialsByStage);
        if (met.Count > 0)
            Line(b, F($"specials met by stage {SpecialsByStage}"), F($"of {met[0].Of} runs that played it: ") +
            string.Join(", ", met.Select(m => F($"{m.Name} {m.Runs} (from {m.FirstStage:0})"))));
        // Sums stages 1 to 30 over all runs, including those that ended earlier, so its base
        // differs from the row above.
        var reached = s.ReachedWall(1, SpecialsByStage);
        if (reached.Count == 0) return;
        Line(b, F($"reached the wall, stages 1-{SpecialsByStage}"),
            string.Join(", ", reached.Select(r => F($"{r.Name} {(r.Met == 0 ? 0 : 100.0 * r.Reached / r.Met):0.0} % of {r.Met}"))));
        // Per ability, how its carriers fared with each co-turret kind on the wall against stages without it.
        var kinds = new[] { "MachineGun", "Sniper", "Rifle", "Rocket" };
        foreach (var (name, _, _) in reached)
        {
            if (name == SweepStatistics.AllBlocks) continue;
            var parts = new List<string>();
            foreach (var kind in kinds)
                if (s.WithAndWithout(name, kind) is { } c)
                    parts.Add(F($"{kind} {100 * c.With:0.0} % / {100 * c.Without:0.0} %"));
            // WithAndWithout gives null when no stage saw the ability both with and without a
            // kind; an ability with no comparable kind gets no row.
            if (parts.Count > 0) Line(b, "  " + name + ", with / without", string.Join(", ", parts));
        }
    }

    /// <summary>
    /// PadRight never cuts, so a label over 34 characters would push its value out of the column;
    /// the bosses label, at 33, leaves one space.
    /// </summary>
    static void Line(StringBuilder b, string name, string value) => b.Append("  ").Append(name.PadRight(34)).AppendLine(value);

    static string Five(IEnumerable<double> values)
    {
        var (min, q1, median, q3, max) = SweepStatistics.Quartiles(values);
        return F($"min {min:0} | q1 {q1:0} | median {median:0} | q3 {q3:0} | max {max:0}");
    }

    /// <summary>
    /// A dash marks "nothing to measure", distinct from 0 %. The 100.0 forces floating-point
    /// division: 1 of 3 gives "33 %".
    /// </summary>
    static string Percent(int part, int of) => of == 0 ? "-" : F($"{100.0 * part / of:0} %");

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
