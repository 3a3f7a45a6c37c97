/*
 * Builds the `simulate` command and routes a parsed call down one of three paths: a sweep of child
 * processes when --seeds is given, a series of runs through the base when --runs is given,
 * otherwise one run straight into the battle. The two in-process paths play inside the tables
 * option, which keeps the chosen tables in force only while they run; the sweep instead hands the
 * folder to its children as arguments. Bad input leaves as a UsageException before play starts,
 * and the outcome of play comes back as an exit code.
 */
using System.CommandLine;
using System.Globalization;
using Wallhold.Autoplay;
using Wallhold.Desktop.Files;
using Wallhold.Desktop.Reports;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// Plays the battle headless with an autoplayer and prints one line per stage and a summary; with
/// --seeds, a sweep of one child process per seed and a table per strategy.
/// </summary>
public static class SimulateCommand
{
    public static Command Create(GlobalOptions options)
    {
        var stages = WholeNumberOption.Create("--stages", $"Stop after this many stages (1 to {StageRow.LastStage}); the run is then reported as stopped, not won", StageRow.LastStage);
        var strategy = new Option<string>("--strategy")
        {
            Description = "How the autoplayer plays (idle: starts stages, nothing else; aim: also aims the main turret at the block nearest the wall; greedy: aims and spends coins on the stage panel; skills: plays like greedy and also levels the skills and drags each onto the densest cell when ready). A sweep takes several, comma-separated",
            HelpName = "NAME",
            DefaultValueFactory = _ => IdleStrategy.StrategyName,
        };
        var report = new Option<FileInfo?>("--report")
        {
            Description = "Also draw into this PNG file: one run's wall health and coins per stage (with --runs, the last run); a sweep's final stages, loss rate and median wall per stage",
            HelpName = "FILE",
        };
        // Optional, so null means "not given": --runs 1 still goes through the base by way of
        // RunMany, while leaving it out takes the single-run path.
        var runs = WholeNumberOption.CreateOptional("--runs", "Play this many runs from the base: after each, back to the base, buy the cheapest building the Krystal covers, start again [default: one run, straight into the battle]");
        var seeds = new Option<string?>("--seeds")
        {
            Description = "Sweep: play each seed of this range (such as 1-20) in a process of its own and end with a table per strategy",
            HelpName = "A-B",
        };
        var jobs = WholeNumberOption.CreateOptional("--jobs", $"Sweep: seeds played at once (default: the number of cores, {Environment.ProcessorCount})");
        var eachStage = new Option<bool>("--each-stage")
        {
            Description = "With --runs, print every stage's line too (a sweep reads them)",
        };
        var command = new Command("simulate", "Play the battle headless at fixed 1/60 s frames and report the run")
            { stages, strategy, report, runs, seeds, jobs, eachStage, options.Tables.Option, options.Tables.Watch };
        // Runs only once parsing has succeeded. The cheap checks come first, so a bad stage count
        // or report path is refused before any table is read or battle played.
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            var stageCount = result.GetValue(stages);
            var reportPath = result.GetValue(report)?.FullName;
            // The sweep has no stage check of its own and relies on this one.
            CheckStages(stageCount);
            if (reportPath != null) ReportFile.CheckBeforeRun(reportPath);
            // The sweep branches off before the tables and services are applied, because this
            // process plays nothing itself; Sweep passes those options on to the children.
            if (result.GetValue(seeds) is { } range)
                return Sweep(result, range, result.GetRequiredValue(strategy), stageCount, result.GetValue(runs), result.GetValue(jobs), reportPath, options, output, error);
            if (result.GetValue(jobs) != null) throw new UsageException("--jobs needs --seeds: it says how many seeds play at once");
            // The lambda runs only if the tables are accepted; otherwise its exit code is the
            // refusal's. Whatever reads the battle tables has to stay inside it, since they are
            // swapped back when it returns.
            return options.Tables.Run(result, () =>
            {
                var dataDir = result.GetValue(options.DataDir)?.FullName;
                // The services get the resolved folder, but the runs below get the raw value,
                // because a null there is what selects a fresh temporary store.
                options.Services.Apply(result, DataDirectory.Resolve(dataDir));
                return result.GetValue(runs) is { } count
                    ? RunMany(dataDir, result.GetValue(options.Seed), stageCount, result.GetRequiredValue(strategy), count, output, error, reportPath,
                        result.GetValue(eachStage))
                    : Run(dataDir, result.GetValue(options.Seed), stageCount, result.GetRequiredValue(strategy), output, error, reportPath);
            });
        });
        return command;
    }

    /// <summary>
    /// Accepts 1 and StageRow.LastStage themselves; 0 or LastStage + 1 is refused.
    /// </summary>
    static void CheckStages(int stages)
    {
        if (stages < 1 || stages > StageRow.LastStage)
            throw new UsageException($"--stages must be 1 to {StageRow.LastStage} (the last stage), got {stages}");
    }

    /// <summary>The most seeds a sweep plays at once: more than twice the cores only queues for the processor.</summary>
    public static int MaxJobs => Math.Max(2, 2 * Environment.ProcessorCount);

    /// <summary>
    /// Validates everything, plays each strategy on each seed through SweepRunner, then prints one
    /// table per strategy. Returns 130 when cancelled, Failure when the report could not be written
    /// or a seed brought back no run, otherwise Ok.
    /// </summary>
    static int Sweep(ParseResult result, string range, string strategyList, int stages, int? runs, int? jobs, string? reportPath,
        GlobalOptions options, TextWriter output, TextWriter error)
    {
        var (first, last) = SweepSeeds.Parse(range);
        if (result.GetValue(options.Seed) != null) throw new UsageException("--seed and --seeds do not go together: a sweep plays each seed of its range");
        if (result.GetValue(options.DataDir) != null) throw new UsageException("a sweep plays each seed on a fresh store; --data-dir does not go with --seeds");
        if (runs is < 1) throw new UsageException($"--runs must be at least 1, got {runs}");
        // The default always passes the limit below: with one core it is 1 of at most 2, with
        // eight cores 8 of at most 16.
        var jobCount = jobs ?? Environment.ProcessorCount;
        if (jobCount < 1 || jobCount > MaxJobs)
            throw new UsageException($"--jobs must be 1 to {MaxJobs} (twice the cores), got {jobCount}");
        // Duplicates are dropped after the lookup has settled the spelling, so "Aim, aim,idle"
        // gives aim and idle. A name left in twice would play its seeds twice and count them
        // double in the statistics.
        var names = strategyList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => StrategyOrUsage(n).Name).Distinct().ToList();
        // Reached by input such as ",", whose empty entries are all removed.
        if (names.Count == 0) throw new UsageException("--strategy names no strategy");
        // Arguments repeated to each child process. The tables folder goes as a full path, and
        // only its being a folder is checked here, not its contents.
        var passOn = new List<string>();
        if (result.GetValue(options.Tables.Option) is { } tables)
        {
            if (FolderCheck.Refusal(tables.FullName) is { } notFolder) throw new UsageException("--tables: " + notFolder);
            passOn.Add("--tables");
            passOn.Add(tables.FullName);
        }
        if (result.GetValue(options.Services.Probe) is { } probe) passOn.AddRange(["--probe", probe]);
        if (result.GetValue(options.Services.TimeService) is { } time) passOn.AddRange(["--time-service", time]);

        var plan = new SweepPlan(names, first, last, jobCount, stages, runs, passOn);
        // Both ends count: 1-20 is 20 seeds, and with two strategies 40 processes.
        var seedCount = last - first + 1;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sweep: {string.Join(", ", names)} over seeds {first}-{last} ({seedCount * names.Count} processes, {jobCount} at a time){(runs is { } r ? $", {r} runs each" : "")}"));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var cancel = new CancellationTokenSource();
        IReadOnlyList<SweepSeed> seedsDone;
        // The signal hook lasts only as long as the seeds play and is released before the token
        // source it cancels.
        using (SweepRunner.CancelOnSignals(cancel))
            seedsDone = new SweepRunner(plan).Run(seed => output.WriteLine(SweepTable.SeedLine(seed)), cancel.Token);
        // Seeds played side by side can finish in any order, so each strategy's results are picked
        // out and sorted by seed. After a cancel this covers just the seeds that came back.
        var all = names.Select(n => new SweepStatistics(n, seedsDone.Where(s => s.Strategy == n).OrderBy(s => s.Seed).ToList())).ToList();
        foreach (var s in all) output.Write(SweepTable.Format(s, runs != null));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sweep: {seedsDone.Count} of {seedCount * names.Count} seeds in {clock.Elapsed.TotalSeconds:0} s"));
        // Tested after the tables are printed, so a stopped sweep still shows what it finished,
        // but it draws no report. 130 is the shell convention for a program ended by Ctrl+C (128 +
        // signal 2).
        if (cancel.IsCancellationRequested)
        {
            error.WriteLine("simulate: sweep stopped; the seeds still playing were ended");
            return 130;
        }
        if (reportPath != null)
        {
            var title = string.Create(CultureInfo.InvariantCulture, $"Wallhold sweep, seeds {first}-{last}{(runs is { } n ? $", {n} runs each" : ", single runs")}");
            if (!ReportFile.Save(reportPath, part => SweepReportPlot.Save(all, title, part)))
            {
                error.WriteLine("simulate: could not write " + reportPath);
                return ExitCodes.Failure;
            }
            output.WriteLine("report: " + reportPath);
        }
        // One seed without a single run fails the whole sweep, even when the others played
        // through.
        return seedsDone.Any(s => s.Runs.Count == 0) ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>Several runs through the base; one summary line per run (and each stage's line with <paramref name="eachStage"/>).</summary>
    public static int RunMany(string? dataDir, int? seed, int stages, string strategyName, int runs, TextWriter output,
        TextWriter? error = null, string? reportPath = null, bool eachStage = false)
    {
        // Repeated from the command's action because this method is public and can be called
        // without it.
        CheckStages(stages);
        if (reportPath != null) ReportFile.CheckBeforeRun(reportPath);
        if (runs < 1)
            throw new UsageException($"--runs must be at least 1, got {runs}");
        var strategy = StrategyOrUsage(strategyName);
        var series = new RunSeries
        {
            Runs = runs,
            MaxStages = stages,
            Seed = seed ?? GameRandom.DefaultSeed,
            DataDir = dataDir,
            Strategy = strategy,
        };
        StartBackgroundJit();
        // Summary lines always go to the output; a null second writer leaves the stage lines out.
        var results = series.Run(output.WriteLine, eachStage ? output.WriteLine : null);
        // Also guards the index below, which needs at least one result.
        if (results.Count == 0) return ExitCodes.Failure;
        var last = results[^1];
        // From here on only the last run counts: its problem is printed, its picture drawn, and
        // its Stuck flag sets the exit code.
        if (last.Problem is { } problem) (error ?? Console.Error).WriteLine("simulate: " + problem);
        if (reportPath != null && !SaveRunReport(last, strategy.Name, series.Seed, reportPath, output, error)) return ExitCodes.Failure;
        return last.Stuck ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>
    /// Trims and lowercases before the lookup, so " Greedy" finds greedy; the refusal quotes the
    /// name as typed.
    /// </summary>
    static ISimulationStrategy StrategyOrUsage(string name) =>
        BattleSimulation.StrategyNamed(name.Trim().ToLowerInvariant())
        ?? throw new UsageException($"unknown strategy '{name}'; choose {string.Join(" or ", BattleSimulation.StrategyNames)}");

    // WALLHOLD_NO_BACKGROUND_JIT=1 measures the speed a cold compiler gives.
    static void StartBackgroundJit()
    {
        // Leaves one core for the battle where it can and uses at most four threads: 1 core gives
        // 1, 4 give 3, 16 give 4.
        if (Environment.GetEnvironmentVariable("WALLHOLD_NO_BACKGROUND_JIT") != "1")
            Hosting.BackgroundJit.Start(typeof(BattleSimulation).Assembly, Math.Clamp(Environment.ProcessorCount - 1, 1, 4));
    }

    // False when the picture could not be written after all (the folder went away during the run): the run then fails.
    static bool SaveRunReport(SimulationResult result, string strategy, int seed, string path, TextWriter output, TextWriter? error)
    {
        if (ReportFile.Save(path, part => RunReportPlot.Save(result, strategy, seed, part)))
        {
            output.WriteLine("report: " + path);
            return true;
        }
        (error ?? Console.Error).WriteLine("simulate: could not write " + path);
        return false;
    }

    /// <summary>Without --data-dir the run uses a fresh temporary store and leaves the player's save alone.</summary>
    public static int Run(string? dataDir, int? seed, int stages, string strategyName, TextWriter output, TextWriter? error = null,
        string? reportPath = null)
    {
        CheckStages(stages);
        if (reportPath != null) ReportFile.CheckBeforeRun(reportPath);
        var strategy = StrategyOrUsage(strategyName);
        // Without --seed the fixed default seed is used, not a random one.
        var simulation = new BattleSimulation
        {
            MaxStages = stages,
            Seed = seed ?? GameRandom.DefaultSeed,
            DataDir = dataDir,
            Strategy = strategy,
        };
        StartBackgroundJit();
        var result = simulation.Run(output.WriteLine);
        // Printed before the problem and the report, so the summary stands even when the picture
        // cannot be written.
        output.WriteLine(result.SummaryLine);
        if (result.Problem != null) (error ?? Console.Error).WriteLine("simulate: " + result.Problem);
        if (reportPath != null && !SaveRunReport(result, strategy.Name, simulation.Seed, reportPath, output, error)) return ExitCodes.Failure;
        // Only Stuck turns a finished run into a failure; any other ending exits Ok.
        return result.Stuck ? ExitCodes.Failure : ExitCodes.Ok;
    }
}
