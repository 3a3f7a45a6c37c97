/*
 * Exercises the simulate command at three levels. Bad arguments and report paths go through
 * Program.Run inside the test process, with both streams captured by Run. Whole sweeps are started
 * as separate dotnet processes, so that their exit code, their output and the fate of their child
 * processes can be seen from outside. The last tests call the parts of a sweep directly: the list
 * of work, the reader of a child's lines and the statistics built from them. Reports are written
 * below one temp folder per test case.
 */
using System.Diagnostics;
using Wallhold.Desktop;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Reports;

namespace Wallhold.Desktop.Tests;

[Collection("Engine")]
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files and Dispose
    /// removes only its own folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-simulate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Calls the program's entry point in this process, so the two writers hold all that the
    /// command sends to the writers it was given.
    /// </summary>
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Pairs a command line with a part of the one line it must print. Both ends of the --jobs
    /// range are tried, and the seed count is inclusive: 1-10000 names 10000 seeds, not 9999.
    /// </summary>
    public static TheoryData<string[], string> BadInput() => new()
    {
        { ["simulate", "--seeds", "5-1"], "--seeds 5-1 runs backwards; write the smaller seed first (1-5)" },
        { ["simulate", "--seeds", "abc"], "--seeds takes a range of whole numbers such as 1-20, got 'abc'" },
        { ["simulate", "--seeds", "1-2", "--jobs", "0"], "--jobs must be 1 to" },
        { ["simulate", "--seeds", "1-2", "--jobs", "10000"], "--jobs must be 1 to" },
        { ["simulate", "--seeds", "1-10000"], "--seeds 1-10000 names 10000 seeds; a sweep takes at most 1000" },
        { ["simulate", "--seeds", "1-2", "--seed", "3"], "--seed and --seeds do not go together" },
        { ["simulate", "--jobs", "2"], "--jobs needs --seeds" },
        { ["simulate", "--stages", "abc"], "--stages takes a whole number, got 'abc'" },
        { ["simulate", "--runs", "two"], "--runs takes a whole number, got 'two'" },
        { ["simulate", "--stages", "99"], "--stages must be 1 to 55 (the last stage), got 99" },
        { ["simulate", "--watch"], "--watch needs --tables DIR" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_one_plain_line_and_exit_2(string[] args, string expected)
    {
        var (code, output, err) = Run(args);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        // An exception's type name in the text would mean that a raw .NET error reached the user.
        Assert.DoesNotContain("System.", line);
    }

    [Theory]
    [InlineData("run")]
    [InlineData("series")]
    [InlineData("sweep")]
    public void A_report_that_could_not_be_written_is_refused_before_the_run(string mode)
    {
        // A missing folder, a "folder" that is a file and a read-only folder: none can take the picture.
        // sysfs refuses new files even to root; a folder without write permission only to others.
        var file = Path.Combine(folder, "plain.txt");
        File.WriteAllText(file, "");
        var paths = new List<(string Path, string Why)>
        {
            (Path.Combine(folder, "missing", "run.png"), "no such folder"),
            (Path.Combine(file, "run.png"), file + " is a file, not a folder"),
        };
        if (OperatingSystem.IsLinux() && Directory.Exists("/sys/kernel")) paths.Add(("/sys/kernel/run.png", "the folder '/sys/kernel' is read-only"));
        // A privileged process can write in spite of the permission bits, so the locked folder
        // would prove nothing there.
        if (!OperatingSystem.IsWindows() && !Environment.IsPrivilegedProcess)
        {
            var locked = Directory.CreateDirectory(Path.Combine(folder, "locked")).FullName;
            // Read and execute stay on so that the recursive delete in Dispose can still list the
            // folder; removing it needs write permission only on its parent.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            paths.Add((Path.Combine(locked, "run.png"), $"the folder '{locked}' is read-only"));
        }
        foreach (var (path, why) in paths)
        {
            // The report check must come before all three ways of playing, so each mode gets
            // arguments that would otherwise be valid.
            string[] args = mode switch
            {
                "series" => ["simulate", "--runs", "1", "--report", path],
                "sweep" => ["simulate", "--seeds", "1-2", "--stages", "1", "--report", path],
                _ => ["simulate", "--report", path],
            };
            var (code, output, err) = Run(args);
            Assert.Equal(ExitCodes.Usage, code);
            Assert.Equal("", output); // not one stage was played
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("wallhold: --report: cannot write '" + path + "': " + why, line);
        }
    }

    /// <summary>Deletes a folder at the first line the run prints, so the report's folder is gone by the end.</summary>
    sealed class PullsTheFolder(string folder) : StringWriter
    {
        /// <summary>
        /// The existence check lets the first line delete the folder and later lines pass straight
        /// through to the buffer.
        /// </summary>
        public override void WriteLine(string? value)
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            base.WriteLine(value);
        }
    }

    [Theory]
    [InlineData("run")]
    [InlineData("series")]
    public void A_report_whose_folder_goes_away_during_the_run_fails_the_run(string mode)
    {
        // The folder exists when the command starts, so the check made before the run passes and
        // only the write at the end can fail.
        var gone = Directory.CreateDirectory(Path.Combine(folder, "gone")).FullName;
        var path = Path.Combine(gone, "run.png");
        string[] args = mode == "series"
            ? ["simulate", "--runs", "1", "--stages", "1", "--report", path]
            : ["simulate", "--stages", "1", "--report", path];
        var error = new StringWriter();
        var code = Program.Run(args, new PullsTheFolder(gone), error);
        // Failure and not Usage: the arguments were good and the run was played, but its result
        // was lost.
        Assert.Equal(ExitCodes.Failure, code);
        // The series visits the base, whose daily check may warn before; the last line is the report's.
        Assert.Equal("simulate: could not write " + path, error.ToString().Trim().Split('\n')[^1].Trim());
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_sweep_plays_each_seed_in_its_own_process_and_ends_with_a_table()
    {
        // The sweep is started from the built assembly through dotnet, as a process of its own,
        // and not through Run.
        var dll = typeof(Program).Assembly.Location;
        var report = Path.Combine(folder, "sweep.png");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "simulate", "--seeds", "1-3", "--jobs", "2", "--strategy", "idle,aim", "--stages", "2", "--report", report })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Standard output is drained before the wait: a child blocked on a full pipe would never
        // exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, output + process.StandardError.ReadToEnd());
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two strategies times three seeds give six lines, one for each seed played, in whatever
        // order the two jobs finish them.
        Assert.Equal(6, lines.Count(l => l.StartsWith("idle seed ") || l.StartsWith("aim seed ")));
        Assert.Contains(lines, l => l.StartsWith("== idle: 3 of 3 seeds, 3 runs"));
        Assert.Contains(lines, l => l.StartsWith("== aim: 3 of 3 seeds, 3 runs"));
        // The idle wall falls in stage 1 whatever the seed.
        Assert.Contains(lines, l => l.Contains("losses (stage: lost/played)") && l.Contains("1: 3/3"));
        Assert.EndsWith("report: " + report, lines[^1]);
        // The size floor catches a picture that was created but left empty or nearly so.
        Assert.True(new FileInfo(report).Length > 10_000);
    }

    [Fact]
    public async Task A_stopped_sweep_ends_the_seeds_it_was_playing_and_says_so()
    {
        // SIGTERM takes the same path as Ctrl+C; a test host started in the background may ignore SIGINT.
        var dll = typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Ten-run series, so the seeds play far longer than the test waits for them.
        foreach (var a in new[] { dll, "simulate", "--seeds", "1-6", "--jobs", "2", "--strategy", "skills", "--runs", "10" })
            info.ArgumentList.Add(a);
        // If a check fails halfway the sweep may still be running, so the finally block kills it
        // together with its children.
        using var sweep = Process.Start(info)!;
        try
        {
            await StopAndCheck(sweep);
        }
        finally
        {
            if (!sweep.HasExited) sweep.Kill(entireProcessTree: true);
        }
    }

    static async Task StopAndCheck(Process sweep)
    {
        // Both streams are read from the start, so neither pipe can fill up and stall the sweep
        // while the test polls; the results are awaited only after it has exited.
        var output = sweep.StandardOutput.ReadToEndAsync();
        var error = sweep.StandardError.ReadToEndAsync();

        var children = new List<int>();
        var clock = Stopwatch.StartNew();
        // Polls every 100 ms until both jobs have a child, and gives up after 30 s or when the
        // sweep ends early. Sending the signal sooner could stop a sweep that had no seed playing
        // yet.
        while (children.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(30) && !sweep.HasExited)
        {
            await Task.Delay(100);
            children = ChildrenOf(sweep.Id);
        }
        Assert.True(children.Count == 2, $"the sweep started {children.Count} seeds");
        // Only the sweep itself gets the signal, so children that are gone afterwards were ended
        // by the sweep and not by this call.
        using (var kill = Process.Start("kill", ["-TERM", sweep.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        // A sweep that ignores the signal makes the wait throw after 30 s instead of hanging the
        // test run.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await sweep.WaitForExitAsync(limit.Token);
        Assert.Equal(130, sweep.ExitCode);
        Assert.Contains("simulate: sweep stopped; the seeds still playing were ended", await error);
        // The two seeds in play were cut short and the other four never started, so none of the
        // six counts as done.
        Assert.Contains("sweep: 0 of 6 seeds", await output);
        // A killed process keeps its /proc entry until its parent collects it, so an entry alone
        // does not prove that the child still runs.
        foreach (var child in children)
            Assert.False(Directory.Exists("/proc/" + child) && !IsZombie(child), $"seed process {child} outlived the sweep");
    }

    // The pids whose parent is this one, from /proc (the tests run on Linux).
    static List<int> ChildrenOf(int parent)
    {
        var found = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            // /proc also holds folders that are not processes; only the names that are numbers are
            // pids.
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // pid (name) state ppid ...: the name may hold spaces, so read after its closing bracket.
                var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // For "12 (a b) S 7 1" the text after the bracket splits into "S", "7", "1", so
                // index 1 is the parent's pid.
                if (int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) == parent) found.Add(pid);
            }
            catch (IOException)
            {
                // Ended while we looked.
            }
        }
        return found;
    }

    /// <summary>
    /// The state letter stands two characters after the last closing bracket. A stat file that
    /// can't be read means the process has gone, which counts as ended here too.
    /// </summary>
    static bool IsZombie(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[stat.LastIndexOf(')') + 2] == 'Z';
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// The first two ranges touch the limits of int, where first + 1 or a loop up to and including
    /// last could overflow; the third crosses zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    [InlineData(-1, 0)]
    public void A_sweep_at_the_ends_of_the_seed_range_plays_each_seed_once(int first, int last)
    {
        var plan = new SweepPlan(["greedy", "skills"], first, last, 1, 1, null, []);
        // Take more than there are: a range that wrapped past int.MaxValue would go on for ever.
        var work = SweepRunner.Work(plan).Take(10).ToList();
        // The order matters as well as the set: all seeds of one strategy come before the next
        // strategy.
        Assert.Equal([("greedy", first), ("greedy", last), ("skills", first), ("skills", last)], work);
    }

    [Fact]
    public void The_sweep_reads_the_lines_a_child_prints()
    {
        // Read returns true only for the "run" line that completes a run. Stage lines are
        // collected until then, and other chatter, such as the ad request, is skipped.
        var reader = new SweepLineReader();
        Assert.False(reader.Read("stage 1: won | 24.0 s | wall 100/100 HP | hit 0 HP | coins +60"));
        Assert.False(reader.Read("stage 2: lost | 20.5 s | wall 0/100 HP | hit 130 HP | coins +40 | boss not killed"));
        Assert.False(reader.Read("Request another interstitial ad"));
        Assert.True(reader.Read("run 1: lost at stage 2 | coins 300 | krystal 106 | game 45 s | frames 9 | 1x real time | 0 B/frame | GC"));
        var run = Assert.Single(reader.Runs);
        Assert.True(run.Lost);
        // Summed from the stage lines, 60 + 40, and not taken from the 300 coins on the run line.
        Assert.Equal(100, run.KillCoins);
        Assert.Equal([0, 130], run.Stages.Select(s => s.Hit));
        // Three outcomes are kept apart: "boss not killed" gives false, "boss killed" gives true,
        // and a line without either gives null.
        Assert.Equal(false, run.Stages[1].BossKilled);
        Assert.Null(run.Stages[0].BossKilled);

        Assert.False(reader.Read("stage 10: won | 96.2 s | wall 180/180 HP | hit 0 HP | coins +760 | boss killed | specials all 40/2 Split 3/0 Regen 4/1 | co-turrets MachineGun Rifle"));
        Assert.False(reader.Read("stage 11: won | 85.4 s | wall 180/180 HP | hit 0 HP | coins +387 | co-turrets Sniper"));
        // The second run must start with an empty stage list: stage 10 is its first entry, with
        // nothing carried over from run 1. This run line also stops after the frames, so the
        // fields behind them are optional.
        Assert.True(reader.Read("run 2: lost at stage 11 | coins 300 | krystal 106 | game 45 s | frames 9"));
        var (ten, eleven) = (reader.Runs[1].Stages[0], reader.Runs[1].Stages[1]);
        Assert.True(ten.BossKilled);
        // Each name is followed by met/reached, so "all 40/2" reads as 40 met and 2 that got
        // through. The list ends at the next bar, before the co-turrets.
        Assert.Equal([new SweepSpecial("all", 40, 2), new SweepSpecial("Split", 3, 0), new SweepSpecial("Regen", 4, 1)], ten.Specials);
        Assert.Equal(["MachineGun", "Rifle"], ten.CoTurrets);
        // A section missing from the line gives an empty list, not null.
        Assert.Empty(eleven.Specials);
        Assert.Equal(["Sniper"], eleven.CoTurrets);
    }

    [Fact]
    public void A_co_turret_kind_is_weighed_against_the_same_stages_without_it()
    {
        // Stage 10: with MG 1 of 10 Shield carriers got through, without 2 of 10. Stage 30 was only ever
        // played with MG, where far more get through: it says nothing of MG and must not count.
        SweepStage Stage(int n, int met, int reached, params string[] kinds) =>
            new(n, true, 60, 100, 100, 0, 10, null) { Specials = [new SweepSpecial("Shield", met, reached)], CoTurrets = kinds };
        // The first run has the gun on stages 10 and 30, the second plays only stage 10 and
        // without it, so stage 10 is the one stage with both sides to compare.
        var runs = new[]
        {
            new SweepRun("lost at", 30, 0, 0, 0, [Stage(10, 10, 1, "MachineGun"), Stage(30, 10, 5, "MachineGun")]),
            new SweepRun("lost at", 10, 0, 0, 0, [Stage(10, 10, 2)]),
        };
        var stats = new SweepStatistics("greedy", [new SweepSeed("greedy", 1, runs, 1, null)]);
        var (with, without, met) = stats.WithAndWithout("Shield", "MachineGun")!.Value;
        // With the gun 1 of 10 gives 0.1, without it 2 of 10 gives 0.2. Had stage 30 counted, the
        // first rate would be (1 + 5) / 20 = 0.3.
        Assert.Equal(0.1, with, 6);
        Assert.Equal(0.2, without, 6);
        // Ten carriers from each side of stage 10; the ten of stage 30 are left out here as well.
        Assert.Equal(20, met);
        // No stage was played with a Sniper, so there is no rate to compare and the answer is
        // null, not zero.
        Assert.Null(stats.WithAndWithout("Shield", "Sniper"));
    }
}
