/*
 * Checks that saving operations are all-or-nothing by running them in child processes and reading
 * the SQLite store directly afterwards. One uninterrupted run gives the states before and after
 * and the number of commits. Each commit then gets a folder of its own, where a child is killed at
 * that commit, the store is compared with one of the two states and, where the rule allows, the
 * operation is run again. Rules tells how to recognise a finished operation, Folder prepares and
 * reads a store, and Probe runs the child and turns its last output line into a number.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wallhold.StoreProbe.Operations;

namespace Wallhold.Game.Tests.Saving;

/// <summary>
/// Each saving operation is played by a child process that ends itself with SIGKILL right after the
/// store's K-th commit, for K = 1 until the operation completes. After every kill the store is read
/// as the next launch finds it, and the game is launched again to finish what it would. Never paid
/// twice, nothing paid for and missing, never an open run with a fresh wall.
/// </summary>
[Collection("Engine")]
public sealed class KillAtEveryCommitTests
{
    /// <summary>What must land together: "done" tells from the saved state whether the operation happened.</summary>
    sealed record Rule(Func<Saved, bool> Done, string[] Together, bool Replays = true, bool EndsRun = false);

    /// <summary>
    /// Part of each rule, so money can never move without the thing it pays for, or the other way
    /// round.
    /// </summary>
    static readonly string[] Balances = ["Coin", "PremiumCoin"];

    /// <summary>
    /// Keyed by the names in SavingOperations.Names; a name without an entry makes its test fail at
    /// the lookup. Done must be false for the prepared state: "boxes" counts as done once Coin is
    /// no longer 5000, so its preparation has to start from 5000.
    /// </summary>
    static readonly Dictionary<string, Rule> Rules = new()
    {
        ["loss"] = new(s => !s.Has("Stage"), [.. Balances, "Stage", "MainTurret", "GameOveredOnce"], EndsRun: true),
        ["stage-won"] = new(s => s.Int("Stage") == 5, [.. Balances, "Stage", "HighestStage", "CoTurret1buy", "CoTurret1type"]),
        ["victory"] = new(s => !s.Has("Stage"), [.. Balances, "Stage", "MainTurret"], EndsRun: true),
        ["co-turret"] = new(s => s.Int("CoTurret1buy") == 1, [.. Balances, "CoTurret1buy", "CoTurret1type"]),
        ["main-turret-upgrade"] = new(s => s.Int("MainTurret") == 2, [.. Balances, "MainTurret"]),
        ["co-turret-upgrade"] = new(s => s.Int("CoTurret1level") == 2, [.. Balances, "CoTurret1level"]),
        ["wall-upgrade"] = new(s => s.Int("Wall") == 2, [.. Balances, "Wall", "Health"]),
        ["building"] = new(s => s.Int("NanoFactory") == 1, [.. Balances, "NanoFactory", "WallRefresh"]),
        ["daily-coins"] = new(s => s.Text("OldDate") == SavingOperations.Today, [.. Balances, "OldDate", "Reward"]),
        ["daily-boxes"] = new(s => s.Text("OldDate") == SavingOperations.Today, [.. Balances, "OldDate", "Reward"]),
        ["offer"] = new(s => s.Int("Offer") == 1, [.. Balances, "Offer", "Onetime"]),
        ["skill-level-up"] = new(s => s.Int("Mortar") == 2, [.. Balances, "Mortar"]),
        // No mark of their own: buying again is the player's choice, so only the all-or-nothing is checked.
        ["boxes"] = new(s => s.Int("Coin") != 5000, Balances, Replays: false),
        ["store-small-box"] = new(s => s.Int("PremiumCoin") != 500, Balances, Replays: false),
        ["store-three-boxes"] = new(s => s.Int("Coin") != 5000, Balances, Replays: false),
        ["restart"] = new(s => !s.Has("Coin"), [.. Balances, "Stage", "Health", "HighestStage"], Replays: false),
    };

    public static TheoryData<string> Operations()
    {
        var data = new TheoryData<string>();
        foreach (var name in SavingOperations.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Killed_at_any_commit_the_operation_lands_whole_and_once(string operation)
    {
        var rule = Rules[operation];
        using var whole = new Folder(operation);
        var before = whole.Read();
        // If the start already looked finished, a kill before the operation could not be told from
        // one after it.
        Assert.False(rule.Done(before));
        // With 0 the child is not killed and reports how many commits it made, which sets the
        // range of kills below.
        int commits = Probe(whole, operation, 0);
        Assert.True(commits > 0, "the operation saved nothing");
        var after = whole.Read();
        Assert.True(rule.Done(after), operation + " did not happen: " + after);
        // A second launch must find nothing to do and give -1. Operations with Replays off may run
        // again here, which does no harm because the state after was read first.
        Assert.True(Probe(whole, operation, 0) == -1 || !rule.Replays, "a launch after it played it again");

        // Collects messages from the parallel runs, so the final assert can report every commit
        // that failed and not just the first.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The upper bound is exclusive: with 3 commits, k runs over 1, 2 and 3.
        Parallel.For(1, commits + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, k =>
        {
            try
            {
                using var cut = new Folder(operation);
                // Holds for the last commit too: the child dies after saving everything but before
                // it can report that it is done.
                Assert.Equal(-2, Probe(cut, operation, k)); // killed, never finished
                var found = cut.Read();
                // Done picks the one state the whole group must match. If Stage is new while Coin
                // is still old, the store is compared with the state after and fails on Coin.
                var like = rule.Done(found) ? after : before;
                // The values are boxed, so Equals compares content and type; a key missing on both
                // sides counts as equal.
                foreach (var key in rule.Together)
                    Assert.True(Equals(found.Value(key), like.Value(key)), $"kill at commit {k}: {key} is {found.Value(key)}, " +
                        $"expected {like.Value(key)} ({(rule.Done(found) ? "done" : "not done")}): {found}");
                // The stage start's repair may have saved a new health; an open run must still have one.
                if (found.Has("Stage") && before.Has("Health"))
                    Assert.True(found.Has("Health"), $"kill at commit {k}: an open run lost its wall's health: {found}");
                if (rule.EndsRun && rule.Done(found))
                    Assert.False(found.Has("Health"), $"kill at commit {k}: an ended run kept its wall's health: {found}");
                // Leaves this commit only; the other kills go on.
                if (!rule.Replays) return;

                // The result is not checked, because a kill after the deciding commit rightly
                // leaves nothing to do. The saved values must match the uninterrupted run either
                // way.
                Probe(cut, operation, 0); // the next launch finishes what is left
                var rerun = cut.Read();
                foreach (var key in rule.Together)
                    Assert.True(Equals(rerun.Value(key), after.Value(key)), $"kill at commit {k} and a rerun: {key} is " +
                        $"{rerun.Value(key)}, an uninterrupted run gives {after.Value(key)}");
            }
            catch (Exception e)
            {
                failures.Add(e.Message);
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    /// <summary>Commits of a completed run; -1 when there was nothing to do; -2 when the child died at its kill.</summary>
    static int Probe(Folder folder, string operation, int killAt)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wallhold.StoreProbe.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add("op");
        start.ArgumentList.Add(operation);
        start.ArgumentList.Add(killAt.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Read alongside standard output: if it waited its turn, a child filling the error pipe
        // would block and both sides would stand still.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            child.Kill();
            throw new Xunit.Sdk.XunitException(operation + " hung");
        }
        // The verdict is the last line that is not blank, so the child may print other lines
        // before it.
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        // "done 3" gives 3.
        if (last.StartsWith("done ", StringComparison.Ordinal)) return int.Parse(last[5..], CultureInfo.InvariantCulture);
        if (last.StartsWith("nothing ", StringComparison.Ordinal)) return -1;
        // A kill leaves "ready" as the last line and a non-zero exit code. Any other ending is a
        // real failure and is thrown with the child's output, so a crash before "ready" is not
        // taken for a kill.
        if (child.ExitCode == 0 || last != "ready") throw new Xunit.Sdk.XunitException($"{operation}: {output} {errors.Result}");
        return -2;
    }

    /// <summary>
    /// Finds a program that can run the probe's dll: the host named by the environment if that file
    /// exists, then this process if it is dotnet itself, and last the plain name, left to the
    /// system's search path.
    /// </summary>
    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>A data folder holding the operation's starting state.</summary>
    sealed class Folder : IDisposable
    {
        /// <summary>
        /// A new name for each folder, since up to four kills of one operation run side by side.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wallhold-kill-" + Guid.NewGuid().ToString("N"));

        public Folder(string operation)
        {
            Directory.CreateDirectory(Path);
            // PrefStore is static and has one store open at a time, so parallel folders must be
            // prepared in turn.
            lock (PrepareGate)
            {
                PrefStore.Open(Path);
                SavingOperations.Prepare(operation);
                // Moves the static store away from this folder before the child and Read open its
                // file.
                PrefStore.OpenTemporary();
            }
        }

        /// <summary>
        /// Static, so that all folders share the one lock.
        /// </summary>
        static readonly object PrepareGate = new();

        public Saved Read()
        {
            var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
            // Without pooling the file is really closed at the end of Read, so the next child can
            // use it and Dispose can delete it.
            var builder = new SqliteConnectionStringBuilder { DataSource = System.IO.Path.Combine(Path, PrefStore.FileName), Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read()) values[reader.GetString(0)] = reader.GetValue(1);
            return new Saved(values);
        }

        public void Dispose()
        {
            // A folder that cannot be deleted is left behind and does not fail the test.
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }

    sealed record Saved(SortedDictionary<string, object> Values)
    {
        public bool Has(string key) => Values.ContainsKey(key);
        /// <summary>
        /// Gives null for a missing key, which keeps "absent" apart from a saved zero; Int turns
        /// both into 0.
        /// </summary>
        public object? Value(string key) => Values.TryGetValue(key, out var v) ? v : null;
        /// <summary>
        /// SQLite integers arrive as long, so a value saved with another type also reads as 0.
        /// </summary>
        public long Int(string key) => Values.TryGetValue(key, out var v) && v is long l ? l : 0;
        public string Text(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";
        public override string ToString() => string.Join(", ", Values.Select(p => p.Key + "=" + p.Value));
    }
}
