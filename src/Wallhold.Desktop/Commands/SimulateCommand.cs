using System.CommandLine;
using Wallhold.Game.Data;
using Wallhold.Autoplay;

namespace Wallhold.Desktop.Commands;

/// <summary>Plays the battle headless with an autoplayer and prints one line per stage and a summary.</summary>
public static class SimulateCommand
{
    public static Command Create(GlobalOptions options)
    {
        var stages = new Option<int>("--stages")
        {
            Description = "Stop after this many stages",
            HelpName = "N",
            DefaultValueFactory = _ => StageRow.LastStage,
        };
        var strategy = new Option<string>("--strategy")
        {
            Description = "How the autoplayer plays (idle: starts stages, nothing else; aim: also aims the main turret at the block nearest the wall; greedy: aims and spends coins on the stage panel; skills: plays like greedy and also levels the skills and drags each onto the densest cell when ready)",
            HelpName = "NAME",
            DefaultValueFactory = _ => IdleStrategy.StrategyName,
        };
        var report = new Option<FileInfo?>("--report")
        {
            Description = "Also draw the run (wall health left and coins per stage) into this PNG file; with --runs, the last run",
            HelpName = "FILE",
        };
        var runs = new Option<int?>("--runs")
        {
            Description = "Play this many runs from the base: after each, back to the base, buy the cheapest building the Krystal covers, start again",
            HelpName = "N",
        };
        var command = new Command("simulate", "Play the battle headless at fixed 1/60 s frames and report the run")
            { stages, strategy, report, runs, options.Tables.Option };
        command.SetAction(result => options.Tables.Run(result, () =>
        {
            var dataDir = result.GetValue(options.DataDir)?.FullName;
            options.Services.Apply(result, DataDirectory.Resolve(dataDir));
            return result.GetValue(runs) is { } count
            ? RunMany(result.GetValue(options.DataDir)?.FullName, result.GetValue(options.Seed), result.GetValue(stages),
                result.GetRequiredValue(strategy), count, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error,
                result.GetValue(report)?.FullName)
            : Run(
                result.GetValue(options.DataDir)?.FullName,
                result.GetValue(options.Seed),
                result.GetValue(stages),
                result.GetRequiredValue(strategy),
                result.InvocationConfiguration.Output,
                result.InvocationConfiguration.Error,
                result.GetValue(report)?.FullName);
        }));
        return command;
    }

    /// <summary>Several runs through the base; the stage lines are left out, one summary line per run.</summary>
    public static int RunMany(string? dataDir, int? seed, int stages, string strategyName, int runs, TextWriter output,
        TextWriter? error = null, string? reportPath = null)
    {
        if (reportPath != null && !reportPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--report must name a .png file, got '{reportPath}'");
        if (stages < 1)
            throw new UsageException($"--stages must be at least 1, got {stages}");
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
        if (Environment.GetEnvironmentVariable("WALLHOLD_NO_BACKGROUND_JIT") != "1")
            Hosting.BackgroundJit.Start(typeof(BattleSimulation).Assembly, Math.Clamp(Environment.ProcessorCount - 1, 1, 4));
        var results = series.Run(output.WriteLine);
        if (results.Count == 0) return ExitCodes.Failure;
        var last = results[^1];
        if (last.Problem is { } problem) (error ?? Console.Error).WriteLine("simulate: " + problem);
        if (reportPath != null)
        {
            Reports.RunReportPlot.Save(last, strategy.Name, series.Seed, reportPath);
            output.WriteLine("report: " + reportPath);
        }
        return last.Stuck ? ExitCodes.Failure : ExitCodes.Ok;
    }

    static ISimulationStrategy StrategyOrUsage(string name) =>
        BattleSimulation.StrategyNamed(name.Trim().ToLowerInvariant())
        ?? throw new UsageException($"unknown strategy '{name}'; choose {string.Join(" or ", BattleSimulation.StrategyNames)}");

    /// <summary>Without --data-dir the run uses a fresh temporary store and leaves the player's save alone.</summary>
    public static int Run(string? dataDir, int? seed, int stages, string strategyName, TextWriter output, TextWriter? error = null,
        string? reportPath = null)
    {
        if (reportPath != null && !reportPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--report must name a .png file, got '{reportPath}'");
        if (stages < 1)
            throw new UsageException($"--stages must be at least 1, got {stages}");
        var strategy = BattleSimulation.StrategyNamed(strategyName.Trim().ToLowerInvariant())
            ?? throw new UsageException($"unknown strategy '{strategyName}'; choose {string.Join(" or ", BattleSimulation.StrategyNames)}");
        var simulation = new BattleSimulation
        {
            MaxStages = stages,
            Seed = seed ?? GameRandom.DefaultSeed,
            DataDir = dataDir,
            Strategy = strategy,
        };
        // WALLHOLD_NO_BACKGROUND_JIT=1 measures the speed a cold compiler gives.
        if (Environment.GetEnvironmentVariable("WALLHOLD_NO_BACKGROUND_JIT") != "1")
            Hosting.BackgroundJit.Start(typeof(BattleSimulation).Assembly, Math.Clamp(Environment.ProcessorCount - 1, 1, 4));
        var result = simulation.Run(output.WriteLine);
        output.WriteLine(result.SummaryLine);
        if (result.Problem != null) (error ?? Console.Error).WriteLine("simulate: " + result.Problem);
        if (reportPath != null)
        {
            Reports.RunReportPlot.Save(result, strategy.Name, simulation.Seed, reportPath);
            output.WriteLine("report: " + reportPath);
        }
        return result.Stuck ? ExitCodes.Failure : ExitCodes.Ok;
    }
}
