/*
 * Tests durability with a separate process, since only a real process death shows what had reached
 * the disk. RunProbe starts Wallhold.StoreProbe on the test folder, waits for "ready" and passes
 * the child to a callback that decides how it ends. The test then opens the same folder in its own
 * process and compares the contents with what the child must have saved. Child and test take
 * turns: the child must be gone before Open, and the store closed before the next child starts.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wallhold.Engine.Tests.Services;

/// <summary>
/// A child process writes to the store as fast as it can and acknowledges each write; we kill it
/// with SIGKILL right after an acknowledgement, mid-stream, and every acknowledged write must be there.
/// </summary>
[Collection("Engine")]
public sealed class PrefStoreKillTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Moves the store off the folder before the folder is deleted.
        PrefStore.OpenTemporary();
        folder.Dispose();
    }

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        int next = 0;
        // The rounds build on one folder: the first acknowledges index 0, the second 1 to 40, the
        // third 41 to 190. Each round checks again from 0, so a later kill must not harm older
        // data either.
        foreach (int acknowledgements in new[] { 1, 40, 150 })
        {
            int lastAcknowledged = RunAndKill(next, acknowledgements);

            using (var log = Log.Capture())
            {
                PrefStore.Open(folder.Path);
                Assert.Empty(log.Lines); // never corrupt, never moved aside
            }
            for (int i = 0; i <= lastAcknowledged; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(i, PrefStore.GetInt("int" + n, -1));
                Assert.Equal("value " + n, PrefStore.GetString("text" + n, "missing"));
            }
            // May be higher, because the child can save further writes between its last
            // acknowledgement read here and the kill.
            Assert.True(PrefStore.GetInt("last") >= lastAcknowledged);
            PrefStore.Close();
            next = lastAcknowledged + 1;
        }
    }

    [Fact]
    public void A_scope_killed_before_its_commit_leaves_nothing_and_every_earlier_scope_whole()
    {
        // The number is the index of the unfinished scope. With 25, indexes 0 to 24 must be whole
        // and 25 absent; with 0, nothing is saved and "last" falls back to -1.
        foreach (int killAt in new[] { 0, 1, 25 })
        {
            // The test only waits here; the child ends by itself.
            RunProbe("scopes" + killAt.ToString(CultureInfo.InvariantCulture), child => child.WaitForExit());
            PrefStore.Open(folder.Path);
            for (int i = 0; i < killAt; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(i, PrefStore.GetInt("int" + n, -1));
                Assert.Equal("value " + n, PrefStore.GetString("text" + n, "missing"));
            }
            string killed = killAt.ToString(CultureInfo.InvariantCulture);
            Assert.False(PrefStore.HasKey("int" + killed)); // half a scope is never saved
            Assert.Equal(killAt - 1, PrefStore.GetInt("last", -1));
            // Empties the folder's store, or the next round would find keys from this one.
            PrefStore.DeleteAll();
            PrefStore.Close();
        }
    }

    /// <summary>Starts the probe at index <paramref name="first"/>; returns the last index it acknowledged.</summary>
    int RunAndKill(int first, int acknowledgements)
    {
        int last = -1;
        RunProbe(first.ToString(CultureInfo.InvariantCulture), child =>
        {
            for (int i = 0; i < acknowledgements; i++)
            {
                string line = ReadLine(child);
                Assert.StartsWith("ack ", line);
                // Skips the four characters of "ack ", so "ack 17" gives 17.
                last = int.Parse(line[4..], CultureInfo.InvariantCulture);
            }
            child.Kill(); // SIGKILL on Unix: no chance to flush or close anything
            child.WaitForExit();
        });
        // Holds only if the child counted on from the given index without a gap.
        Assert.Equal(first + acknowledgements - 1, last);
        return last;
    }

    void RunProbe(string mode, Action<Process> drive)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wallhold.StoreProbe.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(mode);

        using var child = Process.Start(start)!;
        try
        {
            // Must be read before the callback runs, or it would be taken for the first
            // acknowledgement.
            Assert.Equal("ready", ReadLine(child));
            drive(child);
        }
        finally
        {
            // Reached with a live child when an assertion in the callback fails; left running, it
            // would keep the folder.
            if (!child.HasExited) child.Kill();
        }
    }

    static string ReadLine(Process child)
    {
        // Thirty seconds bound the wait, so a stuck child fails the test. A null line means the
        // child closed its output.
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(30)) || read.Result == null)
            throw new Xunit.Sdk.XunitException("probe stopped answering: " + child.StandardError.ReadToEnd());
        return read.Result;
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, then the current process if
    /// it is dotnet itself, and otherwise leaves the search to PATH.
    /// </summary>
    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
