using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Reports;

/// <summary>What a sweep asks of each child besides its seed and strategy.</summary>
public sealed record SweepPlan(IReadOnlyList<string> Strategies, int FirstSeed, int LastSeed, int Jobs, int Stages, int? Runs,
    IReadOnlyList<string> PassOn);

/// <summary>
/// Plays each (strategy, seed) in a process of its own, at most <see cref="SweepPlan.Jobs"/> at a time,
/// and hands each seed's result over as it ends. Cancelling kills the children that still run and
/// waits for them, so no process outlives the sweep.
/// </summary>
public sealed class SweepRunner(SweepPlan plan)
{
    /// <summary>The program a child runs: this executable (through the dotnet host when started that way).</summary>
    public static (string FileName, string[] Prefix) ThisProgram()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var host = Path.GetFileNameWithoutExtension(path);
        if (host == "dotnet")
            return (path, [typeof(SweepRunner).Assembly.Location]);
        return (path, []);
    }

    public (string FileName, string[] Prefix) Program { get; init; } = ThisProgram();

    readonly List<Process> running = new();

    public IReadOnlyList<SweepSeed> Run(Action<SweepSeed> done, CancellationToken cancel)
    {
        var work = new Queue<(string Strategy, int Seed)>(Work(plan));

        var results = new List<SweepSeed>();
        var active = new List<Task<SweepSeed>>();
        using var stop = cancel.Register(KillAll);
        while (!cancel.IsCancellationRequested && (work.Count > 0 || active.Count > 0))
        {
            while (active.Count < plan.Jobs && work.Count > 0 && !cancel.IsCancellationRequested)
            {
                var (strategy, seed) = work.Dequeue();
                active.Add(Task.Run(() => Play(strategy, seed, cancel)));
            }
            if (active.Count == 0) break;
            var finished = Task.WhenAny(active).GetAwaiter().GetResult();
            active.Remove(finished);
            var result = finished.GetAwaiter().GetResult();
            if (cancel.IsCancellationRequested) break;
            results.Add(result);
            done(result);
        }
        // Cancelled: the children were killed; wait for the readers so nothing is left behind.
        foreach (var task in active) task.Wait(TimeSpan.FromSeconds(10));
        return results;
    }

    /// <summary>Each strategy's seeds in order, the order the children start in.</summary>
    public static IEnumerable<(string Strategy, int Seed)> Work(SweepPlan plan)
    {
        foreach (var strategy in plan.Strategies)
            // Counted, not compared: a range ending at int.MaxValue would wrap and never end.
            for (var i = 0L; i <= plan.LastSeed - (long)plan.FirstSeed; i++)
                yield return (strategy, (int)(plan.FirstSeed + i));
    }

    SweepSeed Play(string strategy, int seed, CancellationToken cancel)
    {
        var info = new ProcessStartInfo(Program.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in Program.Prefix) info.ArgumentList.Add(a);
        foreach (var a in ChildArguments(strategy, seed)) info.ArgumentList.Add(a);
        var reader = new SweepLineReader();
        string? lastError = null;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } text && (text.StartsWith("simulate:", StringComparison.Ordinal) || text.StartsWith("wallhold:", StringComparison.Ordinal)))
                lastError = text;
        };
        lock (running)
        {
            if (cancel.IsCancellationRequested) return new SweepSeed(strategy, seed, [], 0, "cancelled");
            process.Start();
            running.Add(process);
        }
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null) reader.Read(line);
        process.WaitForExit();
        lock (running) running.Remove(process);
        var problem = lastError;
        if (problem == null && process.ExitCode != 0 && reader.Runs.Count == 0)
            problem = "exit code " + process.ExitCode.ToString(CultureInfo.InvariantCulture);
        return new SweepSeed(strategy, seed, reader.Runs, clock.Elapsed.TotalSeconds, problem);
    }

    public IEnumerable<string> ChildArguments(string strategy, int seed)
    {
        yield return "simulate";
        yield return "--seed";
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return "--strategy";
        yield return strategy;
        yield return "--stages";
        yield return plan.Stages.ToString(CultureInfo.InvariantCulture);
        if (plan.Runs is { } runs)
        {
            yield return "--runs";
            yield return runs.ToString(CultureInfo.InvariantCulture);
        }
        yield return "--each-stage";
        foreach (var a in plan.PassOn) yield return a;
    }

    void KillAll()
    {
        lock (running)
        {
            foreach (var p in running)
            {
                try
                {
                    if (!p.HasExited) p.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // Ended between the check and the kill.
                }
            }
        }
    }

    /// <summary>Ctrl+C and SIGTERM cancel the sweep instead of ending this process under its children.</summary>
    public static IDisposable CancelOnSignals(CancellationTokenSource source)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                source.Cancel();
            }));
        return new Registrations(registrations);
    }

    sealed class Registrations(List<PosixSignalRegistration> list) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in list) r.Dispose();
        }
    }
}
